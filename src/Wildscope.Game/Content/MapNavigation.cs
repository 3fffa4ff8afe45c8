using Wildscope.Engine.Core;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Rendering;
using Wildscope.Game.App;

namespace Wildscope.Game.Content;

/// <summary>
/// Makes the map's navigation current when the scene wakes. The builder bakes the grid among the map's colliders
/// before then, since they take part in physics only once awake.
/// </summary>
internal sealed class MapNavigation : Behaviour
{
    public NavGrid? Grid;

    public static NavBakeSettings Settings(Bounds area) => new()
    {
        Area = area,
        CellSize = 1.5f,
        GroundMask = 1 << HardCode.SCENE_LAYER,
        ObstacleMask = 1 << HardCode.TREE_LAYER,
        AgentRadius = 0.5f,
    };

    protected override void Awake() => NavMesh.Current = Grid;
}
