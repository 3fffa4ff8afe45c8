using System.Numerics;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.UI;

/// <summary>Draws its graphic once more, offset and in another colour, underneath.</summary>
public class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset in canvas units (y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(3, -3);
}
