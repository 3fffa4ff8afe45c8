using QvFramework;
using Wildscope.Engine.Device;
using Wildscope.Game.Data;
using QvSDK;
using QvSDK.Config;
using Wildscope.Game.Tests.Lobby;
using Wildscope.Game.Tests.Sdk;
using Wildscope.Game.UI.Lobby;
using Wildscope.Game.UI.Rewards;

namespace Wildscope.Game.Tests.Rewards;

/// <summary>The lobby with the reward screens on its hooks (the other screens recorded) and a scripted rewarded-video publisher.</summary>
internal sealed class RewardsFixture : IDisposable
{
    public LobbyFixture Lobby { get; }

    public ScriptedPublisher Publisher { get; } = new();

    /// <param name="pastGuides">The save has been through the lobby's tutorials (and today's login reward), as a level-40 save has, so none dims the lobby.</param>
    public RewardsFixture(int curLevel = 40, Wildscope.Engine.Storage.IKeyValueStore? store = null, bool pastGuides = true)
    {
        Lobby = new LobbyFixture(store);
        if (pastGuides) LobbyFixture.PastTheLobbyGuides();
        if (LobbyFixture.Level.CurLevelID != curLevel) Lobby.AtLevel(curLevel);
        LobbyHooks.PopUps = new RewardPopUps(Lobby.PopUps);
        OutsideServices.Publisher = Publisher;
        SDKMgr.Instance.InitSDK(new SDKImp(), SDKConfig.Instance, null);
        Publisher.RaiseReady();
        SDKMgr.Instance.InitSDK2();
    }

    public static PlayerModel Player => LobbyFixture.Player;

    public static RewardModelProxy Rewards => Singleton<RewardModelProxy>.Instance;

    public void Step(float seconds) => Lobby.Host.StepSeconds(seconds);

    /// <summary>The video that was asked for last pays out.</summary>
    public void Watch(string placement)
    {
        Assert.Contains("show " + placement, Publisher.Calls);
        Publisher.RaiseReward(placement);
        Lobby.Host.Step(2);
    }

    /// <summary>Taps the lobby's draw button and waits for the slot machine to scale in.</summary>
    public SlotPanel OpenSlot()
    {
        // An arrival in "Main" takes no input for its first 0.5 s.
        Step(0.6f);
        Lobby.Tap(Lobby.Frame.SlotBtn);
        Step(0.5f);
        return SlotPanel.Current ?? throw new InvalidOperationException("no slot machine");
    }

    public static void Script(RangeRandom random) => DeviceInfo.Random = random;

    public void Dispose() => Lobby.Dispose();
}
