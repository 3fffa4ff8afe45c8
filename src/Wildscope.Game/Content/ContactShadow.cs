using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Physics;
using Wildscope.Game.App;

namespace Wildscope.Game.Content;

/// <summary>
/// Keeps an animal's contact shadow on the ground beneath it, tilted to the slope: it walks with the animal and
/// stays on the ground under a flyer, which tells the eye how far off the ground the bird is.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    public const string ShadowName = "Shadow";
    private const float Reach = 60f;
    private Transform? _shadow;

    protected override void Start() => _shadow = Transform.Find(ShadowName);

    protected override void LateUpdate()
    {
        if (_shadow == null) return;
        var at = Transform.Position;
        if (!Physics.Raycast(at + Vector3.UnitY * 1.5f, -Vector3.UnitY, out var hit, Reach, 1 << HardCode.SCENE_LAYER, false)) return;
        var tilt = Quat.FromToRotation(Vector3.UnitY, hit.Normal);
        _shadow.SetPositionAndRotation(hit.Point + hit.Normal * 0.04f, tilt * Transform.Rotation);
    }
}
