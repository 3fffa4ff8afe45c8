namespace Wildscope.Game.App;

/// <summary>The world axis an <see cref="AutoRotateController"/> turns about.</summary>
public enum DIR
{
    X = 0,
    Y = 1,
    Z = 2,
}
