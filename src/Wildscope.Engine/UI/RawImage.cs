using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.UI;

/// <summary>
/// A texture drawn over the rect as it stands, most often a <see cref="RenderTexture"/> that a camera draws into,
/// so a 3D view shows inside a screen. Without a texture it draws its plain colour.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
