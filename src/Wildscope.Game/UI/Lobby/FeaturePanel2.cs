namespace Wildscope.Game.UI.Lobby;

/// <summary>The lobby's pages, in tab order.</summary>
public enum FeaturePanel2
{
    Weapon = 0,
    Hunt = 1,
    Store = 2,
}
