using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Input;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.App.DevTools;
using Wildscope.Game.Data;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Hunt;
using Wildscope.Game.UI.Legacy;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Legacy;

/// <summary>
/// The developer build headless at 60 frames per second, standing in the legacy lobby of "Main" (opened with F2 as
/// a developer would), with a recording of the screens built elsewhere. The save stands at level 1 unless told
/// otherwise: at level 0 every lobby arrival goes straight into the first hunt.
/// </summary>
public sealed class LegacyFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public RecordingLobbyPopUps PopUps { get; } = new();

    /// <summary>The game's own pop-ups, which the recording stands in front of; a test that needs them puts them back.</summary>
    public ILobbyPopUps? RealPopUps { get; private set; }

    public BorderPanel Frame => BorderPanel.Current ?? throw new InvalidOperationException("no legacy frame");

    public HomePanel Home => HomePanel.Current ?? throw new InvalidOperationException("no legacy home page");

    public static LevelModelProxy Level => Singleton<LevelModelProxy>.Instance;

    public static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;

    public static HomeTutorialModel Tutorial => Singleton<HomeTutorialModelProxy>.Instance.HomeTutorialModel;

    /// <summary>A player past every lobby tutorial and today's login reward: the next arrival leaves the lobby free to tap.</summary>
    public static void PastTheTutorials()
    {
        var t = Tutorial;
        t.IsToBattle = t.IsWeaponLvUpOver = t.IsSlotUnlockTutorialOver = t.IsChestUnlockTutorialOver = true;
        t.IsChallengeUnlockTutorialOver = t.IsWeaponBuyOver = t.IsPvPUnlockTutorialOver = true;
        TimeManager.Instance.IsGetTodayLoginReward = true;
    }

    public LegacyFixture(int curLevel = 1)
    {
        try
        {
            Host.Start(new WildscopeGame { Dev = true });
            RealPopUps = LobbyHooks.PopUps;
            LobbyHooks.PopUps = PopUps;
            Host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted && BorderPanel2.Current != null, 10f, "the lobby");
            SkipFirstStart();
            Level.CurLevelID = curLevel;
            Host.Input.PressKey(Key.F2);
            WaitForLegacy();
        }
        catch
        {
            Host.Dispose();
            throw;
        }
    }

    /// <summary>As the lobby's tests: the logo and loading screens are closed before they hand over to the home chooser.</summary>
    private static void SkipFirstStart()
    {
        PanelManager.Close<GameLoadPanel>();
        PanelManager.Close<LoadPanel>();
    }

    /// <summary>Each arrival after the first start blocks input for half a second, then the home chooser runs.</summary>
    public void WaitForChooser() => Host.StepSeconds(0.6f);

    public void WaitForLegacy()
    {
        Host.StepUntil(() => BorderPanel.Current != null && (HomePanel.Current != null || Home2Panel.Current != null), 10f, "the legacy lobby");
        Host.Step();
    }

    /// <summary>Builds the legacy lobby again for the progress and settings of now.</summary>
    public void Reopen()
    {
        LegacyScreens.ReopenLobby();
        WaitForLegacy();
    }

    public void Dispose() => Host.Dispose();
}
