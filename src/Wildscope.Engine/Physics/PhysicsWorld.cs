/*
 * Finds the colliders near a ray or box, and runs the fixed step that moves bodies and reports
 * trigger changes. Add only registers a collider; the next Sync computes its world box and Place
 * puts it in grid columns or the large list. Queries call Sync first, then collect candidates from
 * the large list and the columns they cover; the ray, overlap and check forms ask each candidate
 * for an exact test. The static lists and the stamps on colliders are shared without a lock, so
 * calls must not run at the same time. After Reset, the next Add hooks Step up again.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The broad phase and the fixed-step simulation. Colliders live in a hashed grid of 8 m columns over x and z (a
/// ray walks the columns it crosses, nearest first); very large ones (terrain) sit in a short list every query tests.
/// Bounds are refreshed lazily: only when some transform moved or a shape changed since the last query.
/// </summary>
internal static class PhysicsWorld
{
    private const float CellSize = 8f;
    private const int Bits = 7;
    /// <summary>
    /// The grid has 128 buckets a side, so columns 1024 m apart share a bucket; the box test on
    /// each collider sorts out such strangers.
    /// </summary>
    private const int Size = 1 << Bits;
    private const int Mask = Size - 1;
    /// <summary>
    /// A box over 16 by 16 columns still fits the grid; 17 by 16 makes 272 and goes to the large
    /// list.
    /// </summary>
    private const int MaxGridCells = 256;

    /// <summary>
    /// An empty bucket is null, not an empty list.
    /// </summary>
    private static readonly List<Collider>?[] Cells = new List<Collider>?[Size * Size];
    // Lists of cells that emptied, reused for cells that fill, so colliders moving across the grid allocate nothing once warm.
    private static readonly Stack<List<Collider>> SpareCells = new();
    // The height span of everything ever placed in a column: a ray passing above or below it skips the column.
    private static readonly float[] CellMinY = NewFilled(float.PositiveInfinity);
    /// <summary>
    /// Like the lower bound, this only widens until Reset, so it may be looser than the present
    /// contents but does not cut off a placed collider.
    /// </summary>
    private static readonly float[] CellMaxY = NewFilled(float.NegativeInfinity);
    internal static readonly List<Collider> All = new();
    private static readonly List<Collider> Large = new();
    internal static readonly List<Rigidbody> Bodies = new();
    /// <summary>
    /// For each trigger, the colliders found inside on the last fixed step; the next step compares
    /// against it to find enters and exits.
    /// </summary>
    private static readonly Dictionary<Collider, List<Collider>> TriggerStates = new(ReferenceEqualityComparer.Instance);
    // Contact lists of triggers that went, emptied, for the next trigger: a rig made again each shot makes no garbage.
    private static readonly Stack<List<Collider>> SpareContacts = new();
    private static readonly List<Collider> Scratch = new();
    private static readonly List<Collider> TriggerScratch = new();
    private static readonly List<(Collider trigger, Collider other, bool enter)> TriggerEvents = new();
    private static readonly List<ITriggerHandler> Handlers = new();
    private static readonly List<Collider> DeadTriggers = new();
    /// <summary>
    /// Number of the current query. A collider spanning several columns is met more than once, and
    /// a matching Stamp shows it has been handled.
    /// </summary>
    private static int _stamp;
    private static long _syncedChange = -1;
    private static bool _dirty;
    private static bool _hooked;
    /// <summary>
    /// Union of the boxes placed in the grid, large colliders left out. It grows until Reset and
    /// bounds how far rays and box queries look.
    /// </summary>
    private static Bounds _extent = Bounds.Empty;

    static PhysicsWorld() => EngineRuntime.OnReset(Reset);

    private static float[] NewFilled(float v)
    {
        var a = new float[Size * Size];
        Array.Fill(a, v);
        return a;
    }

    internal static void Reset()
    {
        Array.Clear(Cells);
        SpareCells.Clear();
        Array.Fill(CellMinY, float.PositiveInfinity);
        Array.Fill(CellMaxY, float.NegativeInfinity);
        All.Clear();
        Large.Clear();
        Bodies.Clear();
        TriggerStates.Clear();
        SpareContacts.Clear();
        _syncedChange = -1;
        _dirty = false;
        _hooked = false;
        _extent = Bounds.Empty;
    }

    /// <summary>Hooks the simulation into the fixed step; again after every engine reset.</summary>
    internal static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        EngineLoop.AddSystem(LoopPhase.FixedStep, Step);
    }

    internal static void MarkDirty() => _dirty = true;

    internal static void Add(Collider c)
    {
        if (c.Registered) return;
        EnsureHooked();
        c.Registered = true;
        c.WorldIndex = All.Count;
        All.Add(c);
        c.ShapeDirty = true;
        c.InLargeList = false;
        // An empty column range, meaning "in no cells": the removal loops do nothing, and no real
        // range equals it, so Place cannot mistake the collider for one already filed.
        c.CellX1 = c.CellX0 - 1;
        _dirty = true;
    }

    internal static void Remove(Collider c)
    {
        if (!c.Registered) return;
        RemoveFromCells(c);
        // The last collider moves into the gap, so removal needs no shifting. This changes the
        // order of All, and WorldIndex must follow the move.
        var last = All[^1];
        All[c.WorldIndex] = last;
        last.WorldIndex = c.WorldIndex;
        All.RemoveAt(All.Count - 1);
        c.WorldIndex = -1;
        c.Registered = false;
        // A trigger that is removed drops its contents without exit reports. A removed collider
        // that was inside another trigger is reported by the next RunTriggers, which no longer
        // finds it.
        ForgetContacts(c);
    }

    private static void ForgetContacts(Collider trigger)
    {
        if (!TriggerStates.Remove(trigger, out var inside)) return;
        inside.Clear();
        SpareContacts.Push(inside);
    }

    public static void Sync()
    {
        // Cheap when nothing changed, so each query can afford to call it.
        if (!_dirty && Transform.ChangeCount == _syncedChange) return;
        _dirty = false;
        _syncedChange = Transform.ChangeCount;
        for (var i = 0; i < All.Count; i++)
        {
            var c = All[i];
            var v = c.Transform.Version;
            // Skips colliders whose own transform version and shape are unchanged, even though
            // something else in the scene moved.
            if (!c.ShapeDirty && v == c.SyncedVersion) continue;
            c.ShapeDirty = false;
            c.SyncedVersion = v;
            c.WorldBounds = c.ComputeBounds();
            Place(c);
        }
    }

    /// <summary>
    /// Floor, not a plain cast, keeps columns even below zero: -0.5 lies in column -1, where
    /// truncation would put it in column 0.
    /// </summary>
    private static int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    private static void Place(Collider c)
    {
        var b = c.WorldBounds;
        int x0 = CellOf(b.Min.X), z0 = CellOf(b.Min.Z), x1 = CellOf(b.Max.X), z1 = CellOf(b.Max.Z);
        // The product is taken as long to avoid overflow. The side limits keep a collider from
        // wrapping round and entering the same bucket twice.
        var large = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxGridCells || x1 - x0 >= Size || z1 - z0 >= Size;
        if (large)
        {
            if (c.InLargeList) return;
            RemoveFromCells(c);
            Large.Add(c);
            c.InLargeList = true;
            return;
        }
        // Extent and heights are widened before the early return below, because a collider may
        // rise or fall without changing columns.
        _extent.Encapsulate(b);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var k = Bucket(x, z);
                if (b.Min.Y < CellMinY[k]) CellMinY[k] = b.Min.Y;
                if (b.Max.Y > CellMaxY[k]) CellMaxY[k] = b.Max.Y;
            }
        // Most small moves end here, with the bucket lists untouched.
        if (!c.InLargeList && x0 == c.CellX0 && z0 == c.CellZ0 && x1 == c.CellX1 && z1 == c.CellZ1) return;
        RemoveFromCells(c);
        c.CellX0 = x0;
        c.CellZ0 = z0;
        c.CellX1 = x1;
        c.CellZ1 = z1;
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                (Cells[Bucket(x, z)] ??= SpareCells.Count > 0 ? SpareCells.Pop() : new List<Collider>(32)).Add(c);
    }

    private static void RemoveFromCells(Collider c)
    {
        if (c.InLargeList)
        {
            Large.Remove(c);
            c.InLargeList = false;
            return;
        }
        for (var x = c.CellX0; x <= c.CellX1; x++)
            for (var z = c.CellZ0; z <= c.CellZ1; z++)
            {
                var k = Bucket(x, z);
                var list = Cells[k];
                // Only a list that this removal emptied is handed to the spares; the bucket
                // becomes null so that the list has one owner.
                if (list == null || !list.Remove(c) || list.Count > 0) continue;
                Cells[k] = null;
                SpareCells.Push(list);
            }
        c.CellX1 = c.CellX0 - 1;
    }

    /// <summary>
    /// Masking also maps negative columns into range: x = -1, z = 3 gives 127 * 128 + 3 = 16259.
    /// </summary>
    private static int Bucket(int x, int z) => (x & Mask) << Bits | (z & Mask);

    /// <summary>
    /// The mask has one bit per layer, so layer 3 needs bit value 8, and -1 lets all layers
    /// through.
    /// </summary>
    private static bool Passes(Collider c, int mask, bool triggers) =>
        (mask & (1 << c.GameObject.Layer)) != 0 && (triggers || !c.IsTrigger);

    /// <summary>Nearest hit along a unit direction, or false.</summary>
    public static bool Raycast(Vector3 o, Vector3 d, float maxDistance, int mask, bool triggers, out RaycastHit best)
    {
        Sync();
        var stamp = ++_stamp;
        best = default;
        var bestT = maxDistance;
        var found = false;
        // A zero component gives an infinite inverse, which the box tests receive as it is.
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        var hit = default(RaycastHit);
        // Large colliders go first; a hit on one shortens bestT and with it the walk through the
        // grid.
        for (var i = 0; i < Large.Count; i++)
        {
            found |= TryNearer(Large[i], o, d, inv, mask, triggers, ref bestT, ref hit, ref best);
        }
        if (_extent.IsEmpty) return found;
        var grid = _extent;
        grid.Expand(0.01f);
        if (!grid.IntersectRay(o, inv, bestT, out var tStart)) return found;
        var walker = ColumnWalk(o, d, tStart);
        while (true)
        {
            // A hit may lie beyond the column where its collider was found, so the walk goes on
            // until the next column starts farther away than the best hit.
            if (found && bestT < walker.TEnter) break;
            var bucket = Bucket(walker.X, walker.Z);
            var list = Cells[bucket];
            var tOut = MathF.Min(walker.TExit, bestT);
            // Heights of the ray on entering and leaving the column. From y = 10 with slope -0.5,
            // t from 4 to 12 covers heights 8 down to 4, so a column reaching up to 3 is skipped.
            var ya = o.Y + d.Y * walker.TEnter;
            var yb = o.Y + d.Y * tOut;
            if (list != null && MathF.Min(ya, yb) <= CellMaxY[bucket] && MathF.Max(ya, yb) >= CellMinY[bucket])
                for (var i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.Stamp == stamp) continue;
                    c.Stamp = stamp;
                    found |= TryNearer(c, o, d, inv, mask, triggers, ref bestT, ref hit, ref best);
                }
            if (walker.TExit >= bestT || !NextColumn(ref walker, grid)) break;
        }
        return found;
    }

    /// <summary>Tests one collider; when it is hit nearer than the best so far, it becomes the best.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool TryNearer(Collider c, Vector3 o, Vector3 d, Vector3 inv, int mask, bool triggers,
        ref float bestT, ref RaycastHit hit, ref RaycastHit best)
    {
        // The box test is limited to bestT, so a collider that starts behind the best hit is
        // spared the exact test.
        if (!Passes(c, mask, triggers) || !c.WorldBounds.IntersectRay(o, inv, bestT, out _)) return false;
        // Only a strictly farther hit is refused, so at equal distance the later one tested wins.
        if (!c.Raycast(o, d, bestT, ref hit) || hit.Distance > bestT) return false;
        bestT = hit.Distance;
        hit.Collider = c;
        best = hit;
        return true;
    }

    /// <summary>Every collider the ray enters within the distance, one hit each, nearest first.</summary>
    public static int RaycastAll(Vector3 o, Vector3 d, float maxDistance, int mask, bool triggers, List<RaycastHit> results)
    {
        Sync();
        results.Clear();
        var stamp = ++_stamp;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        var hit = default(RaycastHit);
        for (var i = 0; i < Large.Count; i++)
        {
            var c = Large[i];
            if (!Passes(c, mask, triggers) || !c.WorldBounds.IntersectRay(o, inv, maxDistance, out _)) continue;
            if (c.Raycast(o, d, maxDistance, ref hit)) { hit.Collider = c; results.Add(hit); }
        }
        if (!_extent.IsEmpty)
        {
            var grid = _extent;
            grid.Expand(0.01f);
            if (grid.IntersectRay(o, inv, maxDistance, out var tStart))
            {
                // Unlike the nearest-hit walk, this one keeps the full distance throughout, since
                // a hit does not rule out those behind it.
                var walker = ColumnWalk(o, d, tStart);
                while (true)
                {
                    var bucket = Bucket(walker.X, walker.Z);
                    var list = Cells[bucket];
                    var ya = o.Y + d.Y * walker.TEnter;
                    var yb = o.Y + d.Y * MathF.Min(walker.TExit, maxDistance);
                    if (list != null && MathF.Min(ya, yb) <= CellMaxY[bucket] && MathF.Max(ya, yb) >= CellMinY[bucket])
                        for (var i = 0; i < list.Count; i++)
                        {
                            var c = list[i];
                            if (c.Stamp == stamp) continue;
                            c.Stamp = stamp;
                            if (!Passes(c, mask, triggers) || !c.WorldBounds.IntersectRay(o, inv, maxDistance, out _)) continue;
                            if (c.Raycast(o, d, maxDistance, ref hit)) { hit.Collider = c; results.Add(hit); }
                        }
                    if (walker.TExit >= maxDistance || !NextColumn(ref walker, grid)) break;
                }
            }
        }
        // Insertion sort: the lists are short and this allocates nothing.
        for (var i = 1; i < results.Count; i++)
        {
            var x = results[i];
            var j = i - 1;
            // Column order is not hit order, hence the sort. The strict comparison leaves equal
            // distances in the order found: 5, 2, 9 becomes 2, 5, 9.
            while (j >= 0 && results[j].Distance > x.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = x;
        }
        return results.Count;
    }

    /// <summary>Colliders whose world boxes meet <paramref name="box"/>, after the layer and trigger filter.</summary>
    public static void Gather(in Bounds box, int mask, bool triggers, List<Collider> results)
    {
        Sync();
        results.Clear();
        var stamp = ++_stamp;
        for (var i = 0; i < Large.Count; i++)
        {
            var c = Large[i];
            if (Passes(c, mask, triggers) && c.WorldBounds.Intersects(box)) results.Add(c);
        }
        if (_extent.IsEmpty || !_extent.Intersects(box)) return;
        var b = box;
        // Clipping to the extent keeps a vast or infinite box from producing column numbers out of
        // range; the test on each collider still uses the box as given.
        b.Min = Vector3.Max(b.Min, _extent.Min);
        b.Max = Vector3.Min(b.Max, _extent.Max);
        int x0 = CellOf(b.Min.X), z0 = CellOf(b.Min.Z), x1 = CellOf(b.Max.X), z1 = CellOf(b.Max.Z);
        // A span this wide touches all the buckets on that axis, so visiting 0 to 127 covers each
        // once instead of repeating them through the wrap.
        if (x1 - x0 >= Size) { x0 = 0; x1 = Size - 1; }
        if (z1 - z0 >= Size) { z0 = 0; z1 = Size - 1; }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var list = Cells[Bucket(x, z)];
                if (list == null) continue;
                for (var i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.Stamp == stamp) continue;
                    c.Stamp = stamp;
                    if (Passes(c, mask, triggers) && c.WorldBounds.Intersects(box)) results.Add(c);
                }
            }
    }

    public static int OverlapBox(in Obb box, int mask, bool triggers, List<Collider> results)
    {
        Gather(box.Bounds, mask, triggers, results);
        // Gather compared boxes only; the exact test thins the list, going backwards so that
        // removal does not skip an entry.
        for (var i = results.Count - 1; i >= 0; i--)
            if (!results[i].OverlapObb(box)) results.RemoveAt(i);
        return results.Count;
    }

    public static int OverlapCapsule(Vector3 a, Vector3 b, float r, int mask, bool triggers, List<Collider> results)
    {
        var box = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        box.Expand(r);
        Gather(box, mask, triggers, results);
        for (var i = results.Count - 1; i >= 0; i--)
            if (!results[i].OverlapCapsule(a, b, r)) results.RemoveAt(i);
        return results.Count;
    }

    public static bool CheckBox(in Obb box, int mask, bool triggers)
    {
        // Scratch is shared with CheckCapsule and refilled by each call, so an overlap test run
        // from this loop must not call either of them.
        Gather(box.Bounds, mask, triggers, Scratch);
        foreach (var c in Scratch)
            if (c.OverlapObb(box)) return true;
        return false;
    }

    public static bool CheckCapsule(Vector3 a, Vector3 b, float r, int mask, bool triggers)
    {
        // A sphere arrives with a equal to b, which makes this a cube of half size r about its
        // centre.
        var box = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
        box.Expand(r);
        Gather(box, mask, triggers, Scratch);
        foreach (var c in Scratch)
            if (c.OverlapCapsule(a, b, r)) return true;
        return false;
    }

    /// <summary>Whether two colliders touch; meshes and terrains as triggers count by their boxes.</summary>
    internal static bool Touching(Collider trigger, Collider other)
    {
        // Reads stored bounds, so Sync must have run since the last move.
        if (!trigger.WorldBounds.Intersects(other.WorldBounds)) return false;
        switch (trigger)
        {
            case BoxCollider box:
                return other.OverlapObb(box.WorldBox);
            case SphereCollider s:
                return other.OverlapCapsule(s.WorldCenter, s.WorldCenter, s.WorldRadius);
            case CapsuleCollider cap:
                cap.WorldSegment(out var a, out var b, out var r);
                return other.OverlapCapsule(a, b, r);
            default:
                return true;
        }
    }

    /// <summary>One fixed step: dynamic bodies fall and collide, then triggers report who came and who left.</summary>
    private static void Step()
    {
        var dt = Time.FixedStep;
        // Bodies move before the triggers are checked, so reports reflect where this step left
        // them.
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].Simulate(dt);
        RunTriggers();
    }

    private static void RunTriggers()
    {
        Sync();
        TriggerEvents.Clear();
        for (var i = 0; i < All.Count; i++)
        {
            var t = All[i];
            if (!t.IsTrigger) continue;
            if (!TriggerStates.TryGetValue(t, out var inside))
            {
                inside = SpareContacts.Count > 0 ? SpareContacts.Pop() : new List<Collider>(4);
                TriggerStates[t] = inside;
            }
            // All layers and other triggers are included, so two overlapping triggers each look
            // for the other in their own turn.
            Gather(t.WorldBounds, -1, true, TriggerScratch);
            for (var k = TriggerScratch.Count - 1; k >= 0; k--)
            {
                var o = TriggerScratch[k];
                // A trigger ignores itself and the other colliders on its own object.
                if (o == t || o.GameObject == t.GameObject || !Touching(t, o)) TriggerScratch.RemoveAt(k);
            }
            foreach (var o in TriggerScratch)
                if (!inside.Contains(o)) TriggerEvents.Add((t, o, true));
            // Whatever was inside last step and is not found now has left, including colliders
            // removed in between.
            foreach (var o in inside)
                if (!TriggerScratch.Contains(o)) TriggerEvents.Add((t, o, false));
            inside.Clear();
            inside.AddRange(TriggerScratch);
        }
        // Triggers that were turned into solids forget their contents without reports.
        DeadTriggers.Clear();
        // The keys are collected first so that the dictionary is not changed while it is being
        // walked. Should such a collider become a trigger again, its contents count as entering
        // anew.
        foreach (var kv in TriggerStates)
            if (!kv.Key.IsTrigger) DeadTriggers.Add(kv.Key);
        foreach (var d in DeadTriggers) ForgetContacts(d);
        // Handlers run after the whole pass, so what they change cannot upset the bookkeeping.
        foreach (var (trigger, other, enter) in TriggerEvents)
        {
            // An earlier handler in this loop may have destroyed the trigger.
            if (!trigger.Exists()) continue;
            Handlers.Clear();
            trigger.GameObject.GetComponents(Handlers);
            foreach (var h in Handlers)
            {
                // Disabled behaviours miss the report and do not get it later; handlers that are
                // not a Behaviour are called regardless.
                if (h is Behaviour { IsActiveAndEnabled: false }) continue;
                try
                {
                    if (enter) h.OnTriggerEnter(other);
                    else h.OnTriggerExit(other);
                }
                catch (Exception e) { Logging.Log.Exception(e, $"Trigger handler on '{trigger.GameObject.Name}'"); }
            }
        }
    }

    private static GridWalk ColumnWalk(Vector3 o, Vector3 d, float tStart)
    {
        // The walk begins where the ray meets the grid's box, not at its origin, so empty space
        // before it costs no steps.
        var p = o + d * tStart;
        return GridWalk.Unbounded(o, d, tStart, CellSize, CellOf(p.X), CellOf(p.Z));
    }

    /// <summary>Steps to the next 8 m column; false once it leaves the grid's box.</summary>
    private static bool NextColumn(ref GridWalk walk, in Bounds grid)
    {
        if (!walk.Step()) return false;
        var x0 = walk.X * CellSize;
        var z0 = walk.Z * CellSize;
        // Column 3 spans 24 to 32, so a grid ending at x = 23 stops the walk there. The box is
        // convex, so a ray that has left does not come back.
        return x0 <= grid.Max.X && x0 + CellSize >= grid.Min.X && z0 <= grid.Max.Z && z0 + CellSize >= grid.Min.Z;
    }
}
