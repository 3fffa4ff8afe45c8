using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Navigation;

/// <summary>How a navigation grid is baked: the area, the cell size, what is ground, what blocks, and the walker's size.</summary>
public sealed class NavBakeSettings
{
    /// <summary>The area to cover; its height range is where ground is looked for.</summary>
    public Bounds Area { get; set; }

    public float CellSize { get; set; } = 1f;

    public int GroundMask { get; set; } = 1 << 24;

    /// <summary>Solid colliders on these layers block the cells they stand in (ground layers belong elsewhere).</summary>
    public int ObstacleMask { get; set; }

    public float AgentRadius { get; set; } = 0.5f;

    public float AgentHeight { get; set; } = 2f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Highest ledge a walker steps up between neighbouring cells.</summary>
    public float MaxStep { get; set; } = 0.4f;
}
