namespace Wildscope.Game.Duel;

/// <summary>The duel's result panel, as the result system opens it. Empty until that panel lands (see <see cref="PvPResult"/>).</summary>
public interface IPvPResultScreen
{
    /// <summary>Closes every panel and opens the result panel.</summary>
    void Open();

    /// <summary>Starts the open panel's entry animation; nothing when it is not open.</summary>
    void ShowAni();
}
