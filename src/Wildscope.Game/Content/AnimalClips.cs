/*
 * Builds the animator controller of an animal from formulas rather than stored keyframes.
 * Controller works out the standing height once and hands it to a maker for each state, choosing
 * Flap or Walk for "Move". The curves take time as a fraction of the clip, 0 to 1, and address
 * bones by their path below the model, so the paths must match the names AnimalBuilder gives. Wave
 * drives the cyclic motion, while Smooth and Ease shape the one-way and there-and-back moves.
 * Flyers have wing bones in place of legs, which is why several makers branch on CanFly.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;

namespace Wildscope.Game.Content;

/// <summary>
/// The animations of an animal kind, made from its shape and gait: "Idle0" (breathing, looking about), "Idle1"
/// (grazing or scenting), "Move" (the gait, paced by the float "Speed"), "Hurt0" and "Hurt1" (flinch and buck), and
/// "Die" (collapse onto the side), whose end calls "DeathAudio".
/// </summary>
public static class AnimalClips
{
    public const string SpeedParameter = "Speed";
    public const string DeathEvent = "DeathAudio";
    /// <summary>
    /// The order is shared with the phase tables in Walk: the first two are the front legs, and
    /// even indices are the left side.
    /// </summary>
    private static readonly string[] Legs = ["FL", "FR", "BL", "BR"];

    /// <summary>
    /// A sine counted in turns, so a phase of 0.25 starts at the peak. In looping clips, multiply t
    /// only by whole numbers; otherwise the value at 1 differs from that at 0 and the loop jumps.
    /// </summary>
    private static float Wave(float t, float phase) => MathF.Sin((t + phase) * MathF.PI * 2f);

    public static AnimatorController Controller(AnimalShape s)
    {
        // Must equal the body height in AnimalBuilder.Build, as the clips overwrite the body's
        // position with it.
        var bodyY = s.CanFly ? 0.6f : s.LegLength + s.BodyDepth * 0.5f;
        return new AnimatorController()
            .AddState("Idle0", Idle(s, bodyY))
            .AddState("Idle1", Graze(s, bodyY))
            .AddState("Move", s.CanFly ? Flap(s, bodyY) : Walk(s, bodyY), speed: 1f, speedParameter: SpeedParameter)
            .AddState("Hurt0", Hurt(s, bodyY, false))
            .AddState("Hurt1", Hurt(s, bodyY, true))
            .AddState("Die", Die(s, bodyY))
            .AddFloat(SpeedParameter, 1f);
    }

    private static AnimationClip Idle(AnimalShape s, float y)
    {
        // The head's yaw multiplies two waves and cuts one at zero, so it looks about in uneven
        // glances: about 8 degrees one way at t = 0.1, level from 0.2 to 0.7, then about 14 the
        // other way at 0.85.
        var clip = new AnimationClip("Idle0", 4f, loop: true)
            .Move("Body", t => new Vector3(0, y + 0.008f * Wave(t * 2f, 0), 0))
            .Rotate("Body/Neck", t => Quat.Euler(-4f * Wave(t, 0.1f), 0, 0))
            .Rotate("Body/Neck/Head", t => Quat.Euler(3f * Wave(t * 2f, 0), 22f * MathF.Sin(t * MathF.PI * 2f) * MathF.Max(0f, Wave(t, 0.3f)), 0))
            .Rotate("Body/Tail", t => Quat.Euler(0, 14f * Wave(t * 3f, 0), 0));
        if (s.CanFly) return Glide(clip);
        // The legs stand still but are keyed all the same, so the clip itself states their rest
        // pose after a stride.
        foreach (var leg in Legs) clip.Rotate("Body/Leg" + leg, _ => Quaternion.Identity).Rotate($"Body/Leg{leg}/Shin{leg}", _ => Quaternion.Identity);
        return clip;
    }

    /// <summary>
    /// Adds to the clip it is given and returns that same clip. Opposite signs mirror the wings,
    /// held raised between 1 and 11 degrees.
    /// </summary>
    private static AnimationClip Glide(AnimationClip clip) =>
        clip.Rotate("Body/WingL", t => Quat.Euler(0, 0, -6f + 5f * Wave(t, 0)))
            .Rotate("Body/WingR", t => Quat.Euler(0, 0, 6f - 5f * Wave(t, 0)));

    private static AnimationClip Graze(AnimalShape s, float y)
    {
        // Long necks reach the ground with less bend; cats and flyers scent the air instead.
        var reach = s.CanFly || s.Gait == AnimalGait.Stalk || s.Gait == AnimalGait.Crawl ? -12f : MathF.Min(75f, 35f + s.NeckPitch * 0.7f);
        // A positive reach bends the neck down and a negative one lifts it. A neck pitch of 50
        // gives 35 + 35 = 70 degrees; the cap of 75 takes over from a pitch of about 57.
        var clip = new AnimationClip("Idle1", 3.2f, loop: true)
            .Move("Body", t => new Vector3(0, y, 0))
            .Rotate("Body/Neck", t => Quat.Euler(reach * Smooth(t) + 3f * Wave(t * 4f, 0) * Smooth(t), 0, 0))
            .Rotate("Body/Neck/Head", t => Quat.Euler(8f * Wave(t * 4f, 0.2f) * Smooth(t), 0, 0))
            .Rotate("Body/Tail", t => Quat.Euler(0, 20f * Wave(t * 4f, 0), 0));
        if (s.CanFly) return Glide(clip);
        foreach (var leg in Legs) clip.Rotate("Body/Leg" + leg, _ => Quaternion.Identity).Rotate($"Body/Leg{leg}/Shin{leg}", _ => Quaternion.Identity);
        return clip;
    }

    /// <summary>Down at the start, up again at the end, so the loop joins the standing pose.</summary>
    private static float Smooth(float t)
    {
        // Rises over the first fifth, holds 1 from 0.2 to 0.8, and falls over the last fifth: t =
        // 0.1 gives u = 0.5 and a result of 0.5.
        var u = Math.Clamp(MathF.Min(t, 1f - t) * 5f, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private static AnimationClip Walk(AnimalShape s, float y)
    {
        // Offsets into the stride for FL, FR, BL, BR, as fractions of a turn; equal numbers move
        // together. Trot, the default case, pairs FL with BR.
        float[] phase;
        float swing, knee, bounce, sway, pitch;
        switch (s.Gait)
        {
            case AnimalGait.Amble: phase = [0f, 0.5f, 0f, 0.5f]; swing = 24f; knee = 26f; bounce = 0.02f; sway = 5f; pitch = 1f; break;
            case AnimalGait.Bound: phase = [0f, 0.06f, 0.5f, 0.56f]; swing = 55f; knee = 40f; bounce = 0.12f; sway = 0f; pitch = 12f; break;
            // Four separate beats: the swing peaks at t = 0 for BR, 0.25 for FL, 0.5 for BL and
            // 0.75 for FR.
            case AnimalGait.Stalk: phase = [0f, 0.5f, 0.75f, 0.25f]; swing = 30f; knee = 34f; bounce = 0.015f; sway = 3f; pitch = 2f; break;
            case AnimalGait.Heavy: phase = [0f, 0.5f, 0.75f, 0.25f]; swing = 16f; knee = 14f; bounce = 0.03f; sway = 3f; pitch = 1f; break;
            case AnimalGait.Crawl: phase = [0f, 0.5f, 0.5f, 0f]; swing = 30f; knee = 10f; bounce = 0.01f; sway = 0f; pitch = 0f; break;
            default: phase = [0f, 0.5f, 0.5f, 0f]; swing = 30f; knee = 36f; bounce = 0.04f; sway = 0f; pitch = 2f; break;
        }
        var crawl = s.Gait == AnimalGait.Crawl;
        // The absolute value lifts the body twice a stride and never below its standing height.
        var clip = new AnimationClip("Move", s.Stride, loop: true)
            .Pose("Body", t => Quat.Euler(pitch * Wave(t, 0.25f), crawl ? 8f * Wave(t, 0) : 0, sway * Wave(t, 0)),
                t => new Vector3(0, y + bounce * MathF.Abs(Wave(t, 0)), 0))
            .Rotate("Body/Neck", t => Quat.Euler(s.Gait == AnimalGait.Stalk ? 12f : 4f * Wave(t * 2f, 0.25f), crawl ? -8f * Wave(t, 0) : 0, 0))
            .Rotate("Body/Neck/Head", t => Quat.Euler(-2f * Wave(t * 2f, 0.1f), 0, 0))
            .Rotate("Body/Tail", t => Quat.Euler(s.Gait == AnimalGait.Bound ? -20f : 6f * Wave(t, 0), (crawl ? 24f : 10f) * Wave(t, 0.1f), 0));
        for (var i = 0; i < 4; i++)
        {
            var p = phase[i];
            var leg = Legs[i];
            // Sprawled legs sweep about the vertical axis and are tilted outwards; upright ones
            // swing about the sideways axis.
            if (crawl)
                clip.Rotate("Body/Leg" + leg, t => Quat.Euler(10f * Wave(t, p + 0.25f), swing * Wave(t, p), i % 2 == 0 ? 35f : -35f));
            else
                clip.Rotate("Body/Leg" + leg, t => Quat.Euler(swing * Wave(t, p), 0, 0));
            // The bend runs a quarter-turn ahead of the swing and is cut at zero, so the shin is
            // straight for half the stride: with a phase of 0 it bends most at t = 0 and not at
            // all from 0.25 to 0.75.
            clip.Rotate($"Body/Leg{leg}/Shin{leg}", t => Quat.Euler((i < 2 ? -1f : 1f) * -knee * MathF.Max(0f, Wave(t, p + 0.25f)), 0, 0));
        }
        return clip;
    }

    /// <summary>
    /// Both wings are 38 degrees up at t = 0.25. The tips run 0.15 of a beat ahead, and the body is
    /// lowest at t = 0, as the wings pass level on the way up.
    /// </summary>
    private static AnimationClip Flap(AnimalShape s, float y) =>
        new AnimationClip("Move", s.Stride, loop: true)
            .Pose("Body", t => Quat.Euler(3f * Wave(t, 0.25f), 0, 0), t => new Vector3(0, y - 0.05f * Wave(t, 0.25f), 0))
            .Rotate("Body/WingL", t => Quat.Euler(0, 0, -38f * Wave(t, 0)))
            .Rotate("Body/WingR", t => Quat.Euler(0, 0, 38f * Wave(t, 0)))
            .Rotate("Body/WingL/TipL", t => Quat.Euler(0, 0, -18f * Wave(t, 0.15f)))
            .Rotate("Body/WingR/TipR", t => Quat.Euler(0, 0, 18f * Wave(t, 0.15f)))
            .Rotate("Body/Tail", t => Quat.Euler(4f * Wave(t, 0.3f), 0, 0));

    private static AnimationClip Hurt(AnimalShape s, float y, bool buck)
    {
        // Half a sine is zero at both ends and full at the middle, 0.3 seconds in, so the flinch
        // starts from and returns to the standing pose.
        var clip = new AnimationClip(buck ? "Hurt1" : "Hurt0", 0.6f, loop: false)
            .Pose("Body", t => Quat.Euler(buck ? -14f * MathF.Sin(t * MathF.PI) : 0, 0, buck ? 0 : 10f * MathF.Sin(t * MathF.PI)),
                t => new Vector3(0, y + (buck ? 0.08f : -0.04f) * MathF.Sin(t * MathF.PI), 0))
            .Rotate("Body/Neck", t => Quat.Euler(-18f * MathF.Sin(t * MathF.PI), buck ? 0 : 15f * MathF.Sin(t * MathF.PI), 0));
        return clip;
    }

    private static AnimationClip Die(AnimalShape s, float y)
    {
        // Resting height of the body's centre on its side: a width of 0.4 gives 0.18. The floor of
        // 0.08 keeps thin bodies off the ground plane.
        var lying = s.CanFly ? 0.1f : MathF.Max(0.08f, s.BodyWidth * 0.45f);
        // The height runs on t * 1.1, so the body lands at about t = 0.91, before the roll ends
        // and before the death event at 0.95, some 1.05 seconds in. The event is added ahead of
        // the CanFly branch so that flyers raise it too.
        var clip = new AnimationClip("Die", 1.1f, loop: false)
            .Pose("Body", t => Quat.Euler(s.CanFly ? 25f * Ease(t) : 0, 0, (s.Gait == AnimalGait.Crawl ? 160f : 86f) * Ease(t)),
                t => new Vector3(0, MathUtil.Lerp(y, lying, Ease(t * 1.1f)), 0))
            .Rotate("Body/Neck", t => Quat.Euler(-25f * Ease(t), 0, 0))
            .Rotate("Body/Neck/Head", t => Quat.Euler(10f * Ease(t), 0, 0))
            .Event(0.95f, DeathEvent);
        if (s.CanFly)
            return clip.Rotate("Body/WingL", t => Quat.Euler(0, 0, 60f * Ease(t))).Rotate("Body/WingR", t => Quat.Euler(0, 0, -60f * Ease(t)));
        for (var i = 0; i < 4; i++)
        {
            var leg = Legs[i];
            // Front and hind legs turn opposite ways, and each shin turns partly back: -30 and +20
            // leave a front shin at -10 degrees.
            var front = i < 2;
            clip.Rotate("Body/Leg" + leg, t => Quat.Euler((front ? -30f : 25f) * Ease(t), 0, 0));
            clip.Rotate($"Body/Leg{leg}/Shin{leg}", t => Quat.Euler((front ? 20f : -15f) * Ease(t), 0, 0));
        }
        return clip;
    }

    private static float Ease(float t)
    {
        // Fast at first, slowing to a stop: 0.5 gives 0.75. The clamp is needed because Die passes
        // values up to 1.1, where the curve would otherwise turn back down.
        var u = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - u) * (1f - u);
    }
}
