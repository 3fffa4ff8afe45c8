namespace Wildscope.Game.UI.Legacy;

/// <summary>The legacy lobby's pages, which are also the index of their tab in the bottom bar.</summary>
public enum FeaturePanel
{
    Rank = 0,
    Weapon = 1,
    Hunt = 2,
    Mission = 3,
    Store = 4,
}
