namespace Wildscope.Game.UI.Rewards;

/// <summary>Where the reward pop-up reaches the screens built elsewhere (see <see cref="IRewardScreens"/>), held by the composition root; empty until they register.</summary>
public static class RewardHooks
{
    public static IRewardScreens? Screens { get => App.AppRoot.Current.RewardScreens; set => App.AppRoot.Current.RewardScreens = value; }
}
