using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Device;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Emits camera-facing particles from its object along +Z within a cone: bursts at set times and a steady rate,
/// each with a lifetime, speed, size and a colour that fades from <see cref="StartColor"/> to <see cref="EndColor"/>;
/// gravity pulls them. It runs in scaled time times <see cref="SimulationSpeed"/>. Draws go through DeviceInfo.Random.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _time;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;
    private float _copiedSpeed = 1f;
    private static readonly List<ParticleSystem> Below = new();

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public Vector2 StartLifetime { get; set; } = new(1f, 1f);

    public Vector2 StartSpeed { get; set; } = new(2f, 4f);

    public Vector2 StartSize { get; set; } = new(0.2f, 0.3f);

    /// <summary>Size at the end of life, as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiples of the physics gravity.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle of the emission cone in degrees; 180 emits in every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; }

    public float EmissionRate { get; set; }

    public List<ParticleBurst> Bursts { get; set; } = new();

    public int MaxParticles { get; set; } = 500;

    /// <summary>Speed factor of this system's clock.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Removes its object once it has played out (effects that clean up after themselves).</summary>
    public bool DestroyWhenDone { get; set; }

    public Material? Material { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>Playing, or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void OnCloned(CloneMap map)
    {
        _particles = new Particle[Math.Max(16, _particles.Length)];
        _count = 0;
        Bursts = new List<ParticleBurst>(Bursts);
        _playing = false;
        _copiedSpeed = SimulationSpeed;
    }

    /// <summary>A pooled copy taken again starts empty, at its copied speed, and plays from the start once enabled.</summary>
    protected internal override void OnReuse()
    {
        _count = 0;
        _playing = false;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        SimulationSpeed = _copiedSpeed;
    }

    protected override void OnEnable()
    {
        if (!RenderRegistry.Particles.Contains(this)) RenderRegistry.Particles.Add(this);
        if (PlayOnAwake && !_playing && _count == 0) PlayOne();
    }

    protected override void OnDisable() => RenderRegistry.Particles.Remove(this);

    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlayOne(); return; }
        GameObject.GetComponentsInChildren(Below);
        foreach (var ps in Below) ps.PlayOne();
        Below.Clear();
    }

    private void PlayOne()
    {
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    public void Stop(bool withChildren = true)
    {
        if (!withChildren) { _playing = false; return; }
        GameObject.GetComponentsInChildren(Below);
        foreach (var ps in Below) ps._playing = false;
        Below.Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Sets the simulation speed of this system and, by default, of every system below it.</summary>
    public void SetSimulationSpeed(float speed, bool withChildren = true)
    {
        if (!withChildren) { SimulationSpeed = speed; return; }
        GameObject.GetComponentsInChildren(Below, includeInactive: true);
        foreach (var ps in Below) ps.SimulationSpeed = speed;
        Below.Clear();
    }

    protected override void Update() => Simulate(Time.Delta * SimulationSpeed);

    /// <summary>Advances by <paramref name="dt"/> seconds of this system's time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = Physics.Physics.Gravity * GravityModifier;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!_playing)
        {
            if (DestroyWhenDone && _count == 0) Destroy(GameObject);
            return;
        }
        var before = _time;
        _time += dt;
        for (; _nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time; _nextBurst++)
            if (Bursts[_nextBurst].Time >= before || before == 0f) Emit(Bursts[_nextBurst].Count);
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        if (_time < Duration) return;
        if (Loop)
        {
            _time -= Duration;
            _nextBurst = 0;
        }
        else _playing = false;
    }

    public void Emit(int count)
    {
        var rnd = DeviceInfo.Random;
        var t = Transform;
        var origin = t.Position;
        var rot = t.Rotation;
        for (var k = 0; k < count && _count < MaxParticles; k++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            var yaw = rnd.Range(0f, MathF.PI * 2f);
            var tilt = rnd.Range(0f, ConeAngle) * MathF.PI / 180f;
            var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(yaw), MathF.Sin(tilt) * MathF.Sin(yaw), MathF.Cos(tilt));
            var dir = Vector3.Transform(local, rot);
            var offset = ShapeRadius > 0f ? Vector3.Transform(new Vector3(local.X, local.Y, 0f), rot) * rnd.Range(0f, ShapeRadius) : Vector3.Zero;
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * rnd.Range(StartSpeed.X, StartSpeed.Y),
                Lifetime = MathF.Max(0.01f, rnd.Range(StartLifetime.X, StartLifetime.Y)),
                Size = rnd.Range(StartSize.X, StartSize.Y),
            };
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    public float SizeAt(in Particle p) => p.Size * MathUtil.LerpUnclamped(1f, EndSizeFactor, p.Life01);
}
