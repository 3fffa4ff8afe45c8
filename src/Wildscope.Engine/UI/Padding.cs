namespace Wildscope.Engine.UI;

/// <summary>Space kept free inside a layout group's rect, in canvas units; can change at run time.</summary>
public sealed class Padding
{
    public Padding() { }

    public Padding(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
