/*
 * Keeps the local pose as the source of truth and derives the world matrix and rotation from it on
 * demand. Setters of the local pose mark the transform and its descendants dirty; world getters
 * call Refresh, which first brings the parents up to date. World setters convert into the parent's
 * space and go through the local ones. The invariant behind the caching is that below a dirty
 * transform everything is dirty too, so any new code that changes the pose or the parent has to
 * call MarkDirty.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an entity, relative to its parent, and the ordered list of children.
/// Axes: +X right, +Y up, +Z forward. Euler angles are degrees applied Z, then X, then Y, read back in [0,360).
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// List order is sibling order.
    /// </summary>
    private readonly List<Transform> _children = [];
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root => _parent == null ? this : _parent.Root;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// This is the live list, so callers that re-parent or destroy while iterating must copy it
    /// first, as Lifecycle does.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    // ---- local pose ----
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing stops rounding errors from building up over repeated multiplications.
    /// </summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    // ---- world pose ----
    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so the local one is the parent's inverse times the
        // wanted value.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>World scale, exact for uniform or unrotated hierarchies.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }

    /// <summary>
    /// Inverted on each call, not cached. A matrix without an inverse, such as one with a zero
    /// scale on an axis, gives identity, and the inverse transforms then return their input
    /// unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Engine.Rotation.LookRotation(value, Vector3.UnitY); }
    /// <summary>
    /// Built from the fixed world axis, not the current rotation, so any earlier roll about the new
    /// direction is lost. The Up setter works the same way.
    /// </summary>
    public Vector3 Right { get => Vector3.Transform(Vector3.UnitX, Rotation); set => Rotation = Engine.Rotation.FromToRotation(Vector3.UnitX, value); }
    public Vector3 Up { get => Vector3.Transform(Vector3.UnitY, Rotation); set => Rotation = Engine.Rotation.FromToRotation(Vector3.UnitY, value); }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions rotation only, vectors rotation and
    /// scale. With position (5,0,0), scale 2 and no rotation, (1,0,0) becomes (7,0,0) as a point,
    /// (1,0,0) as a direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees, about the local axes by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Engine.Rotation.Euler(eulerDegrees);
        // In a quaternion product the right factor applies first, so q on the right turns about
        // the transform's own axes and q on the left about the world's.
        if (relativeToSelf) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Swings the offset from the point, then the next line turns the orientation by the same
        // amount. Around the origin, 90 degrees about +Y takes (1,0,0) to (0,0,-1).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(dir, up);
    }

    // ---- hierarchy ----

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
        // Read before relinking, because these getters go through the current parent.
        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        _parent?._children.Remove(this);
        var old = _parent;
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            // Solves for the local pose that gives the saved world pose under the new parent. A
            // world scale of 2 under a parent scale of 4 becomes a local scale of 0.5.
            _localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        // Comes last so the entity sees the links and pose already updated.
        Entity.OnParentChanged(old?.Entity);
    }

    public int GetSiblingIndex() => _parent == null ? Entity.Scene?.RootIndexOf(Entity) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { Entity.Scene?.MoveRoot(Entity, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // The clamp uses the list without this transform, so index is the final position: moving A
        // to 2 in [A, B, C] gives [B, C, A]. SetAsLastSibling relies on the clamp.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at the transform itself, so it counts as its own child.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Each part is compared with direct children only, and the first match is final: with
            // two children named "Panel", the second is not searched.
            foreach (var c in current._children)
                if (c.Entity.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public void DetachChildren()
    {
        // Backwards, because SetParent removes each child from this list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>
    /// Drops only the parent's side of the link; the child keeps its _parent. Lifecycle uses it
    /// while tearing an entity down.
    /// </summary>
    internal void RemoveChildLink(Transform child) => _children.Remove(child);

    /// <summary>
    /// Returns the dividend unchanged for a near-zero divisor, which keeps infinities and NaN out
    /// of the local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Stopping here is right only because descendants of a dirty transform are already dirty:
        // refreshing a child always refreshes its parents first.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Row-vector matrices apply left to right: scale, then rotation, then translation, and the
        // parent's matrix after them. The quaternion product below runs the other way, with the
        // parent on the left.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
