using Wildscope.Engine.Core;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Rendering;
using Wildscope.Game.App;

namespace Wildscope.Game.Content;

/// <summary>
/// Bakes the map's navigation when the scene wakes: the ground and trees take part in physics only once awake, so
/// this sits on the last object the map builds.
/// </summary>
internal sealed class MapNavigation : Behaviour
{
    public Bounds Area;

    protected override void Awake()
    {
        NavMesh.Current = NavGrid.Bake(new NavBakeSettings
        {
            Area = Area,
            CellSize = 1.5f,
            GroundMask = 1 << HardCode.SCENE_LAYER,
            ObstacleMask = 1 << HardCode.TREE_LAYER,
            AgentRadius = 0.5f,
        });
    }
}
