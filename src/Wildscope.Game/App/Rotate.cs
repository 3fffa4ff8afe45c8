using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.App;

/// <summary>Spins its object about Y at 100 degrees per second of game time (still while the game is paused).</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.Delta * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
