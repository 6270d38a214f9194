/*
 * Keeps a tree of transforms in which only the local position, rotation and scale are stored, and
 * world values are worked out from them through the parent chain. Changing a local value flags the
 * whole subtree at once, but the two cached matrices are rebuilt only when one is next read,
 * pulling the parent's matrix first. World setters convert their input into the parent's space and
 * then go through the local setters, so invalidation happens in one place. Re-parenting keeps each
 * Parent link and the matching child list in step.
 */
using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived and cached;
/// any local change marks this transform and its descendants dirty.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    /// <summary>
    /// Starts false because the identity matrices already match the default position, rotation and
    /// scale.
    /// </summary>
    private bool _dirty;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>
    /// A live view of the list, so re-parenting a child while enumerating it with foreach makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches (colliders, renderers) notice.</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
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
        // Normalizing here keeps the stored rotation at unit length, so repeated Rotate calls
        // don't build up scale error in the matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        // Concatenate applies its first argument first. World is local then parent, so undoing the
        // parent after the wanted world rotation leaves the local one.
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring any skew a rotated parent may add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorldMatrix)</c> gives the world point.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _worldToLocal;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Uses rotation only, so length is kept; TransformVector also applies scale. With a scale of 2
    /// and no rotation, (1,0,0) stays (1,0,0) here but becomes (2,0,0) there. Neither adds the
    /// position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is applied before the existing rotation, so it goes round the object's own
    /// axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Concatenate(Euler.ToQuaternion(eulerDegrees), _localRotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents; with worldPositionStays the object keeps where it is on screen.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. It runs before
        // anything changes, so a throw leaves the tree as it was; a cycle would make the parent
        // walks endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");

        // World values must be read before the links change, since afterwards they would be
        // derived from the new parent.
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent == null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        // Needed when the local values are kept: no setter ran, yet the world matrices now depend
        // on another parent.
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Looks at direct children only and returns the first exact, case-sensitive match.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent._children.IndexOf(this);

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A zero parent axis yields 0 instead of infinity or NaN: world scale 6 under parent scale 2
    /// gives 3, under 0 gives 0.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        // Descends even into children already dirty, because Version must grow on each change
        // whether or not the matrices were read in between.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        // With row vectors the leftmost factor acts first: scale, rotate, then move. Scale 2 and
        // position (10,0,0) take (1,0,0) to (12,0,0); moving first would give 22.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent == null ? local : local * Parent.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(_localToWorld, out _worldToLocal))
        {
            // A zero scale collapses the object; mapping every world point to its origin keeps callers finite.
            _worldToLocal = Matrix4x4.CreateTranslation(-_localToWorld.Translation);
            _worldToLocal.M11 = _worldToLocal.M22 = _worldToLocal.M33 = 0;
        }
        _dirty = false;
    }
}
