using Wildscope.Engine.Rendering;
using Wildscope.Game.Data;

namespace Wildscope.Game.Content;

/// <summary>
/// One animal kind: proportions in metres, colours and markings, gait, and the values its object template carries
/// for the hunt (`IsSmallAnimal`, `CanFly`, `SpeedK`, `RaceRotateK`, `IdleAllCount`, `MoveFadeTime`).
/// </summary>
public sealed record AnimalShape
{
    public required AnimalName Name { get; init; }
    public float BodyLength { get; init; } = 1.2f;
    public float BodyDepth { get; init; } = 0.5f;
    public float BodyWidth { get; init; } = 0.4f;
    public float LegLength { get; init; } = 0.6f;
    public float LegWidth { get; init; } = 0.11f;
    public float NeckLength { get; init; } = 0.45f;
    public float NeckWidth { get; init; } = 0.2f;
    /// <summary>Degrees the neck rises from the body's forward axis.</summary>
    public float NeckPitch { get; init; } = 50f;
    public float HeadLength { get; init; } = 0.35f;
    public float HeadWidth { get; init; } = 0.18f;
    public float HeadDepth { get; init; } = 0.2f;
    public float EarLength { get; init; } = 0.1f;
    public float TailLength { get; init; } = 0.3f;
    public float TailWidth { get; init; } = 0.06f;
    /// <summary>Degrees the tail hangs below the body's backward axis.</summary>
    public float TailDroop { get; init; } = 60f;
    public required Color Coat { get; init; }
    public Color? Belly { get; init; }
    public Color Dark { get; init; } = new(0.14f, 0.11f, 0.09f);
    public AnimalPattern Pattern { get; init; }
    public Color PatternColor { get; init; } = new(0.12f, 0.1f, 0.08f);
    public AnimalHorns Horns { get; init; }
    public Color HornColor { get; init; } = new(0.85f, 0.8f, 0.68f);
    public float HornSize { get; init; } = 1f;
    public Color? Mane { get; init; }
    public bool Hump { get; init; }
    /// <summary>Metres the withers stand above the hips (a hyena's sloping back); negative for a higher rump.</summary>
    public float Rise { get; init; }
    /// <summary>How far the belly is drawn up behind the ribs, 0 for a barrel, 1 for a greyhound's waist.</summary>
    public float Tuck { get; init; } = 0.2f;
    /// <summary>Girth of the chest and of the haunches against the body's size.</summary>
    public float Chest { get; init; } = 1f;
    public float Haunch { get; init; } = 1f;
    /// <summary>Degrees the head points down from level.</summary>
    public float HeadTilt { get; init; } = 25f;
    /// <summary>Soft feet instead of hooves.</summary>
    public bool Paws { get; init; }
    public bool Trunk { get; init; }
    public AnimalGait Gait { get; init; } = AnimalGait.Trot;
    /// <summary>Seconds of one full stride at animation speed 1.</summary>
    public float Stride { get; init; } = 0.8f;
    public bool IsSmallAnimal { get; init; }
    public bool CanFly => Gait == AnimalGait.Fly;
    public bool IsStaticTarget { get; init; }
    public bool IsBoss { get; init; }
    public float SpeedK { get; init; } = 0.35f;
    public float RaceRotateK { get; init; } = 1f;
    public int IdleAllCount { get; init; } = 2;
    public float MoveFadeTime { get; init; } = 0.2f;

    public Color BellyColor => Belly ?? Coat;

    public float ShoulderHeight => LegLength + BodyDepth;
}
