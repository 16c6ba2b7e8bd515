/*
 * Keeps the scene tree and the pose of each node: local position, rotation and scale are the
 * stored values, and the world matrix and rotation are derived from them on demand. Local setters
 * store and then call MarkDirty, which flags the subtree and tells watchers; world setters first
 * convert through the parent and end in the local ones. World getters call Refresh, which climbs
 * through dirty ancestors and rebuilds the cached values on the way back. SetParent relinks a
 * node, converts its local pose if asked, and passes on to the world's root list and the object's
 * activation check.
 */
using System.Numerics;
using Zedfall.Engine.Maths;

namespace Zedfall.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of one scene object relative to its parent. World values are
/// derived from the hierarchy and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Composed from the quaternions alone, apart from the matrix, so scale never leaks into it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Invariant: below a dirty transform everything is dirty too, because refreshing a child
    /// refreshes its parent first. Starts true so the first read computes the pose.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    /// <summary>Told when this transform moves, so a subsystem can follow what moved without polling the rest.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// The live list, not a copy: reparenting a child while enumerating it breaks the walk, so take
    /// a snapshot first.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees, read back normalised into [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(_localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // Under a parent at (10, 0, 0) with scale 2 and no rotation, world (14, 0, 0) is stored as
        // local (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>World scale as far as a per-axis scale can express it.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            // Inverted afresh on each read, unlike LocalToWorld; keep the result when converting
            // many points.
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // The first setter marks the transform dirty, so the second normally stops at MarkDirty's
        // guard and the watcher hears of one move.
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPose(Vector3 localPosition, Quaternion localRotation)
    {
        // Writes the fields directly so that the pair causes a single mark.
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    /// <summary>Direction from local to world space: rotation only, no scale.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Vector from local to world space, scale included, translation not.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Turns the forward axis to face a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A point within about 1e-6 units gives no usable direction, so the current rotation is
        // kept.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        // The right-hand quaternion acts first: delta on the left turns about the world axes,
        // delta on the right about the transform's own.
        var delta = Euler.ToRotation(eulerDegrees);
        if (inWorldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = _localRotation * delta;
    }

    /// <summary>A rotation whose forward axis points along the direction, with up as near the given up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f) * -1f;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the local axes (row-vector convention of System.Numerics).
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Attaches under a new parent (or the scene root), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent))
            return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A cycle would
        // make the walks up the parent chain endless; checking before any change leaves the tree
        // intact when this throws.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
                throw new InvalidOperationException($"Cannot parent '{Object.Name}' under its own descendant.");
        }

        // World values and activity depend on the old parent, so they must be read before the
        // links change.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Object.World.DetachRoot(Object);
        Parent = parent;
        if (parent is null)
            Object.World.AttachRoot(Object);
        else
            parent._children.Add(this);

        if (keepWorldPose)
        {
            // With keepWorldPose false this is skipped: the local values stay, and the object
            // takes its place relative to the new parent.
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Reading Position above left this transform clean, so the mark gets past the guard and
        // reaches the watcher and children.
        MarkDirty();
        Object.OnHierarchyActivationMayHaveChanged(wasActive);
    }

    public void SetAsLastSibling()
    {
        // Roots have no sibling list here, so nothing happens. Order does not affect the pose, so
        // no mark is needed.
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? -1;

    /// <summary>The direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Object.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>Direct children first, then each child's subtree in index order, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        var direct = Find(name);
        if (direct is not null)
            return direct;
        foreach (var child in _children)
        {
            var found = child.FindDeep(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>This transform and every one below it, in hierarchy order.</summary>
    public void CollectHierarchy(List<Transform> into)
    {
        // Appends without clearing, so the caller empties a reused list.
        into.Add(this);
        foreach (var child in _children)
            child.CollectHierarchy(into);
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Only unlinks the list entry; the child's Parent still points here.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        // Already dirty means the whole subtree is, and the watcher has been told; this keeps
        // repeated moves between reads cheap.
        if (_dirty)
            return;
        _dirty = true;
        Watcher?.TransformChanged(this);
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // Row vectors apply the leftmost matrix first: scale, then rotation, then translation,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>
    /// A parent axis scaled to almost zero cannot be divided out, so the world scale is kept as the
    /// local one: 2 over 0 gives 2.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public override string ToString() => Object.Name;
}
