using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Timing;

namespace Wildscope.Game.App;

/// <summary>Pulses its object: from the scale it starts with down to <see cref="minSize"/> and back, once per loop, in real time.</summary>
public sealed class IconAni : Behaviour
{
    public float maxSize = 1f;
    public float minSize = 0.92f;
    public float loopTime = 1f;
    public float curTime;

    /// <summary>0 at the loop's ends, 1 in its middle, with flat tangents at the three keys.</summary>
    public Func<float, float> ani = Smooth;
    public Vector3 startSize;

    protected override void Start()
    {
        ani = Smooth;
        startSize = Transform.LocalScale;
    }

    protected override void Update()
    {
        var f = maxSize - (maxSize - minSize) * ani(curTime);
        Transform.LocalScale = startSize * f;
        curTime += Time.UnscaledDelta;
        if (curTime >= loopTime) curTime -= loopTime;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = t < 0.5f ? t * 2f : (1f - t) * 2f;
        return u * u * (3f - 2f * u);
    }
}
