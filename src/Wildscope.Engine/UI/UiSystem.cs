/*
 * Turns the live canvases into sorted draw lists and answers pointer and draw-order queries from
 * them. AddCanvas hooks the frame loop on first use; from then on Rebuild fits each root canvas,
 * opens a batch for it and lets Walk fill that batch down the hierarchy. Nested canvases that
 * override sorting open further batches on the way, and the finished ones are then sorted into
 * Ordered. Raycast and DrawIndexOf read only Ordered, so their answers are as old as the last
 * Rebuild. The lists are static state, emptied by Reset.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Timing;

namespace Wildscope.Engine.UI;

/// <summary>
/// Once per frame, after LateUpdate, walks every root canvas: fits it to the screen, runs layout groups top-down and
/// lists each visible graphic with its world corners, clip rect and faded alpha into the batch of the canvas that
/// sorts it. The renderer draws the batches in order; the pointer is routed against them in reverse.
/// </summary>
internal static class UiSystem
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<UiBatch> Pool = new();
    private static readonly List<UiBatch> Ordered = new();
    /// <summary>
    /// How many entries of Pool the current rebuild uses; entries past it wait for reuse, so
    /// batches and their lists are not allocated anew each frame.
    /// </summary>
    private static int _batchCount;
    private static bool _hooked;

    static UiSystem() => EngineRuntime.OnReset(Reset);

    /// <summary>Batches in draw order, bottom first.</summary>
    internal static List<UiBatch> Batches => Ordered;

    internal static int Frame { get; private set; } = -1;

    /// <summary>Counts rebuilds, so answers cached against the draw list know when it changed.</summary>
    internal static int Rebuilds { get; private set; }

    internal static void Reset()
    {
        Canvases.Clear();
        Ordered.Clear();
        _batchCount = 0;
        // Lets the next AddCanvas register both loop systems again.
        _hooked = false;
        Frame = -1;
        EventSystem.Reset();
    }

    internal static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        EngineLoop.AddSystem(LoopPhase.Update, EventSystem.Process, -100);
        EngineLoop.AddSystem(LoopPhase.LateUpdate, Rebuild, 100);
    }

    internal static void AddCanvas(Canvas c)
    {
        EnsureHooked();
        if (!Canvases.Contains(c)) Canvases.Add(c);
    }

    internal static void RemoveCanvas(Canvas c) => Canvases.Remove(c);

    internal static void FitRoot(Canvas canvas)
    {
        var rt = canvas.Rect;
        var size = new Vector2(UiSpace.CanvasWidth, UiSpace.CanvasHeight);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var t = canvas.Transform;
        // On a 1080 x 1920 screen the canvas is 1920 units high, so k is 10 / 1920, about 0.0052.
        // Depth keeps scale 1.
        var k = UiSpace.WorldPerCanvasUnit;
        var scale = new Vector3(k, k, 1);
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.Position != Vector3.Zero) t.Position = Vector3.Zero;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
    }

    /// <summary>Lays out and lists everything now (the frame loop calls it; tests may too).</summary>
    internal static void Rebuild()
    {
        Frame = Time.FrameCount;
        Rebuilds++;
        _batchCount = 0;
        for (var i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            // Nested canvases are skipped here because Walk reaches them from their root; listing
            // them again would draw them twice.
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            FitRoot(c);
            var batch = NewBatch(c);
            Walk(c.Transform, batch, 1f, true, false, default, true);
        }
        Ordered.Clear();
        for (var i = 0; i < _batchCount; i++)
        {
            var b = Pool[i];
            // Insertion from the end: sorting orders 0, 5, 0 with sequences 0, 1, 2 come out as
            // sequences 0, 2, 1.
            var j = Ordered.Count;
            while (j > 0 && Compare(Ordered[j - 1], b) > 0) j--;
            Ordered.Insert(j, b);
        }
    }

    /// <summary>
    /// Sequence is unique within a rebuild, so canvases of equal sorting order keep the order in
    /// which their batches were opened.
    /// </summary>
    private static int Compare(UiBatch a, UiBatch b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    private static UiBatch NewBatch(Canvas c)
    {
        if (_batchCount == Pool.Count) Pool.Add(new UiBatch());
        var b = Pool[_batchCount];
        b.Reset(c, _batchCount);
        _batchCount++;
        return b;
    }

    /// <summary>
    /// Visits a parent before its children, so children draw over it within a batch. Batch, alpha,
    /// blocks and clip are passed by value: what a node changes reaches its descendants but not its
    /// siblings.
    /// </summary>
    private static void Walk(Transform t, UiBatch batch, float alpha, bool blocks, bool clipped, Vector4 clip, bool isStart)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var comps = go.ComponentList;
        Graphic? graphic = null;
        var masks = false;
        var hideGraphic = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g:
                    // A group at 0.5 inside another at 0.5 gives 0.25; with IgnoreParentGroups it
                    // starts again at 0.5, and a blocking group takes the pointer even under one
                    // that does not.
                    if (g.IgnoreParentGroups) { alpha = g.Alpha; blocks = g.BlocksRaycasts; }
                    else { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
                    break;
                // The root's batch was already opened by Rebuild, so isStart keeps it from getting
                // a second one. A nested canvas changes batch but still inherits alpha and clip.
                case Canvas c when !isStart && c.OverrideSorting && c.IsActiveAndEnabled:
                    batch = NewBatch(c);
                    break;
                // Runs before the children are walked, so their corners are taken from the places
                // it gives them.
                case LayoutGroup l when l.IsActiveAndEnabled:
                    l.Apply();
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    masks = true;
                    break;
                case Mask m when m.IsActiveAndEnabled:
                    masks = true;
                    hideGraphic |= !m.ShowMaskGraphic;
                    break;
                case Graphic gr when gr.IsActiveAndEnabled && graphic == null:
                    graphic = gr;
                    break;
            }
        }

        // A mask without a graphic adds no item, but its corners are still needed for the clip.
        if (graphic != null || masks)
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt != null)
            {
                var r = rt.Rect;
                var m = t.LocalToWorld;
                var item = new UiDrawItem
                {
                    P0 = Flat(Vector3.Transform(new Vector3(r.X, r.Y, 0), m)),
                    P1 = Flat(Vector3.Transform(new Vector3(r.X, r.YMax, 0), m)),
                    P2 = Flat(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m)),
                    P3 = Flat(Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m)),
                    Clipped = clipped,
                    Clip = clip,
                    Alpha = alpha,
                };
                if (graphic != null)
                {
                    item.Graphic = graphic;
                    item.Raycast = graphic.RaycastTarget && blocks && batch.Raycast;
                    // Hidden items stay in the list, and Raycast does not look at this flag, so a
                    // mask with a hidden graphic can still take the pointer.
                    item.Hidden = hideGraphic || graphic is Image { PictureOnly: true, Sprite: null };
                    batch.Items.Add(item);
                }
                if (masks)
                {
                    // The clip is the upright box around the four corners, so a rotated mask clips
                    // to its bounds. It is set after the item was added: the mask's own graphic is
                    // clipped by its ancestors only.
                    var own = new Vector4(
                        MathF.Min(MathF.Min(item.P0.X, item.P1.X), MathF.Min(item.P2.X, item.P3.X)),
                        MathF.Min(MathF.Min(item.P0.Y, item.P1.Y), MathF.Min(item.P2.Y, item.P3.Y)),
                        MathF.Max(MathF.Max(item.P0.X, item.P1.X), MathF.Max(item.P2.X, item.P3.X)),
                        MathF.Max(MathF.Max(item.P0.Y, item.P1.Y), MathF.Max(item.P2.Y, item.P3.Y)));
                    // Nested masks intersect: x from 0 to 4 and from 3 to 8 leaves 3 to 4. Without
                    // overlap the minimum exceeds the maximum, and Contains then rejects every
                    // point.
                    clip = clipped
                        ? new Vector4(MathF.Max(clip.X, own.X), MathF.Max(clip.Y, own.Y), MathF.Min(clip.Z, own.Z), MathF.Min(clip.W, own.W))
                        : own;
                    clipped = true;
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), batch, alpha, blocks, clipped, clip, false);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where a graphic stands in the last built draw order (higher is drawn later, so on top); -1 when not drawn.</summary>
    internal static int DrawIndexOf(Graphic graphic)
    {
        // Runs on across batches, so ranks from different canvases can be compared.
        var index = 0;
        for (var b = 0; b < Ordered.Count; b++)
        {
            var items = Ordered[b].Items;
            for (var i = 0; i < items.Count; i++, index++)
                if (items[i].Graphic == graphic) return index;
        }
        return -1;
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point, or null.</summary>
    internal static Graphic? Raycast(Vector2 screen)
    {
        var w = UiSpace.ScreenToWorld(screen);
        // Goes from the last drawn item to the first, so the first hit is the topmost.
        for (var b = Ordered.Count - 1; b >= 0; b--)
        {
            var items = Ordered[b].Items;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (!it.Raycast || !it.Contains(w)) continue;
                // A graphic can be gone since the last rebuild; the search then goes on to what
                // lies beneath it.
                if (!it.Graphic.Exists()) continue;
                return it.Graphic;
            }
        }
        return null;
    }
}
