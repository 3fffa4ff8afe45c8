using System.Collections;
using QvFramework;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Panels;
using Wildscope.Game.App;
using Wildscope.Game.Data;
using Wildscope.Game.Duel;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.UI.Lobby;

namespace Wildscope.Game.Tests.Duel;

/// <summary>
/// The whole game headless at 60 frames per second, from the lobby's Duel button of a variant through matchmaking
/// into the duel's map. A duel test then plays it with <see cref="Run"/>.
/// </summary>
public sealed class DuelFixture : IDisposable
{
    public const int UnlockedLevel = 8;

    private DuelFixture() { }

    public HeadlessHost Host { get; } = new();

    public static GameMgr Mgr => Singleton<GameMgr>.Instance;
    public static PvPMgr Pvp => Mgr.PvPMgr!;
    public static PvPModel Opponent => Singleton<PvPModelProxy>.Instance.PvPModel;
    public static PlayerModel Player => Singleton<PlayerModelProxy>.Instance.PlayerModel;
    public static GameState State => GameManager.Instance!.CurrentState;

    /// <summary>The lobby of the variant with the duel unlocked, the strongest weapon and enough dollars for the stake of the card.</summary>
    public static DuelFixture InLobby(string variant, int card = 0, Action? beforeDuel = null, int curLevel = UnlockedLevel)
    {
        var duel = new DuelFixture();
        try
        {
            duel.Host.Start(new WildscopeGame());
            duel.WaitForLobby();
            // The start's variant settled first, then switched as the settings panel's button does, so it holds
            // over the scene change for the rest of the run ("D" too).
            Wildscope.Engine.Storage.Prefs.SetString(HardCode.VERSION_KEY_NAME, "A");
            VersionTool.SetGameVersion(false);
            Wildscope.Engine.Storage.Prefs.SetString(HardCode.VERSION_KEY_NAME, variant);
            Singleton<SettingModelProxy>.Instance.Version = variant;
            Singleton<LevelModelProxy>.Instance.CurLevelID = curLevel;
            LobbyFixture.PastTheLobbyGuides();
            var weapons = Singleton<WeaponModelProxy>.Instance.WeaponModel.WeaponList;
            Singleton<PlayerModelProxy>.Instance.EquipWeaponById(weapons.IndexOf(weapons.MaxBy(w => w.FakeLevel)!));
            PanelManager.CloseAll();
            SceneManager.LoadScene(WildscopeGame.MainScene);
            duel.Host.Step(3);
            duel.WaitForLobby();
            Home3Panel.Current!.HorGrounds.AnchoredPosition = new System.Numerics.Vector2(-Home3Panel.Current.HorWidth * card, 0);
            Home3Panel.Current.DragOver();
            duel.Host.StepSeconds(1.2f);
            // The cross-promotion the chooser shows on arrival is closed before the player goes for Duel.
            LobbyFixture.CloseCrossPromotion();
            duel.Host.Step();
            var stake = Singleton<OpponentModelProxy>.Instance.PvPRewardList[card];
            Singleton<PlayerModelProxy>.Instance.ChangeMoney(stake + 1000 - Player.MoneyCount);
            beforeDuel?.Invoke();
            return duel;
        }
        catch
        {
            duel.Dispose();
            throw;
        }
    }

    /// <summary>Presses Duel and waits through matchmaking into the duel's map until its managers run.</summary>
    public static DuelFixture IntoDuel(string variant, int card = 0, Action? beforeDuel = null, int curLevel = UnlockedLevel)
    {
        var duel = InLobby(variant, card, beforeDuel, curLevel);
        try
        {
            duel.PressDuel();
            duel.Host.StepUntil(() => PanelManager.IsOpen<PvPMatchingPanel>(), 5f, "the matchmaking");
            duel.WaitForMap();
            return duel;
        }
        catch
        {
            duel.Dispose();
            throw;
        }
    }

    public void PressDuel() => Home3Panel.Current!.MainBtn1.Click();

    public void WaitForMap()
    {
        var lobby = Mgr;
        Host.StepUntil(() => SceneManager.ActiveSceneName != WildscopeGame.MainScene, 20f, "the duel's map");
        Host.StepUntil(() => Singleton<GameMgr>.Instance != lobby && Singleton<GameMgr>.Instance.HasInit, 20f, "the map's start-up");
    }

    private void WaitForLobby()
    {
        Host.StepUntil(() => Singleton<GameMgr>.HasInstance && Singleton<GameMgr>.Instance.IsStarted && Home3Panel.Current != null, 10f, "the lobby");
        Host.Step();
    }

    public static int Stake(int card) => Singleton<OpponentModelProxy>.Instance.PvPRewardList[card];

    public void Run(params object[] steps) => Host.Run(Steps(steps), maxSeconds: 400f);

    private static IEnumerator Steps(object[] steps)
    {
        foreach (var s in steps) yield return s;
    }

    public void Dispose() => Host.Dispose();
}
