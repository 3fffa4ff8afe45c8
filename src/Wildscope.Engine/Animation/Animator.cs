using System.Numerics;
using System.Reflection;
using Wildscope.Engine.Core;
using Wildscope.Engine.Logging;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Animation;

/// <summary>
/// Plays a controller's named states on the bones below its object, once per frame after the behaviours' Update.
/// <see cref="CrossFade"/> blends into a state over fixed seconds (the two weights always add to one);
/// <see cref="Play"/> jumps to a state at a normalised time. Events of a clip call the named method on the
/// components of this object once each time the clip's time passes them. Unknown state names are ignored.
/// Disabling the animator freezes the pose.
/// </summary>
public sealed class Animator : Behaviour
{
    private sealed class Layer
    {
        public AnimatorState? Current;
        public float CurrentTime;
        public bool CurrentFresh;
        public AnimatorState? Next;
        public float NextTime;
        public bool NextFresh;
        public float FadeElapsed;
        public float FadeDuration;
    }

    private sealed class Binding
    {
        public Transform? Bone;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public Quaternion Rotation;
        public Vector3 Position;
    }

    private List<Layer> _layers = [new Layer()];
    private Dictionary<string, Binding>? _bindings;
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    /// <summary>Events already reported as heard by no component.</summary>
    private HashSet<string>? _unheard;
    private AnimatorController? _controller;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (IsActiveAndEnabled) Rebind();
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    protected internal override void OnCloned(CloneMap map)
    {
        _bindings = null;
        _unheard = null;
        _floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        // The copy shares nothing with the original's playback.
        _layers = [new Layer()];
    }

    protected override void OnEnable()
    {
        if (_bindings == null) Rebind();
        AnimationSystem.Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Remove(this);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var v) ? v : _controller?.FloatDefaults.GetValueOrDefault(name) ?? 0f;

    /// <summary>Finds the bones again (after the model below changed) and starts over in the default state.</summary>
    public void Rebind()
    {
        _bindings = new Dictionary<string, Binding>(StringComparer.Ordinal);
        if (_controller == null) return;
        foreach (var state in _controller.States)
            foreach (var curve in state.Clip.Curves)
            {
                if (_bindings.ContainsKey(curve.Path)) continue;
                var bone = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
                _bindings[curve.Path] = new Binding
                {
                    Bone = bone,
                    RestPosition = bone?.LocalPosition ?? default,
                    RestRotation = bone?.LocalRotation ?? Quaternion.Identity,
                };
            }
        _layers.Clear();
        _layers.Add(new Layer());
        if (_controller.DefaultState is { } d) Start(_layers[0], d, 0f);
        Evaluate();
    }

    private Layer GetLayer(int layer)
    {
        if (layer < 0) layer = 0;
        while (_layers.Count <= layer) _layers.Add(new Layer());
        return _layers[layer];
    }

    private static void Start(Layer l, AnimatorState state, float normalizedTime)
    {
        l.Current = state;
        l.CurrentTime = normalizedTime * state.Clip.Length;
        l.CurrentFresh = true;
        l.Next = null;
        l.FadeElapsed = l.FadeDuration = 0f;
    }

    /// <summary>Jumps to a state at once, at a normalised time (0 starts it).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var state = _controller?.Find(stateName);
        if (state == null) return;
        if (_bindings == null) Rebind();
        Start(GetLayer(layer), state, normalizedTime);
    }

    /// <summary>Blends into a state over <paramref name="seconds"/> of animator time; 0 switches at once.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0, float normalizedTime = 0f)
    {
        var state = _controller?.Find(stateName);
        if (state == null) return;
        if (_bindings == null) Rebind();
        var l = GetLayer(layer);
        if (seconds <= 0f || l.Current == null)
        {
            Start(l, state, normalizedTime);
            return;
        }
        // A fade under way settles first, so the blend always runs between two poses.
        if (l.Next != null && l.FadeElapsed >= l.FadeDuration * 0.5f)
        {
            l.Current = l.Next;
            l.CurrentTime = l.NextTime;
            l.CurrentFresh = l.NextFresh;
        }
        l.Next = state;
        l.NextTime = normalizedTime * state.Clip.Length;
        l.NextFresh = true;
        l.FadeElapsed = 0f;
        l.FadeDuration = seconds;
    }

    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = 0) => CrossFade(stateName, seconds, layer);

    public bool IsInTransition(int layer = 0) => layer < _layers.Count && _layers[layer].Next != null;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer >= _layers.Count || _layers[layer].Current is not { } s) return default(AnimatorStateInfo) with { Name = "" };
        var l = _layers[layer];
        return new AnimatorStateInfo(s.Name, l.CurrentTime / s.Clip.Length, s.Clip.Length, s.Clip.Loop, 1f - FadeWeight(l));
    }

    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        if (layer >= _layers.Count || _layers[layer].Next is not { } s) return default(AnimatorStateInfo) with { Name = "" };
        var l = _layers[layer];
        return new AnimatorStateInfo(s.Name, l.NextTime / s.Clip.Length, s.Clip.Length, s.Clip.Loop, FadeWeight(l));
    }

    private static float FadeWeight(Layer l) =>
        l.Next == null ? 0f : l.FadeDuration <= 0f ? 1f : Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);

    private float StateSpeed(AnimatorState s) => s.Speed * (s.SpeedParameter == null ? 1f : GetFloat(s.SpeedParameter));

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds, fires events, and poses the bones.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller == null || _bindings == null) return;
        var dt = deltaTime * Speed;
        for (var i = 0; i < _layers.Count; i++)
        {
            var l = _layers[i];
            if (l.Current == null) continue;
            Step(l.Current, ref l.CurrentTime, ref l.CurrentFresh, dt * StateSpeed(l.Current));
            if (l.Next == null) continue;
            Step(l.Next, ref l.NextTime, ref l.NextFresh, dt * StateSpeed(l.Next));
            l.FadeElapsed += dt;
            if (l.FadeElapsed < l.FadeDuration || l.Next == null) continue;
            l.Current = l.Next;
            l.CurrentTime = l.NextTime;
            l.CurrentFresh = l.NextFresh;
            l.Next = null;
        }
        Evaluate();
    }

    private void Step(AnimatorState s, ref float time, ref bool fresh, float dt)
    {
        var clip = s.Clip;
        var before = time;
        time += dt;
        if (!clip.Loop && time > clip.Length) time = clip.Length;
        if (clip.Events.Count == 0 || (dt <= 0f && !fresh)) { fresh = false; return; }
        var n0 = before / clip.Length;
        var n1 = time / clip.Length;
        var includeStart = fresh;
        fresh = false;
        var events = clip.EventList;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (clip.Loop)
            {
                // Each pass of the loop over the event's time fires it once.
                var k0 = MathF.Ceiling(n0 - e.NormalizedTime + (includeStart ? 0f : 1e-7f));
                for (var k = k0; e.NormalizedTime + k <= n1; k++) Fire(e.MethodName);
            }
            else if ((includeStart ? n0 <= e.NormalizedTime : n0 < e.NormalizedTime) && e.NormalizedTime <= n1)
                Fire(e.MethodName);
        }
    }

    /// <summary>Event methods by receiver type and name, null where the type has none; found once per pair.</summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> EventMethods = new();

    // The receivers are the object's components when the event fires, so one added since the last event hears it.
    private void Fire(string method)
    {
        var heard = false;
        for (var i = 0; i < GameObject.ComponentCount; i++)
        {
            var target = GameObject.GetComponentAt(i);
            var m = EventMethodOf(target.GetType(), method);
            if (m == null) continue;
            heard = true;
            if (target.IsDestroyed || target is Behaviour { IsActiveAndEnabled: false }) continue;
            try { m.Invoke(target, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"Animation event '{method}' on '{GameObject.Name}'"); }
        }
        if (!heard && (_unheard ??= new HashSet<string>(StringComparer.Ordinal)).Add(method))
            Log.Warning($"Animation event '{method}' has no receiver on '{GameObject.Name}'.");
    }

    private static MethodInfo? EventMethodOf(Type type, string method)
    {
        if (EventMethods.TryGetValue((type, method), out var m)) return m;
        m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        EventMethods[(type, method)] = m;
        return m;
    }

    private void Evaluate()
    {
        if (_bindings == null) return;
        foreach (var b in _bindings.Values)
        {
            b.Rotation = b.RestRotation;
            b.Position = b.RestPosition;
        }
        for (var i = 0; i < _layers.Count; i++)
        {
            var l = _layers[i];
            if (l.Current == null) continue;
            var w = FadeWeight(l);
            if (l.Next == null || w < 1f) Apply(l.Current, l.CurrentTime, 1f, overwrite: true);
            if (l.Next != null) Apply(l.Next, l.NextTime, w, overwrite: false);
        }
        foreach (var b in _bindings.Values)
        {
            if (b.Bone == null || b.Bone.IsDestroyed) continue;
            b.Bone.SetLocalPositionAndRotation(b.Position, b.Rotation);
        }
    }

    private void Apply(AnimatorState s, float time, float weight, bool overwrite)
    {
        var clip = s.Clip;
        var t = clip.Loop ? MathUtil.Repeat(time, clip.Length) / clip.Length : Math.Clamp(time / clip.Length, 0f, 1f);
        var curves = clip.CurveList;
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var b = _bindings![c.Path];
            if (c.Rotation != null)
            {
                var r = c.Rotation(t);
                b.Rotation = overwrite ? r : Quat.Slerp(b.Rotation, r, weight);
            }
            if (c.Position != null)
            {
                var p = c.Position(t);
                b.Position = overwrite ? p : Vector3.Lerp(b.Position, p, weight);
            }
        }
    }
}
