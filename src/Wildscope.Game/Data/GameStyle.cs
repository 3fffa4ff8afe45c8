namespace Wildscope.Game.Data;

/// <summary>The home style; saved as its number.</summary>
public enum GameStyle
{
    Page = 0,
    Map = 1,
}
