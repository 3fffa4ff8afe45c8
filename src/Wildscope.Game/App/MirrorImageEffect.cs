using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.UI;

namespace Wildscope.Game.App;

/// <summary>
/// Mirrors its graphic left to right about the middle of its own width. A picture is one quad here, so the effect
/// is the image's mirrored drawing while the effect is active; <see cref="ModifyVertices"/> is the same rule for
/// any list of vertex positions.
/// </summary>
public sealed class MirrorImageEffect : Behaviour
{
    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool mirrored)
    {
        if (GetComponent<Image>() is { } image) image.FlipX = mirrored;
    }

    /// <summary>Each x becomes min + max − x over the positions given; an empty list is left as it is.</summary>
    public static void ModifyVertices(Span<Vector2> positions)
    {
        if (positions.Length == 0) return;
        var min = positions[0].X;
        var max = min;
        foreach (var p in positions)
        {
            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X);
        }
        for (var i = 0; i < positions.Length; i++) positions[i].X = min + max - positions[i].X;
    }
}
