using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>A light in the scene; the lit looks use the first directional light and up to four point lights.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    public static IReadOnlyList<Light> AllLights => RenderRegistry.Lights;

    protected override void OnEnable()
    {
        if (!RenderRegistry.Lights.Contains(this)) RenderRegistry.Lights.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
