/*
 * Provides the stateless geometry behind the colliders: ray entry tests, closest-point queries and
 * yes-or-no overlap tests. Tests against an oriented box first rotate their input into the box's
 * frame, where it becomes an axis-aligned box around zero, and rotate any resulting points or
 * normals back; the box-box test works from the two sets of axes instead. The closest-point
 * methods build on each other, from point against segment up to segment against triangle.
 * Degenerate input such as zero-length segments is caught by small thresholds before a division.
 */
using System.Numerics;
using static System.Numerics.Vector3;

namespace Wildscope.Engine.Physics;

/// <summary>Exact geometric tests shared by the colliders; all in world space, no allocation.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with squared lengths, so it stands for a length of about 0.001; other thresholds
    /// are written where they are used.
    /// </summary>
    public const float Epsilon = 1e-6f;

    /// <summary>Entry of a ray into a sphere; a ray that starts inside reports nothing.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t)
    {
        // Solves t² + 2bt + cc = 0, which has no leading factor because d must be unit length.
        // From (0,0,-5) along +Z at a unit sphere at zero, b = -5, cc = 24 and disc = 1, so t = 4.
        t = 0f;
        var m = o - c;
        var b = Dot(m, d);
        var cc = Dot(m, m) - r * r;
        // cc is at most zero when the start is inside or on the sphere; a positive b means the ray
        // is heading away from the centre.
        if (cc <= 0f || b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    /// <summary>Entry of a ray into a capsule (segment a-b, radius r); a ray that starts inside reports nothing.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        // Starts at infinity so that each candidate below replaces it only when nearer; on a miss
        // it stays infinite.
        t = float.PositiveInfinity;
        normal = default;
        if (DistanceSqPointSegment(o, a, b) <= r * r) return false;
        var found = false;
        // The capsule is the union of two end spheres and a cylinder. As the start is outside all
        // three, the smallest entry is the true one, and a sphere entry buried in the cylinder
        // loses to the cylinder's earlier hit.
        if (RaySphere(o, d, a, r, maxT, out var ta) && ta < t) { t = ta; normal = Normalize(o + d * ta - a); found = true; }
        if (RaySphere(o, d, b, r, maxT, out var tb) && tb < t) { t = tb; normal = Normalize(o + d * tb - b); found = true; }
        var ab = b - a;
        var abLen2 = Dot(ab, ab);
        if (abLen2 > Epsilon)
        {
            // Infinite cylinder around the axis, then keep hits between the caps.
            var ao = o - a;
            // Removing the part along the axis turns the cylinder into a circle, leaving a
            // quadratic in t. For a ray parallel to the axis qa is near zero, and only the end
            // spheres can be entered.
            var dPerp = d - ab * (Dot(d, ab) / abLen2);
            var oPerp = ao - ab * (Dot(ao, ab) / abLen2);
            var qa = Dot(dPerp, dPerp);
            var qb = 2f * Dot(dPerp, oPerp);
            var qc = Dot(oPerp, oPerp) - r * r;
            var disc = qb * qb - 4f * qa * qc;
            if (qa > Epsilon && disc >= 0f)
            {
                var tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                if (tc >= 0f && tc <= maxT && tc < t)
                {
                    var p = o + d * tc;
                    // Position along the axis as a fraction of a-b. Outside 0 to 1 the hit lies on
                    // the endless cylinder past an end, where the spheres decide.
                    var s = Dot(p - a, ab) / abLen2;
                    if (s >= 0f && s <= 1f)
                    {
                        t = tc;
                        normal = Normalize(p - (a + ab * s));
                        found = true;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>Entry of a ray into an oriented box; a ray that starts inside reports nothing.</summary>
    public static bool RayObb(Vector3 o, Vector3 d, in Obb box, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // The conjugate of a unit quaternion is its inverse, so this turns world vectors into box
        // axes. Lengths are unchanged, so t holds in both spaces.
        var inv = Quaternion.Conjugate(box.Rotation);
        var lo = Transform(o - box.Center, inv);
        var ld = Transform(d, inv);
        var h = box.Half;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;
        // The ray is inside the box where its spans between all three pairs of faces overlap; tmin
        // is the latest entry and tmax the earliest exit, capped by maxT.
        float tmin = 0f, tmax = maxT;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            var di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside, and otherwise the axis sets no limit. This also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var inv1 = 1f / di;
            var t1 = (-hi - oi) * inv1;
            var t2 = (hi - oi) * inv1;
            // Assumes entry through the negative face and flips when the ray runs the other way.
            // With half size 1, a start at -5 going + gives t1 = 4, t2 = 6 and normal -1; a start
            // at 5 going - gives 6 and 4, which swap, and normal +1.
            var s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            // The axis that last raises tmin is the face the ray enters by, so it supplies the
            // normal.
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (axis < 0) return false;
        t = tmin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Transform(ln, box.Rotation);
        return true;
    }

    /// <summary>Front faces only (clockwise from the front); gives t and the barycentric weights of v1 and v2.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 v0, Vector3 v1, Vector3 v2, float maxT, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        // Clockwise winding: the face normal is Cross(e1, e2); rays must come against it.
        var n = Cross(e1, e2);
        var dn = Dot(d, n);
        // Rejects rays that run along the plane or come from behind.
        if (dn >= -1e-12f) return false;
        var p = Cross(d, e2);
        // Equals -Dot(d, n), so it is positive once the facing test has passed; u, v and t all
        // share this divisor.
        var det = Dot(e1, p);
        if (MathF.Abs(det) < 1e-14f) return false;
        var invDet = 1f / det;
        var s = o - v0;
        // v0 has the remaining weight 1 - u - v, so the range checks on u and v keep the hit
        // inside all three edges. For (0,0,0), (0,0,1), (1,0,0) and a ray down from (0.25,2,0.25),
        // u = v = 0.25 and t = 2. On a miss the outputs may hold partial values.
        u = Dot(s, p) * invDet;
        if (u < 0f || u > 1f) return false;
        var q = Cross(s, e1);
        v = Dot(d, q) * invDet;
        if (v < 0f || u + v > 1f) return false;
        t = Dot(e2, q) * invDet;
        return t >= 0f && t <= maxT;
    }

    public static float DistanceSqPointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var q = ClosestPointSegment(p, a, b);
        return DistanceSquared(p, q);
    }

    public static Vector3 ClosestPointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var l2 = Dot(ab, ab);
        // A segment of almost no length is treated as the point a, which lets callers pass the
        // same point twice for a sphere.
        if (l2 < 1e-12f) return a;
        var s = Math.Clamp(Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>Closest points of two segments (p1-q1 and p2-q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Dot(d1, d1);
        var e = Dot(d2, d2);
        var f = Dot(d2, r);
        float s, t;
        // With two points there is nothing to solve, and both divisors below would be near zero.
        if (a <= Epsilon && e <= Epsilon) { c1 = p1; c2 = p2; return; }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom != 0f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // Best t for that s. If it falls off segment 2, t is pinned to the end and s
                // solved again for that end. For (0,0,0)-(1,0,0) and (2,1,0)-(2,3,0), s clamps
                // from 2 to 1, t goes from -0.5 to 0, and the points are (1,0,0) and (2,1,0).
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest point of a triangle to a point (Voronoi regions).</summary>
    public static Vector3 ClosestPointTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        // d1 to d6 project p, seen from each corner, onto the two edges at a. Corners and edges
        // are tested first, and only a point over the interior reaches the last lines.
        var d1 = Dot(ab, ap);
        var d2 = Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Dot(ab, bp);
        var d4 = Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are unscaled weights of c, b and a; one that is zero or less puts p on or
        // beyond the edge opposite that corner.
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Dot(ab, cp);
        var d6 = Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // For corners (0,0,0), (4,0,0), (0,4,0) and p = (1,1,3), va = 128 and vb = vc = 64, so b
        // and c each weigh 0.25 and the result is (1,1,0).
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points of a segment and a triangle; both sides, exact.</summary>
    public static float ClosestSegmentTriangle(Vector3 s0, Vector3 s1, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSeg, out Vector3 onTri)
    {
        // A crossing segment touches the triangle at its crossing point.
        var n = Cross(b - a, c - a);
        // Signed distances to the plane, scaled by the length of n. Opposite signs mean a
        // crossing: 3 and -1 give t = 0.75. Nearly equal values are left out, as the segment then
        // runs along the plane and the division would fail.
        var d0 = Dot(s0 - a, n);
        var d1 = Dot(s1 - a, n);
        if (d0 * d1 <= 0f && MathF.Abs(d0 - d1) > 1e-12f)
        {
            var t = d0 / (d0 - d1);
            var x = s0 + (s1 - s0) * t;
            var q = ClosestPointTriangle(x, a, b, c);
            // The crossing point counts only if the triangle's nearest point is that same point;
            // otherwise the segment passes beside the triangle.
            if (DistanceSquared(q, x) < 1e-10f) { onSeg = x; onTri = x; return 0f; }
        }
        // Without a crossing, the nearest pair involves an end of the segment or an edge of the
        // triangle, so two ends and three edges cover the cases.
        var best = float.PositiveInfinity;
        onSeg = s0;
        onTri = a;
        Consider(s0, ClosestPointTriangle(s0, a, b, c), ref best, ref onSeg, ref onTri);
        Consider(s1, ClosestPointTriangle(s1, a, b, c), ref best, ref onSeg, ref onTri);
        ClosestSegmentSegment(s0, s1, a, b, out var p, out var q2);
        Consider(p, q2, ref best, ref onSeg, ref onTri);
        ClosestSegmentSegment(s0, s1, b, c, out p, out q2);
        Consider(p, q2, ref best, ref onSeg, ref onTri);
        ClosestSegmentSegment(s0, s1, c, a, out p, out q2);
        Consider(p, q2, ref best, ref onSeg, ref onTri);
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Works on squared distances, so one square root at the end is enough. An equal distance does
    /// not replace the earlier pair.
    /// </summary>
    private static void Consider(Vector3 p, Vector3 q, ref float best, ref Vector3 bp, ref Vector3 bq)
    {
        var d = DistanceSquared(p, q);
        if (d >= best) return;
        best = d;
        bp = p;
        bq = q;
    }

    /// <summary>Closest points of a segment and an oriented box (the box is solid).</summary>
    public static float ClosestSegmentObb(Vector3 s0, Vector3 s1, in Obb box, out Vector3 onSeg, out Vector3 onBox)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var a = Transform(s0 - box.Center, inv);
        var b = Transform(s1 - box.Center, inv);
        var h = box.Half;
        // Alternating projections converge on two convex sets; a few rounds are exact to well under a millimetre.
        var p = (a + b) * 0.5f;
        // Clamping to the half sizes gives the nearest point of the solid box; a point inside is
        // its own nearest point, which makes the distance zero.
        var q = Clamp(p, -h, h);
        for (var i = 0; i < 12; i++)
        {
            var np = ClosestPointSegment(q, a, b);
            var nq = Clamp(np, -h, h);
            // Stops early once neither point moved more than about a millionth of a unit in the
            // round.
            if (DistanceSquared(np, p) < 1e-12f && DistanceSquared(nq, q) < 1e-12f) { p = np; q = nq; break; }
            p = np;
            q = nq;
        }
        // The ends may be closer than where the rounds settled when the segment runs along a face.
        foreach (var e in stackalloc[] { a, b })
        {
            var qe = Clamp(e, -h, h);
            if (DistanceSquared(e, qe) < DistanceSquared(p, q)) { p = e; q = qe; }
        }
        onSeg = box.Center + Transform(p, box.Rotation);
        onBox = box.Center + Transform(q, box.Rotation);
        return Distance(p, q);
    }

    /// <summary>Outward direction and depth to push a point inside a box out through its nearest face.</summary>
    public static Vector3 ObbEscape(Vector3 p, in Obb box, out float depth)
    {
        var l = Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var h = box.Half;
        // Distance from the point to the nearer face on each axis. The point must be inside, as
        // outside a depth turns negative. With half size (1,2,3) and local (0.5,-1.8,0) these are
        // 0.5, 0.2 and 3, so the push is 0.2 along -Y.
        var dx = h.X - MathF.Abs(l.X);
        var dy = h.Y - MathF.Abs(l.Y);
        var dz = h.Z - MathF.Abs(l.Z);
        Vector3 n;
        // A point exactly on the middle plane has sign 0, which would give a zero normal, so the
        // positive side is taken.
        if (dx <= dy && dx <= dz) { n = new Vector3(MathF.Sign(l.X) is 0 ? 1 : MathF.Sign(l.X), 0, 0); depth = dx; }
        else if (dy <= dz) { n = new Vector3(0, MathF.Sign(l.Y) is 0 ? 1 : MathF.Sign(l.Y), 0); depth = dy; }
        else { n = new Vector3(0, 0, MathF.Sign(l.Z) is 0 ? 1 : MathF.Sign(l.Z)); depth = dz; }
        return Transform(n, box.Rotation);
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool ObbObb(in Obb a, in Obb b)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> bx = stackalloc Vector3[3];
        a.Axes(ax);
        b.Axes(bx);
        var t = b.Center - a.Center;
        Span<float> ea = stackalloc float[] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> eb = stackalloc float[] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                // r holds b's axes in a's frame. The small addition to absR stops rounding from
                // reporting a false gap when edges are nearly parallel and their cross product
                // vanishes; it leans towards overlap.
                r[i * 3 + j] = Dot(ax[i], bx[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        Span<float> tl = stackalloc float[] { Dot(t, ax[0]), Dot(t, ax[1]), Dot(t, ax[2]) };
        for (var i = 0; i < 3; i++)
        {
            // Projects b's half sizes onto one axis of a. The boxes are apart if the centres are
            // further apart there than both reaches together; touching counts as overlap.
            var rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(tl[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            // The same test on b's axes, with the centre offset rotated into b's frame through r.
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            var tj = tl[0] * r[j] + tl[1] * r[3 + j] + tl[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // Last come the nine cross products of one edge from each box, which catch boxes
                // that are separated only edge to edge.
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var tv = MathF.Abs(tl[i2] * r[i1 * 3 + j] - tl[i1] * r[i2 * 3 + j]);
                if (tv > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>Separating-axis test of a triangle and an oriented box.</summary>
    public static bool TriangleObb(Vector3 a, Vector3 b, Vector3 c, in Obb box)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var v0 = Transform(a - box.Center, inv);
        var v1 = Transform(b - box.Center, inv);
        var v2 = Transform(c - box.Center, inv);
        var h = box.Half;
        // Compares the triangle's bounds with the box on the box's own axes, the cheapest
        // rejection.
        if (MathF.Max(v0.X, MathF.Max(v1.X, v2.X)) < -h.X || MathF.Min(v0.X, MathF.Min(v1.X, v2.X)) > h.X) return false;
        if (MathF.Max(v0.Y, MathF.Max(v1.Y, v2.Y)) < -h.Y || MathF.Min(v0.Y, MathF.Min(v1.Y, v2.Y)) > h.Y) return false;
        if (MathF.Max(v0.Z, MathF.Max(v1.Z, v2.Z)) < -h.Z || MathF.Min(v0.Z, MathF.Min(v1.Z, v2.Z)) > h.Z) return false;
        var e0 = v1 - v0;
        var e1 = v2 - v1;
        var e2 = v0 - v2;
        var n = Cross(e0, e1);
        // The box's reach along the triangle normal; the plane misses the box if it lies further
        // than this from the centre.
        var rn = h.X * MathF.Abs(n.X) + h.Y * MathF.Abs(n.Y) + h.Z * MathF.Abs(n.Z);
        if (MathF.Abs(Dot(n, v0)) > rn) return false;
        Span<Vector3> edges = stackalloc Vector3[] { e0, e1, e2 };
        for (var k = 0; k < 3; k++)
        {
            var e = edges[k];
            // The three axes are cross products of the edge with X, Y and Z, written out with
            // their zero terms.
            if (!AxisOk(new Vector3(0, -e.Z, e.Y), v0, v1, v2, h)) return false;
            if (!AxisOk(new Vector3(e.Z, 0, -e.X), v0, v1, v2, h)) return false;
            if (!AxisOk(new Vector3(-e.Y, e.X, 0), v0, v1, v2, h)) return false;
        }
        return true;
    }

    private static bool AxisOk(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        // An edge parallel to a box axis gives a zero cross product, which cannot separate
        // anything, so it passes.
        if (axis.LengthSquared() < 1e-14f) return true;
        float p0 = Dot(v0, axis), p1 = Dot(v1, axis), p2 = Dot(v2, axis);
        var r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return !(MathF.Max(p0, MathF.Max(p1, p2)) < -r || MathF.Min(p0, MathF.Min(p1, p2)) > r);
    }

    public static bool ObbContains(in Obb box, Vector3 p)
    {
        // Points on a face count as inside.
        var l = Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        return MathF.Abs(l.X) <= box.Half.X && MathF.Abs(l.Y) <= box.Half.Y && MathF.Abs(l.Z) <= box.Half.Z;
    }
}
