/*
 * Stores an object's local pose and derives its world pose through the chain of parents. A pose
 * change ends in MarkDirty, which flags the transform and its whole subtree; LocalToWorld rebuilds
 * a flagged matrix only when it is next read, pulling in its ancestors' matrices first.
 * World-space setters convert into the parent's space and go through the local ones. SetParent
 * moves the object between child lists and scene roots, and reports a changed active state to
 * World.
 */
using System.Numerics;

namespace Wildscope.Engine.Core;

/// <summary>
/// Position, rotation and scale in a parent-child tree. Axes: +X right, +Y up, +Z forward; rotations compose as
/// quaternion products (parent * local). World matrices are cached and refreshed when a pose above them changes.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True while the cached matrix is out of date. A change flags all descendants too, so a matrix
    /// that is current has current ancestors.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Counts changes of the world pose; renderers compare it to know what to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Counts pose changes of every transform, so the physics broad phase knows when nothing moved.</summary>
    internal static long ChangeCount;

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalising on each write stops repeated products, as in Rotate, from drifting away from
        // unit length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The parent's inverse matrix turns the world point into a local one, so the parent's
        // scale and rotation are both accounted for.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Composed from the rotations alone, not read from the matrix, so scale cannot distort it.
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Euler angles in degrees, each in 0..360 (Z, then X, then Y applied).</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.ToEulerAngles();
        set => Rotation = Quat.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.ToEulerAngles();
        set => LocalRotation = Quat.Euler(value);
    }

    /// <summary>
    /// Multiplies the local scales up the chain axis by axis and ignores rotations in between.
    /// Under a rotated child of an unevenly scaled parent it therefore differs from the stretch in
    /// the matrix.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Replaces the whole rotation, with +Y leaning to world up; any earlier roll is lost.
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // The turn starts from the unrotated axis, not the present pose, so the earlier rotation
        // is dropped entirely.
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Row-vector matrix: a local point p maps to world as Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // With row vectors the leftmost matrix acts first: scale, then rotate, then move,
                // and after that the parent's matrix. Another order would scale or rotate the
                // offset as well.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted on each read and not cached, so take it once when converting many points.
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so that the change is counted once; the setters would count
        // it twice.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);

    /// <summary>Rotation only: unaffected by scale and position.</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Rotation and scale, no position.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocal);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        // A target at the transform's own position gives no direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Quat.AngleAxis(degrees, axis);
        // A factor on the right turns about the object's own axes, one on the left about the
        // world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // The own-axis case uses rotation only, so the distance is in world units whatever the
        // scale.
        if (relativeTo == Space.Self) Position += TransformDirection(translation);
        else Position += translation;
    }

    /// <summary>Changes the parent; by default the world pose is kept, else the local pose is.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Runs before anything is changed, so a refused parent leaves the tree intact. Starting at
        // the new parent itself also rejects parenting to oneself.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // The world pose has to be read now, because the getters follow the parent that is about
        // to change.
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        // Taken before the move, since activity in the hierarchy can differ under the new parent.
        var wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        World.Unroot(GameObject);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        World.Reroot(GameObject, parent);

        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent scaled 4
            // becomes 0.5 locally.
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Rotation = rot;
            Position = pos;
        }
        // Needed even when the local pose is kept, because the same local pose gives another world
        // pose under a new parent.
        MarkDirty();
        var comps = GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++) comps[i].OnParentChanged(worldPositionStays);

        var isActive = GameObject.ActiveInHierarchy;
        // Comes last, so what reacts to it finds the final pose and parent. A move that leaves the
        // activity unchanged reports nothing.
        if (wasActive != isActive) World.ActiveChanged(GameObject, isActive);
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out; the world value is then used as the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Finds a descendant by name or by a slash path such as "ImgBg/BtnGame1/Img".</summary>
    public Transform? Find(string path)
    {
        // Each part of the path is compared with direct children only, so a plain name does not
        // reach a grandchild; FindDeep does. For "A/B" the first turn matches "A" and moves start
        // to 2, and the second finds no slash, matches "B" and stops. The first child with a
        // matching name is followed without trying later ones of the same name.
        var t = this;
        var start = 0;
        while (start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var len = (slash < 0 ? path.Length : slash) - start;
            var part = path.AsSpan(start, len);
            Transform? next = null;
            foreach (var c in t._children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    /// <summary>Any descendant with this name, depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        // A child is tested before its own subtree, and that subtree before the next sibling. The
        // transform itself is not considered.
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>
    /// Without a parent the position among the scene's roots counts, or 0 when the object has no
    /// scene.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        var list = _parent._children;
        // Removal comes first, so the index refers to the list without this transform: in a, b, c,
        // moving a to 1 gives b, a, c. Clamping is what lets SetAsLastSibling pass the largest
        // integer.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// The live list: changing the hierarchy while walking it breaks a foreach.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// Unlike SetParent, this keeps no world pose, marks nothing dirty and notifies no component.
    /// Its own children stay attached.
    /// </summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        // Counted even when the matrix is already out of date, so a second change before the next
        // read still shows in Version.
        ChangeCount++;
        Version++;
        // Descendants are visited in this case too, because their Version must move with each
        // change above them.
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        // Reaches the whole subtree, so one pose change costs time in proportion to the number of
        // descendants. ChangeCount is left alone here and rises once per change.
        foreach (var c in _children)
        {
            c.Version++;
            c._dirty = true;
            c.MarkChildrenDirty();
        }
    }
}
