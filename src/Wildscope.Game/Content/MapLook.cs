using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content;

/// <summary>What makes one map look like itself: sky, fog, light, ground colours, relief and its plants.</summary>
public sealed record MapLook
{
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color Fog { get; init; }
    public float FogStart { get; init; } = 80f;
    public float FogEnd { get; init; } = 320f;
    public required Color Ambient { get; init; }
    public required Color Sun { get; init; }
    public float SunIntensity { get; init; } = 1f;
    public float SunPitch { get; init; } = 45f;
    public float SunYaw { get; init; } = -30f;
    public required Color GroundLow { get; init; }
    public required Color GroundHigh { get; init; }
    public required Color GroundSteep { get; init; }
    /// <summary>Strength of the ground's fine texture (clods, grit), 0 for none.</summary>
    public float Grain { get; init; } = 1f;
    /// <summary>Height of the rolling hills in metres.</summary>
    public float Relief { get; init; } = 4f;
    /// <summary>Height of the ring of mountains that closes the horizon.</summary>
    public float Mountains { get; init; } = 40f;
    public required TreeKind Trees { get; init; }
    public int TreeCount { get; init; } = 360;
    public required Color CrownA { get; init; }
    public required Color CrownB { get; init; }
    public Color Trunk { get; init; } = new(0.36f, 0.25f, 0.17f);
    public required Color Rock { get; init; }
    /// <summary>Share of the plants that are low bushes instead of trees.</summary>
    public float Bushes { get; init; } = 0.25f;
    /// <summary>Tufts of grass scattered over the hunting ground, with their colour at root and tip.</summary>
    public int Tufts { get; init; } = 2500;
    public Color Tuft { get; init; } = new(0.35f, 0.5f, 0.2f);
    public Color TuftTip { get; init; } = new(0.7f, 0.72f, 0.35f);
    public float TuftHeight { get; init; } = 1f;
    public int Pebbles { get; init; } = 300;
    public int Drifts { get; init; }
    public int Shrubs { get; init; } = 90;
    /// <summary>Fallen leaves in the crowns' colours.</summary>
    public int Leaves { get; init; }
    public int Clouds { get; init; } = 18;
    public Color Cloud { get; init; } = new(0.98f, 0.98f, 0.98f);
}
