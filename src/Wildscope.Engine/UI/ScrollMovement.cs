namespace Wildscope.Engine.UI;

public enum ScrollMovement
{
    Unrestricted,
    /// <summary>Can be pulled past the edges and springs back.</summary>
    Elastic,
    Clamped,
}
