using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Lobby;

/// <summary>The whole game headless at 60 frames per second, standing in the lobby of "Main" with a recording of the other screens.</summary>
public sealed class LobbyFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public RecordingLobbyPopUps PopUps { get; } = new();

    public BorderPanel2 Frame => BorderPanel2.Current ?? throw new InvalidOperationException("no lobby frame");

    public Home3Panel Home => Home3Panel.Current ?? throw new InvalidOperationException("no home page");

    public static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    public static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    /// <summary>The game started on <paramref name="store"/> (an in-memory one when none is given).</summary>
    public LobbyFixture(Wildscope.Engine.Storage.IKeyValueStore? store = null)
    {
        Host = new HeadlessHost(store);
        try
        {
            Host.Start(new WildscopeGame());
            LobbyHooks.PopUps = PopUps;
            WaitForLobby();
            SkipFirstStart();
            // Closed panels go at the frame's end.
            Host.Step();
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The lobby's screens are tested past the first start: its logo and loading screens are closed before they hand
    /// over to the home chooser, which on a fresh save would go straight into the first hunt.
    /// </summary>
    private static void SkipFirstStart()
    {
        PanelManager.Close<GameLoadPanel>();
        PanelManager.Close<LoadPanel>();
    }

    /// <summary>
    /// Every home tutorial over and today's login and offline rewards taken, so that the home chooser of the next
    /// arrival has nothing of its own to show but the cross-promotion.
    /// </summary>
    public static void GuidesAndDailyRewardsDone()
    {
        PastTheLobbyGuides();
        Level.IsUnlockNewMap = false;
        var clock = TimeManager.Current!;
        clock.IsGetTodayLoginReward = clock.IsGotOfflineReward = true;
    }

    /// <summary>Sets the next level to beat and enters "Main" again, so the lobby is built for that progress.</summary>
    public void AtLevel(int curLevel)
    {
        Level.CurLevelID = curLevel;
        Reenter();
    }

    public void Reenter()
    {
        PanelManager.CloseAll();
        SceneManager.LoadScene(WildscopeGame.MainScene);
        Host.Step(3);
        WaitForLobby();
    }

    /// <summary>Steps until "Main" has started up with the lobby frame and its home page open.</summary>
    public void WaitForLobby()
    {
        Host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted
                             && BorderPanel2.Current != null && Home3Panel.Current != null, 10f, "the lobby");
        Host.Step();
    }

    /// <summary>Puts the row where the card stands in the middle and lets the carousel settle.</summary>
    public void ShowCard(int card)
    {
        Home.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-Home.HorWidth * card, 0);
        Home.DragOver();
        Host.StepSeconds(1.2f);
    }

    /// <summary>
    /// A save this far along has been through the lobby's tutorials and taken today's login reward; otherwise the home
    /// chooser would dim the lobby for a tutorial or open the login pop-up, and the dimming would stay over what comes next.
    /// </summary>
    public static void PastTheLobbyGuides()
    {
        var t = Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;
        t.IsToBattle = t.IsWeaponLvUpOver = t.IsSlotUnlockTutorialOver = t.IsChestUnlockTutorialOver = true;
        t.IsChallengeUnlockTutorialOver = t.IsWeaponBuyOver = t.IsPvPUnlockTutorialOver = true;
        if (TimeManager.Current is { } clock) clock.IsGetTodayLoginReward = true;
    }

    /// <summary>
    /// A player's tap on the element's centre. Like a player, it waits (at most <paramref name="patience"/> seconds)
    /// while the element still moves (a pop-up scaling in), something lies on top of it there or its button does not
    /// take taps yet; it fails when the element is still covered then.
    /// </summary>
    public void Tap(Component element, float patience = 1f)
    {
        var rect = element.GetComponent<Wildscope.Engine.UI.RectTransform>()!;
        var button = element as Wildscope.Engine.UI.Selectable ?? element.GetComponent<Wildscope.Engine.UI.Selectable>();
        var at = InputScript.CentreOf(rect);
        for (var waited = 0f; waited < patience; waited += Host.FrameTime)
        {
            DismissCrossPromotion(rect);
            Host.Step();
            var now = InputScript.CentreOf(rect);
            var still = System.Numerics.Vector2.Distance(now, at) < 0.5f;
            at = now;
            if (still && Reaches(rect) && button?.IsInteractable() != false) break;
        }
        Host.Run(TapScript(element), 5f);
    }

    /// <summary>
    /// The cross-promotion the home chooser shows from the third level on (again after each pop-up it closes) covers
    /// the lobby; a player who wants what lies under it closes it first (closed here as a tap beside its card closes it).
    /// </summary>
    private static void DismissCrossPromotion(Wildscope.Engine.UI.RectTransform target)
    {
        if (!Reaches(target)) CloseCrossPromotion();
    }

    /// <summary>Closes the cross-promotion, shown or still waiting to show, through its own close, which a tap beside its card calls.</summary>
    public static void CloseCrossPromotion() =>
        Wildscope.Game.App.BroadManager.Current?.ADS?.GetComponent<QN07.CloseController>()?.Close();

    private static bool Reaches(Wildscope.Engine.UI.RectTransform rect) =>
        Wildscope.Engine.UI.EventSystem.RaycastAt(InputScript.CentreOf(rect)) is { } hit && hit.Transform.IsChildOf(rect.Transform);

    private static System.Collections.IEnumerator TapScript(Component element)
    {
        yield return InputScript.Tap(element.GetComponent<Wildscope.Engine.UI.RectTransform>()!);
    }

    public void Dispose() => Host.Dispose();
}
