namespace QN07;

// What the facade reads of the models, the store and the developer switches.
public static partial class ToolUtil
{
    /// <summary>Developer switch returned by <see cref="IsBanner"/> in test builds.</summary>
    public static bool TestBannerSwitch { get; set; }

    /// <summary>The no-ads flag of the ad layer, an integer in the store read as true only for 1.</summary>
    private static bool IsRemoveAds => Wildscope.Engine.Storage.Prefs.GetInt("RemoveAds") == 1;

    private static int ProgressLevel() => Wildscope.Game.Data.LevelModelProxy.Instance.CurLevelID;

    private static int DollarBalance() => Wildscope.Game.Data.PlayerModelProxy.Instance.PlayerModel.MoneyCount;
}
