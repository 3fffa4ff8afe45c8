/*
 * Builds the mesh of one animal by adding tubes, tapers and blobs to an AnimalRig, with Build as
 * the way in. Build reads the rest positions, then takes either the bird path or the four-legged
 * path. On both, Skull must run before whatever sits on the head, because it returns the HeadFrame
 * from which ears, horns, trunk or beak are placed. Each piece is added under a part number, in
 * the numbering that rest uses, and with an AnimalAtlas region for its skin. Positions have y up,
 * z towards the head and the ground at y = 0; the methods share no state but the rig.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Game.Data;
using A = Wildscope.Game.Content.AnimalAtlas;
using R = Wildscope.Game.Content.AnimalRig.Ring;

namespace Wildscope.Game.Content;

/// <summary>
/// Grows an animal's low-poly body on its rig from its shape: one lofted trunk with chest, waist, haunch and hump,
/// neck, head and tail rising out of it, legs rooted inside it down to hooves or paws, and horns, antlers, ears,
/// trunk, wings and tail fans grown from the parts that carry them. Every part starts inside the one it hangs from.
/// </summary>
internal static class AnimalBody
{
    /// <summary>
    /// These numbers serve both as arguments to rest and as the part a piece is added to. From 4 on
    /// the meaning depends on the animal: hips 4 to 7 and knees 8 to 11 on four legs, shoulders 4
    /// and 5 and elbows 6 and 7 on a bird.
    /// </summary>
    private const int Body = 0, Neck = 1, Head = 2, Tail = 3;

    /// <summary>
    /// Needs rest to answer for parts 0 to 7 of a bird and 0 to 11 of a four-legged animal. Neck
    /// and head must rest at different places, since Neckline normalises the line between them.
    /// </summary>
    public static void Build(AnimalRig rig, AnimalShape s, Func<int, Vector3> rest)
    {
        var bodyAt = rest(Body);
        var neckAt = rest(Neck);
        var headAt = rest(Head);
        var tailAt = rest(Tail);
        if (s.CanFly)
        {
            BirdBody(rig, s, bodyAt);
            Neckline(rig, s, neckAt, headAt, 8);
            // A bird's skull is built level, so HeadTilt has no effect on this path.
            var birdHead = Skull(rig, s, headAt, 0f);
            Beak(rig, s, birdHead);
            Wings(rig, s, rest);
            TailFan(rig, s, tailAt);
            return;
        }
        Trunk(rig, s, bodyAt);
        Neckline(rig, s, neckAt, headAt, 10);
        var head = Skull(rig, s, headAt, s.HeadTilt);
        Ears(rig, s, head);
        Horns(rig, s, head);
        if (s.Trunk) TrunkAndTusks(rig, s, head);
        Tailpiece(rig, s, tailAt);
        for (var i = 0; i < 4; i++) Leg(rig, s, i, rest(4 + i), rest(8 + i));
    }

    /// <summary>The frame of a head: where it starts, which way it points, its up and right, and its size.</summary>
    private readonly record struct HeadFrame(Vector3 Back, Vector3 Forward, Vector3 Up, Vector3 Right, float Length, float Width, float Depth)
    {
        /// <summary>
        /// Takes fractions of the head's size, not distances: along runs from 0 at the back to 1 at
        /// the muzzle, while up and right are measured from the centre line. The skull's widest
        /// ring has half-sizes of 0.5, so a right of 0.44 lies just under the skin there.
        /// </summary>
        public Vector3 At(float along, float up, float right) => Back + Forward * (along * Length) + Up * (up * Depth) + Right * (right * Width);
    }

    /// <summary>
    /// Lofts nine rings from rump to breast. The height and width factors multiply half the body's
    /// depth and width, so 1 means full size.
    /// </summary>
    private static void Trunk(AnimalRig rig, AnimalShape s, Vector3 c)
    {
        float L = s.BodyLength, D = s.BodyDepth * 0.5f, W = s.BodyWidth * 0.5f;
        // Tuck draws the belly up and leaves the back alone, because the lift makes up for the
        // lost height. At -0.16 the top stays at 0.3t + 0.9 - 0.3t = 0.9 half-depths, while the
        // underside goes from -0.9 to -0.9 + 0.6t.
        var t = s.Tuck;
        // Along the body from rump to breast: (place, height, width, lift of the centre in half-depths).
        (float f, float h, float w, float lift)[] profile =
        [
            (-0.5f, 0.42f, 0.42f, 0.08f),
            (-0.45f, 0.78f, 0.76f, 0.04f),
            (-0.33f, 0.95f * s.Haunch, 0.96f * s.Haunch, 0f),
            (-0.16f, 0.9f - 0.3f * t, 0.88f - 0.1f * t, 0.3f * t),
            (0.02f, 0.93f - 0.15f * t, 0.92f, 0.15f * t),
            (0.2f, 1f * s.Chest, 0.96f * s.Chest, 0f),
            (0.34f, 0.98f * s.Chest, 0.9f * s.Chest, 0.02f),
            (0.45f, 0.76f, 0.68f, 0.1f),
            (0.5f, 0.42f, 0.4f, 0.16f),
        ];
        // The hump's centre as a fraction of body length: just behind the middle for Dromader,
        // well forward for the others.
        var humpAt = s.Name == AnimalName.Dromader ? -0.02f : 0.28f;
        var rings = new R[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            var (f, h, w, lift) = profile[i];
            var up = h * D;
            // Rise slopes the whole trunk about its middle: with a Rise of 0.2 the rump sits 0.1
            // lower and the breast 0.1 higher.
            var y = c.Y + lift * D + s.Rise * f;
            if (s.Hump)
            {
                // The hump is a parabola that reaches zero 0.24 body lengths from its centre, so
                // rings further away keep their shape.
                var k = MathF.Abs(f - humpAt) / 0.24f;
                if (k < 1f)
                {
                    var bump = (1f - k * k) * 0.42f * D * (s.Name == AnimalName.Dromader ? 2.6f : 1f);
                    // Half the bump goes to the centre and half to the half-height, so the top
                    // rises by the full bump and the belly stays put. For Dromader's ring at 0.02,
                    // k is 0.17 and the bump is about 0.97 * 0.42 * 2.6 = 1.06 half-depths.
                    y += bump * 0.5f;
                    up += bump * 0.5f;
                }
            }
            rings[i] = new R(new Vector3(c.X, y, c.Z + f * L), up, w * W);
        }
        rig.Tube(Body, rings, Vector3.UnitY, 12, A.Torso);
    }

    private static void BirdBody(AnimalRig rig, AnimalShape s, Vector3 c)
    {
        float L = s.BodyLength, D = s.BodyDepth * 0.5f, W = s.BodyWidth * 0.5f;
        (float f, float h, float w)[] profile = [(-0.5f, 0.25f, 0.35f), (-0.3f, 0.8f, 0.85f), (0f, 1f, 1f), (0.25f, 0.95f, 0.9f), (0.45f, 0.65f, 0.62f), (0.52f, 0.4f, 0.4f)];
        var rings = new R[profile.Length];
        // The centre line falls from rump to breast, by 0.3 half-depths per body length: the rump
        // ring is 0.15 half-depths above the centre and the front ring about 0.16 below it.
        for (var i = 0; i < profile.Length; i++)
            rings[i] = new R(c + new Vector3(0, -profile[i].f * D * 0.3f, profile[i].f * L), profile[i].h * D, profile[i].w * W);
        rig.Tube(Body, rings, Vector3.UnitY, 10, A.Torso);
        // Tucked feet under the belly.
        for (var side = -1; side <= 1; side += 2)
            rig.Taper(Body, [c + new Vector3(side * W * 0.4f, -D * 0.6f, -L * 0.05f), c + new Vector3(side * W * 0.45f, -D * 1.15f, -L * 0.22f)], 0.03f, 0.02f, Vector3.UnitZ, 5, A.Foot + (side + 1) / 2);
    }

    /// <summary>The neck from deep in the chest to the back of the head, with a crest or a ruff where the kind has one.</summary>
    private static void Neckline(AnimalRig rig, AnimalShape s, Vector3 neckAt, Vector3 headAt, int sides)
    {
        var dir = Vector3.Normalize(headAt - neckAt);
        var nw = s.NeckWidth * 0.5f;
        // The first ring is set back behind the neck's rest position, inside the body, so the join
        // stays covered.
        var start = neckAt - dir * (s.CanFly ? nw : s.NeckWidth * 0.9f);
        // On four legs the root is at least 0.4 of the full body depth in half-height, which is
        // 80% of the chest's half-depth, so a thin neck still flares into the body. A bird's root
        // depends on neck width alone.
        var baseUp = s.CanFly ? nw * 1.6f : MathF.Max(nw * 1.5f, s.BodyDepth * 0.4f);
        var baseSide = s.CanFly ? nw * 1.6f : MathF.Max(nw * 1.2f, s.BodyWidth * 0.36f);
        R[] rings =
        [
            new(start, baseUp, baseSide),
            new(Vector3.Lerp(neckAt, headAt, 0.25f), nw * 1.25f, nw * 1.02f),
            new(Vector3.Lerp(neckAt, headAt, 0.65f), nw * 1.05f, nw * 0.9f),
            new(headAt + dir * 0.02f, nw * 1.0f, nw * 0.88f),
        ];
        rig.Tube(Neck, rings, Vector3.UnitY, sides, A.Neck);
        // Mane is tested here just for being set; the kind of animal then decides between ruff,
        // collar and crest.
        if (s.Mane is null) return;
        // Right and up are square to the neck, with up on its upper side. A neck with a mane must
        // not point straight up, or this cross product is zero and cannot be normalised.
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var up = Vector3.Cross(dir, right);
        if (s.CanFly)
        {
            // A ruff of pale feathers where the neck meets the body.
            rig.Tube(Neck, [new R(start + dir * nw * 0.4f, nw * 1.9f, nw * 1.9f), new R(start + dir * nw * 2.2f, nw * 1.35f, nw * 1.35f)], Vector3.UnitY, 8, A.Mane);
            return;
        }
        if (s.Name == AnimalName.Lion)
        {
            // The mane: a shaggy collar from the shoulders round the back of the head.
            var m = s.NeckWidth;
            // The collar's half-sizes reach 1.05 neck widths, against about 0.6 for the neck
            // itself, so it stands well clear. Its last ring lies past the head's rest position,
            // over the back of the skull.
            rig.Tube(Neck,
            [
                new R(neckAt - dir * m * 0.3f, m * 0.7f, m * 0.65f),
                new R(Vector3.Lerp(neckAt, headAt, 0.4f) + up * m * 0.05f, m * 1.05f, m * 0.95f),
                new R(headAt - dir * 0.02f + up * m * 0.08f, m * 1.05f, m * 1.0f),
                new R(headAt + dir * s.HeadLength * 0.12f, m * 0.7f, m * 0.75f),
            ], Vector3.UnitY, 12, A.Mane);
            return;
        }
        // A crest along the top of the neck.
        var top = nw * 0.95f;
        // The ring centres lie just under the neck's top surface, so the crest is rooted in it:
        // 0.3 of the way up they are 0.95 * 1.15 = 1.09 neck half-widths above the centre line,
        // where the neck reaches about 1.22.
        rig.Tube(Neck,
        [
            new R(start + up * baseUp * 0.8f, nw * 0.15f, nw * 0.18f),
            new R(Vector3.Lerp(neckAt, headAt, 0.3f) + up * top * 1.15f, nw * 0.4f, nw * 0.22f),
            new R(headAt + up * top * 1.05f, nw * 0.35f, nw * 0.2f),
        ], dir, 6, A.Mane);
    }

    /// <summary>
    /// Builds the skull, eyes and nose and returns the frame that later head parts are placed in. A
    /// positive tilt in degrees turns the muzzle down: 0 looks along z, 90 straight at the ground.
    /// </summary>
    private static HeadFrame Skull(AnimalRig rig, AnimalShape s, Vector3 headAt, float tilt)
    {
        var a = tilt * Quat.Deg2Rad;
        var fwd = new Vector3(0, -MathF.Sin(a), MathF.Cos(a));
        var right = Vector3.UnitX;
        var up = Vector3.Cross(fwd, right);
        // Up has the cosine of the tilt as its y, so it would point downwards past 90 degrees; the
        // flip keeps it on the upper side.
        if (up.Y < 0f) up = -up;
        // The skull begins 0.22 head lengths behind the head's rest position, so it swallows the
        // end of the neck.
        var f = new HeadFrame(headAt - fwd * s.HeadLength * 0.22f, fwd, up, right, s.HeadLength, s.HeadWidth, s.HeadDepth);
        var cat = s.Gait == AnimalGait.Stalk;
        var snout = cat ? 0.8f : 0.72f;
        // Snout and taper multiply towards the muzzle. The last ring's half-height is 0.4 * 0.8 *
        // 0.85 = 0.27 of the head's depth for a stalking animal, 0.26 for a crawling one and 0.18
        // for the rest.
        var taper = cat ? 0.85f : s.Gait == AnimalGait.Crawl ? 0.9f : 0.62f;
        (float along, float h, float w, float drop)[] profile =
        [
            (0f, 0.28f, 0.3f, 0f),
            (0.12f, 0.47f, 0.48f, 0f),
            (0.34f, 0.5f, 0.5f, 0.02f),
            (0.6f, 0.5f * snout, 0.5f * snout, 0.08f),
            (0.86f, 0.5f * snout * taper, 0.5f * snout * taper, 0.12f),
            (1f, 0.4f * snout * taper, 0.42f * snout * taper, 0.14f),
        ];
        var rings = new R[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            var (along, h, w, drop) = profile[i];
            // Unlike in Trunk, the factors here multiply the full depth and width, so 0.5 is full
            // size. The drop lowers the centre line towards the muzzle.
            rings[i] = new R(f.At(along, -drop, 0), h * s.HeadDepth, w * s.HeadWidth);
        }
        rig.Tube(Head, rings, up, 10, A.Head);
        // Side runs over -1 and 1, and (side + 1) / 2 turns it into 0 and 1 to pick the left or
        // right region; ears, horns and tusks do the same.
        for (var side = -1; side <= 1; side += 2)
            rig.Blob(Head, f.At(0.36f, 0.14f, side * 0.44f), new Vector3(s.HeadWidth * 0.085f), A.Eye + (side + 1) / 2);
        if (!s.CanFly)
            rig.Blob(Head, f.At(1f, -0.12f, 0), new Vector3(s.HeadWidth * 0.2f, s.HeadDepth * 0.13f, s.HeadDepth * 0.08f), A.Nose);
        return f;
    }

    private static void Ears(AnimalRig rig, AnimalShape s, HeadFrame h)
    {
        if (s.EarLength <= 0f) return;
        for (var side = -1; side <= 1; side += 2)
        {
            if (s.Trunk)
            {
                // Great flat ears spread back from the sides of the head.
                var b = h.At(0.2f, 0.1f, side * 0.42f);
                var dir = Vector3.Normalize(new Vector3(side * 0.75f, -0.1f, -0.65f));
                var e = s.EarLength;
                rig.Tube(Head, [new R(b, e * 0.35f, 0.04f), new R(b + dir * e * 0.4f, e * 0.62f, 0.04f), new R(b + dir * e * 0.8f, e * 0.45f, 0.035f)],
                    Vector3.UnitY, 8, A.Ear + (side + 1) / 2);
                continue;
            }
            var at = h.At(0.16f, 0.4f, side * 0.3f);
            var cat = s.Gait == AnimalGait.Stalk || s.Paws;
            // The ear leans outwards and back from the head's own up: stalking or pawed animals
            // hold it more upright (0.35 out, 0.1 back) than the others (0.55 out, 0.35 back).
            var up = Vector3.Normalize(h.Up * 1f + h.Right * (side * (cat ? 0.35f : 0.55f)) - h.Forward * (cat ? 0.1f : 0.35f));
            var len = s.EarLength;
            rig.Taper(Head, [at - up * len * 0.1f, at + up * len * 0.5f, at + up * len], len * (cat ? 0.38f : 0.3f), len * 0.05f, h.Forward, 6, A.Ear + (side + 1) / 2, 0.42f);
        }
    }

    private static void Horns(AnimalRig rig, AnimalShape s, HeadFrame h)
    {
        // && binds before ||, so this leaves when there are no horns, or when the tusks belong to
        // an animal with a trunk, whose tusks TrunkAndTusks builds.
        if (s.Horns == AnimalHorns.None || s.Horns == AnimalHorns.Tusks && s.Trunk) return;
        // HornSize scales the shape, but the small fixed offsets at the roots, such as -0.03, do
        // not scale: they sink the first point into the skull at any size.
        var k = s.HornSize;
        for (var side = -1; side <= 1; side += 2)
        {
            var slot = A.Horn + (side + 1) / 2;
            // Points in the head's frame: x out to this side, y up, z forward.
            Vector3 P(Vector3 b, float x, float y, float z) => b + h.Right * (side * x) + h.Up * y + h.Forward * z;
            switch (s.Horns)
            {
                case AnimalHorns.Antlers:
                {
                    // A beam sweeping up, out and back, then forward at the crown, with a brow tine and tines off it.
                    var b = h.At(0.2f, 0.38f, side * 0.24f);
                    var m = 0.5f * k;
                    Vector3[] beam = [P(b, 0, -0.03f, 0), P(b, 0.1f * m, 0.3f * m, -0.1f * m), P(b, 0.34f * m, 0.62f * m, -0.2f * m), P(b, 0.52f * m, 0.9f * m, -0.12f * m), P(b, 0.56f * m, 1.12f * m, 0.08f * m)];
                    rig.Taper(Head, beam, 0.042f * k, 0.014f * k, h.Forward, 6, slot);
                    rig.Taper(Head, [P(beam[1], 0, -0.06f * m, 0), P(beam[1], 0.06f * m, 0.04f * m, 0.34f * m)], 0.026f * k, 0.009f * k, Vector3.UnitY, 5, slot);
                    // A tine leaves each of the beam's last three points. Those at 2 and 3 reach
                    // forward; the one at the crown leans out and back, because the beam itself
                    // already turns forward there.
                    for (var t = 2; t <= 4; t++)
                        rig.Taper(Head, [P(beam[t], -0.02f * m, -0.03f * m, 0), P(beam[t], (t == 4 ? 0.06f : -0.04f) * m, 0.36f * m, (t == 4 ? -0.1f : 0.2f) * m)], 0.024f * k, 0.008f * k, h.Forward, 5, slot);
                    break;
                }
                case AnimalHorns.Palmate:
                {
                    var b = h.At(0.2f, 0.36f, side * 0.26f);
                    var m = 0.5f * k;
                    var root = P(b, 0.3f * m, 0.08f * m, 0);
                    rig.Taper(Head, [P(b, -0.03f, -0.03f, 0), root], 0.05f * k, 0.04f * k, h.Forward, 6, slot);
                    // A broad flat palm spread outwards and up, with short points along its rim.
                    R[] palm = [new(root, 0.06f * k, 0.025f * k), new(P(root, 0.3f * m, 0.1f * m, 0), 0.13f * k, 0.02f * k), new(P(root, 0.6f * m, 0.24f * m, 0), 0.13f * k, 0.016f * k), new(P(root, 0.78f * m, 0.36f * m, 0), 0.06f * k, 0.012f * k)];
                    rig.Tube(Head, palm, h.Forward, 8, slot);
                    for (var t = 0; t < 4; t++)
                    {
                        // The four points step outwards at 0.3, 0.45, 0.6 and 0.75 while moving
                        // from 0.1k in front of the palm's line to 0.11k behind it.
                        var along = 0.3f + 0.15f * t;
                        var at = P(root, along * m, along * 0.42f * m, (0.1f - 0.07f * t) * k);
                        rig.Taper(Head, [at, P(at, 0.03f * m, 0.2f * m, 0.02f * m)], 0.02f * k, 0.005f * k, h.Forward, 4, slot);
                    }
                    break;
                }
                case AnimalHorns.Spikes:
                {
                    // Lyre: up and back, tips turning forward and in.
                    var b = h.At(0.24f, 0.36f, side * 0.2f);
                    Vector3[] path = [P(b, 0, -0.03f, 0), P(b, 0.03f * k, 0.12f * k, -0.06f * k), P(b, 0.06f * k, 0.23f * k, -0.1f * k), P(b, 0.06f * k, 0.31f * k, -0.07f * k), P(b, 0.03f * k, 0.36f * k, 0.01f * k)];
                    rig.Taper(Head, path, 0.026f * k, 0.006f * k, h.Forward, 6, slot);
                    break;
                }
                case AnimalHorns.Curved:
                {
                    // Thick scimitars sweeping back over the neck.
                    var b = h.At(0.22f, 0.36f, side * 0.2f);
                    var r = 0.2f * k;
                    // The sweep is an angle in radians along a circle: about 149 degrees for Ibex
                    // and 109 for the others.
                    var sweep = s.Name == AnimalName.Ibex ? 2.6f : 1.9f;
                    var path = new Vector3[7];
                    for (var i = 0; i < path.Length; i++)
                    {
                        var a = sweep * i / (path.Length - 1f);
                        // Height follows the sine and backward reach 1 - cosine, so the horn is
                        // highest at a quarter turn and then comes down. Ibex's tip ends 0.10k up
                        // and 0.37k back, the others' 0.19k up and 0.26k back. Point 0 is sunk
                        // 0.03 into the skull instead.
                        path[i] = P(b, 0.12f * r * a, r * MathF.Sin(a) * (i == 0 ? 0f : 1f) - (i == 0 ? 0.03f : 0f), -r * (1f - MathF.Cos(a)));
                    }
                    // The horn runs straight back at the top of its arc, along the head's forward
                    // axis, so the sideways axis is the reference here: it stays nearly square to
                    // the whole path.
                    rig.Taper(Head, path, 0.05f * k, 0.01f * k, h.Right, 7, slot);
                    break;
                }
                case AnimalHorns.Cow:
                {
                    var b = h.At(0.18f, 0.4f, side * 0.38f);
                    Vector3[] path = [P(b, -0.03f, -0.02f, 0), P(b, 0.13f * k, 0.0f, 0.02f * k), P(b, 0.23f * k, 0.06f * k, 0.04f * k), P(b, 0.27f * k, 0.15f * k, 0.08f * k), P(b, 0.24f * k, 0.24f * k, 0.11f * k)];
                    rig.Taper(Head, path, 0.045f * k, 0.01f * k, h.Forward, 6, slot);
                    break;
                }
                case AnimalHorns.Tusks:
                {
                    // Short tusks curling up and out of the jaw.
                    var b = h.At(0.82f, -0.2f, side * 0.32f);
                    Vector3[] path = [P(b, -0.02f, 0, -0.02f), P(b, 0.04f * k, 0.04f * k, 0.02f * k), P(b, 0.06f * k, 0.1f * k, 0f)];
                    rig.Taper(Head, path, 0.02f * k, 0.005f * k, h.Forward, 5, slot);
                    break;
                }
                // These horns stand on the midline, so they are built in one pass of the loop; for
                // side -1 no case matches and nothing is added.
                case AnimalHorns.Nose when side == 1:
                {
                    var front = h.At(0.86f, 0.22f, 0);
                    rig.Taper(Head, [P(front, 0, -0.06f, 0), P(front, 0, 0.16f * k, 0.04f * k), P(front, 0, 0.32f * k, -0.04f * k)], 0.1f * k, 0.012f * k, h.Forward, 7, slot);
                    var rear = h.At(0.6f, 0.34f, 0);
                    rig.Taper(Head, [P(rear, 0, -0.05f, 0), P(rear, 0, 0.13f * k, -0.02f * k)], 0.07f * k, 0.01f * k, h.Forward, 6, slot);
                    break;
                }
                case AnimalHorns.Ossicones:
                {
                    var b = h.At(0.2f, 0.4f, side * 0.24f);
                    var tip = P(b, 0.03f * k, 0.17f * k, -0.03f * k);
                    rig.Taper(Head, [P(b, 0, -0.03f, 0), tip], 0.035f * k, 0.028f * k, h.Forward, 6, slot);
                    // The knob's radius of 0.04k is wider than the 0.028k end of the stalk, so it
                    // covers it, and it has its own region on the skin.
                    rig.Blob(Head, tip, new Vector3(0.04f * k), A.Tip + (side + 1) / 2);
                    break;
                }
            }
        }
    }

    private static void TrunkAndTusks(AnimalRig rig, AnimalShape s, HeadFrame h)
    {
        var tip = h.At(0.9f, -0.12f, 0);
        var L = s.HeadLength;
        // Past the root the points are offset along the world's axes, not the head's, so the trunk
        // hangs down whatever the head's tilt. Its tip is 1.4 head lengths below the start.
        Vector3[] trunk = [tip - h.Forward * L * 0.15f, tip + new Vector3(0, -0.3f, 0.14f) * L, tip + new Vector3(0, -0.75f, 0.2f) * L, tip + new Vector3(0, -1.15f, 0.16f) * L, tip + new Vector3(0, -1.4f, 0.24f) * L];
        rig.Taper(Head, trunk, s.HeadWidth * 0.24f, s.HeadWidth * 0.1f, Vector3.UnitZ, 8, A.Trunk);
        if (s.Horns != AnimalHorns.Tusks) return;
        var k = s.HornSize * 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            var b = h.At(0.78f, -0.3f, side * 0.28f);
            Vector3[] path = [b - h.Forward * 0.05f, b + new Vector3(side * 0.04f, -0.14f, 0.16f) * k, b + new Vector3(side * 0.07f, -0.2f, 0.36f) * k, b + new Vector3(side * 0.06f, -0.1f, 0.52f) * k];
            rig.Taper(Head, path, 0.04f * k, 0.012f * k, Vector3.UnitY, 6, A.Horn + (side + 1) / 2);
        }
    }

    private static void Beak(AnimalRig rig, AnimalShape s, HeadFrame h)
    {
        var b = h.At(0.82f, 0.02f, 0);
        var L = s.HeadLength;
        // The first point lies inside the muzzle; the last drops by 0.14 head lengths to form the
        // hook.
        Vector3[] path = [b - h.Forward * L * 0.1f, b + h.Forward * L * 0.3f, b + h.Forward * L * 0.42f - h.Up * L * 0.14f];
        rig.Taper(Head, path, s.HeadWidth * 0.28f, s.HeadWidth * 0.05f, Vector3.UnitY, 6, A.Beak, 1.2f);
    }

    private static void Tailpiece(AnimalRig rig, AnimalShape s, Vector3 tailAt)
    {
        if (s.TailLength <= 0f) return;
        var croc = s.Gait == AnimalGait.Crawl;
        var bushy = s.TailWidth >= 0.09f && s.TailLength >= 0.4f;
        // && binds before ||, so Lion and Lioness get a tuft whatever their measurements, and
        // other pawed animals get none.
        var tuft = s.TailWidth < 0.06f && s.TailLength >= 0.4f && s.TailDroop >= 50f && !s.Paws || s.Name is AnimalName.Lion or AnimalName.Lioness;
        const int n = 6;
        var rings = new R[n];
        // The root is moved forward into the body, further for a crawling animal, whose thick tail
        // carries on the line of the trunk.
        var p = tailAt + Vector3.UnitZ * (croc ? s.BodyLength * 0.12f : s.TailWidth * 0.8f);
        // Six rings make five steps, so the centre line is exactly TailLength long, counted from
        // the buried root.
        var step = s.TailLength / (n - 1);
        for (var i = 0; i < n; i++)
        {
            // t runs from 0 at the root to 1 at the tip. With a TailDroop of 50 the angle goes
            // from 27.5 to 57.5 degrees; for a stalking animal the squared term takes 55 off at
            // the tip, leaving 2.5.
            var t = i / (n - 1f);
            // Hangs more steeply along its length; a cat's tail lifts again at its tip.
            var droop = s.TailDroop * (0.55f + 0.6f * t) - (s.Gait == AnimalGait.Stalk ? 55f * t * t : 0f);
            var dir = Vector3.Transform(-Vector3.UnitZ, Quat.Euler(-droop, 0, 0));
            if (i > 0) p += dir * step;
            // Crawling is tested before bushy. Its radius shrinks evenly from 1.1 to 0.15 tail
            // widths; a bushy tail starts at 0.45, swells to about 1.2 near t = 0.4 and returns to
            // 0.45; a plain one thins from 0.65 to 0.35.
            var r = croc ? s.TailWidth * (1.1f - 0.95f * t) : bushy ? s.TailWidth * (0.45f + 0.9f * MathF.Sin(MathF.PI * MathF.Min(t * 1.1f, 1f)) * (1f - 0.3f * t)) : s.TailWidth * (0.65f - 0.3f * t);
            rings[i] = new R(p, croc ? r * 0.8f : r, r);
        }
        rig.Tube(Tail, rings, Vector3.UnitY, croc ? 8 : 6, A.Tail);
        if (!tuft) return;
        var end = rings[n - 1].Centre;
        // The tuft follows the direction of the tail's last step and starts a little inside its
        // end.
        var last = Vector3.Normalize(end - rings[n - 2].Centre);
        rig.Taper(Tail, [end - last * 0.04f, end + last * 0.1f, end + last * 0.18f], s.TailWidth * 1.3f, s.TailWidth * 0.5f, Vector3.UnitY, 6, A.Tuft);
    }

    /// <summary>
    /// Legs 0 and 1 are the front pair, 2 and 3 the hind pair. The thigh goes to part 4 + i, the
    /// shank and foot to part 8 + i, so each bends with its own joint.
    /// </summary>
    private static void Leg(AnimalRig rig, AnimalShape s, int i, Vector3 hip, Vector3 knee)
    {
        var front = i < 2;
        var lw = s.LegWidth * 0.5f;
        var heavy = s.Gait is AnimalGait.Stalk or AnimalGait.Amble or AnimalGait.Heavy;
        var thigh = lw * (front ? 1.3f : 1.7f) * (heavy ? 1.2f : 1f);
        // Hind legs bend back at the hock, the front ones stand straight.
        var hock = front ? Vector3.Zero : new Vector3(0, 0, -lw * 1.2f);
        var kneeAt = knee + hock;
        // The thigh starts a quarter of the body's depth above the hip, inside the trunk, which is
        // why its upper end can stay uncapped.
        var thighTop = hip + Vector3.UnitY * s.BodyDepth * 0.25f;
        R[] upper =
        [
            new(thighTop + Vector3.UnitZ * (front ? 0.02f : -0.02f), thigh * 1.35f, thigh * 0.95f),
            new(hip, thigh * 1.25f, thigh * 0.9f),
            new(Vector3.Lerp(hip, kneeAt, 0.55f), lw * (front ? 1.05f : 1.2f), lw * 0.9f),
            new(kneeAt, lw * 0.85f, lw * 0.75f),
        ];
        rig.Tube(4 + i, upper, Vector3.UnitZ, 6, A.Upper + i, capStart: false);
        // A hoof's height grows with the leg up to 0.09: a leg of 0.5 gives 0.07, a leg of 1 stops
        // at 0.09 instead of 0.14.
        var footY = s.Paws ? lw * 0.9f : MathF.Min(0.09f, s.LegLength * 0.14f);
        // Measured from the unshifted knee, so a hind shank slants forward from the hock to the
        // foot. The maximum keeps this ring at least 0.02 above the foot, so the rings go on
        // downwards.
        var fetlock = new Vector3(knee.X, MathF.Max(footY + 0.02f, s.LegLength * 0.16f), knee.Z + (front ? 0f : lw * 0.3f));
        // The shank begins above the knee, inside the thigh, so that the two overlap at the joint.
        R[] lower =
        [
            new(kneeAt + Vector3.UnitY * lw * 1.2f, lw * 0.85f, lw * 0.75f),
            new(kneeAt, lw * 0.82f, lw * 0.72f),
            new(fetlock, lw * 0.62f, lw * 0.58f),
            new(fetlock with { Y = footY }, lw * 0.66f, lw * 0.6f),
        ];
        rig.Tube(8 + i, lower, Vector3.UnitZ, 6, A.Lower + i, capEnd: false);
        var foot = fetlock with { Y = footY };
        // Remembers where the foot's vertices begin, so the levelling below moves the foot and
        // leaves the leg alone. Nothing else may be added to the mesh before that is done.
        var first = rig.Mesh.VertexCount;
        if (s.Paws)
            rig.Tube(8 + i, [new R(foot + new Vector3(0, lw * 0.2f, 0), lw * 0.95f, lw * 0.8f), new R(foot + new Vector3(0, -lw * 0.55f, lw * 0.45f), lw * 1.05f, lw * 0.85f)], Vector3.UnitZ, 6, A.Foot + i);
        else
            rig.Tube(8 + i, [new R(foot + Vector3.UnitY * 0.01f, lw * 0.7f, lw * 0.64f), new R(foot with { Y = 0.005f } + Vector3.UnitZ * lw * 0.15f, lw * 0.82f, lw * 0.7f)], Vector3.UnitZ, 6, A.Foot + i);
        // The sole rests on the ground, neither sunk into it nor above it.
        var low = float.MaxValue;
        for (var v = first; v < rig.Mesh.VertexCount; v++) low = MathF.Min(low, rig.Mesh.Vertices[v].Y);
        // Shifts the foot so its lowest vertex is at y = 0: with a low of -0.01 each vertex rises
        // by 0.01.
        for (var v = first; v < rig.Mesh.VertexCount; v++) rig.Mesh.Vertices[v] -= new Vector3(0, low, 0);
    }

    /// <summary>
    /// Side 0 is the wing towards negative x. The wings use the four upper-leg regions of the skin:
    /// two for the inner wings, two for the hands.
    /// </summary>
    private static void Wings(AnimalRig rig, AnimalShape s, Func<int, Vector3> rest)
    {
        var L = s.BodyLength;
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? -1f : 1f;
            var shoulder = rest(4 + side);
            var elbow = rest(6 + side);
            var outward = new Vector3(sign, 0, 0);
            // The wing starts a quarter of the body's width inwards from the shoulder, so its root
            // is hidden in the body.
            var root = shoulder - outward * s.BodyWidth * 0.25f;
            // Broad inner wing, then the hand narrowing to spread primaries.
            R[] inner = [new(root, 0.05f, L * 0.34f), new(Vector3.Lerp(shoulder, elbow, 0.5f) + new Vector3(0, 0.01f, -L * 0.05f), 0.04f, L * 0.36f), new(elbow + new Vector3(0, 0, -L * 0.06f), 0.035f, L * 0.32f)];
            rig.Tube(4 + side, inner, Vector3.UnitY, 8, A.Upper + side);
            var span = Vector3.Distance(shoulder, elbow);
            var tip = elbow + outward * span * 0.55f + new Vector3(0, 0, -L * 0.1f);
            // The hand starts 0.03 back towards the body from the elbow, inside the inner wing, so
            // the wing shows no gap there when it bends.
            R[] hand = [new(elbow + new Vector3(-sign * 0.03f, 0, -L * 0.06f), 0.032f, L * 0.3f), new(tip, 0.022f, L * 0.2f)];
            rig.Tube(6 + side, hand, Vector3.UnitY, 8, A.Upper + 2 + side);
            for (var f = 0; f < 5; f++)
            {
                // The five feathers fan out at -8, 3, 14, 25 and 36 degrees, the first pointing
                // slightly forward and the others ever further back, while their roots move from
                // the front of the hand to the rear.
                var a = (f * 11f - 8f) * Quat.Deg2Rad;
                var dir = new Vector3(sign * MathF.Cos(a), 0, -MathF.Sin(a));
                var from = tip + new Vector3(0, 0, L * (0.12f - f * 0.06f)) - outward * 0.02f;
                rig.Tube(6 + side, [new R(from, 0.012f, L * 0.05f), new R(from + dir * span * 0.35f, 0.008f, L * 0.025f)], Vector3.UnitY, 4, A.Feather + side);
            }
        }
    }

    private static void TailFan(AnimalRig rig, AnimalShape s, Vector3 tailAt)
    {
        var back = -Vector3.UnitZ;
        // The first ring lies 0.05 forward of the tail's rest position, inside the body. The fan
        // then widens from 0.35 to 0.9 tail widths on each side while it thins to half its
        // thickness.
        R[] fan = [new(tailAt - back * 0.05f, 0.03f, s.TailWidth * 0.35f), new(tailAt + back * s.TailLength * 0.6f, 0.022f, s.TailWidth * 0.7f), new(tailAt + back * s.TailLength, 0.015f, s.TailWidth * 0.9f)];
        rig.Tube(Tail, fan, Vector3.UnitY, 6, A.Fan);
    }
}
