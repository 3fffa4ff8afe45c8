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

    public RewardsFixture(int curLevel = 40)
    {
        Lobby = new LobbyFixture();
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

    public static void Script(RangeRandom random) => DeviceInfo.Random = random;

    public void Dispose() => Lobby.Dispose();
}
