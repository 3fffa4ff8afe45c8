namespace Wildscope.Engine.UI;

public enum ImageType
{
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (rounded panels).</summary>
    Sliced,
    Filled,
}
