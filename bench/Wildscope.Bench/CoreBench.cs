/*
 * Times whole steps of a headless host over 1,000 spinning parents, each with one child. Spinner
 * changes its transform in both the frame and the fixed update, so the steps carry real transform
 * work.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;

namespace Wildscope.Bench;

/// <summary>The headless frame loop with a busy scene (the store has its own case, "saves").</summary>
internal static class CoreBench
{
    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            // Scaled by the frame's time, so the turn rate holds at 90 a second whatever the frame
            // length.
            _angle += 90f * Wildscope.Engine.Timing.Time.Delta;
            Transform.LocalRotation = Quat.Euler(0, _angle, 0);
        }

        protected override void FixedUpdate() => Transform.LocalPosition += new Vector3(0, 0, 0.001f);
    }

    public static void Run()
    {
        using (var host = new HeadlessHost())
        {
            for (var i = 0; i < 1000; i++)
            {
                var parent = new GameObject("Obj" + i);
                parent.AddComponent<Spinner>();
                // The child has no behaviour; it moves only through its parent.
                new GameObject("Child" + i).Transform.SetParent(parent.Transform);
            }
            var r = Measure.Run(() => host.Step(), 300, 2000);
            Measure.Report("frame: 2,000 objects, 1,000 behaviours updating", r);
        }
    }
}
