namespace Wildscope.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A full turn from the top, clockwise unless told otherwise.</summary>
    Radial360,
}
