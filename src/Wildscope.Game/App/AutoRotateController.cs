using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Game.App;

/// <summary>Turns its object by <see cref="Speed"/> degrees per physics step about a world axis.</summary>
public sealed class AutoRotateController : Behaviour
{
    public DIR Dir;
    public float Speed;

    protected override void FixedUpdate()
    {
        var axis = Dir switch
        {
            DIR.X => Vector3.UnitX,
            DIR.Y => Vector3.UnitY,
            DIR.Z => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        if (axis != Vector3.Zero) Transform.Rotate(axis, Speed, Space.World);
    }
}
