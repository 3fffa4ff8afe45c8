namespace Wildscope.Game.Content;

/// <summary>The shapes of scenery plant a map grows.</summary>
public enum TreeKind
{
    Pine,
    SnowPine,
    Broadleaf,
    Acacia,
    Cactus,
}
