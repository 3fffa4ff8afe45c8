using Wildscope.Engine.Hosting;

namespace Wildscope.Game.UI.Rewards;

/// <summary>Where the reward pop-up reaches the screens built elsewhere (see <see cref="IRewardScreens"/>); empty until they register.</summary>
public static class RewardHooks
{
    static RewardHooks() => EngineRuntime.OnReset(() => Screens = null);

    public static IRewardScreens? Screens { get; set; }
}
