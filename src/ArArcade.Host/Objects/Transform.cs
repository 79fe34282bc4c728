/*
 * Stores local values and derives world values from them on demand. Every change goes through
 * Invalidate, which marks the transform and its subtree dirty; reading a world value calls
 * Refresh, which recomputes from the nearest clean ancestor down. This rests on one rule:
 * everything below a dirty transform is dirty too. World setters and SetParent convert their input
 * to local values through the parent's refreshed cache.
 */
using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Objects;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, local to its parent. World values are
/// derived and cached; any change invalidates the cache of the whole subtree.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    /// <summary>
    /// The three cached fields below hold good only while this is false, so call Refresh before
    /// reading them, on a parent as well.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Bumped on every change of this transform or an ancestor; lets physics spot moves made by code.</summary>
    public int Version { get; private set; }

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => _parent is null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    /// <summary>
    /// Angles read back in [0, 360), so setting y to -90 reads as about 270.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set
        {
            if (_parent is null) { LocalPosition = value; return; }
            _parent.Refresh();
            // Undoes the parent's move, then its rotation, then its scale. With a parent at
            // (10,0,0), turned 90 about y and scaled by 2, world (10,0,4) gives offset (0,0,4),
            // unrotated (-4,0,0), local (-2,0,0).
            Vector3 offset = Vector3.Transform(value - _parent._worldPosition, Quaternion.Inverse(_parent._worldRotation));
            LocalPosition = SafeDivide(offset, _parent._lossyScale);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (_parent is null) { LocalRotation = value; return; }
            // World rotation is parent times local, so the inverse must stand on the left.
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale, exact while no ancestor combines rotation with non-uniform scale.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Pose WorldPose => new(Position, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Sets both values before a single Invalidate, so Version rises once, not twice as in
    /// SetPositionAndRotation.
    /// </summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    /// <summary>
    /// Scales, then rotates, then moves; InverseTransformPoint undoes these in the opposite order.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation)), _lossyScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns the transform so that its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>
    /// A target practically at Position gives no direction, and the world rotation then becomes
    /// identity.
    /// </summary>
    public void LookAt(Vector3 target, Vector3 worldUp) => Rotation = Angles.LookRotation(target - Position, worldUp);

    /// <summary>Attaches to a new parent (null detaches), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        // Starting at the new parent itself also catches an attempt to parent a transform to
        // itself. A cycle would make every walk up the parents endless.
        for (Transform? p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        }

        // World pose and activity depend on the ancestors, so they must be read before the links
        // change.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        // Without this step the local values stay as they are and the object moves along to the
        // new parent's space.
        if (keepWorldPose)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                parent.Refresh();
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent._worldRotation) * worldRotation);
                _localPosition = SafeDivide(Vector3.Transform(worldPosition - parent._worldPosition, Quaternion.Inverse(parent._worldRotation)), parent._lossyScale);
                // World scale 2 under a parent of scale 4 becomes local 0.5.
                _localScale = SafeDivide(worldScale, parent._lossyScale);
            }
        }
        Invalidate();
        // Colliders may now move with another rigid body.
        SceneObject.Runtime?.Physics.HierarchyChanged();
        // Comes last, so that lifecycle code sees the final links and pose, along with the
        // activity from before the move.
        SceneObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well as for a descendant at any depth.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>Detaches without lifecycle calls; used while an object is being destroyed.</summary>
    internal void SetParentSilently(Transform? parent)
    {
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Detaching carries over position and rotation only; the local scale stays unchanged.
        if (parent is null)
        {
            _localPosition = worldPosition;
            _localRotation = worldRotation;
        }
        Invalidate();
    }

    private void Invalidate()
    {
        // Rises even when the cache is already dirty, because a second move before the next read
        // is still a change.
        Version++;
        SceneObject.Runtime?.TransformChanged();
        if (_worldDirty) { InvalidateChildren(); return; }
        _worldDirty = true;
        InvalidateChildren();
    }

    private void InvalidateChildren()
    {
        foreach (Transform child in _children)
        {
            child.Version++;
            // Only a dirty leaf can be skipped. A dirty child with children is still descended
            // into, since their Version must rise too.
            if (!child._worldDirty || child._children.Count > 0)
            {
                child._worldDirty = true;
                child.InvalidateChildren();
            }
        }
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The recursion ends at the first clean ancestor or at the root.
            _parent.Refresh();
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            // The parent's scale and rotation act on the offset: local (1,0,0) under an unrotated
            // parent at (10,0,0) with scale 2 lands at (12,0,0).
            _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._lossyScale, _parent._worldRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }
        _worldDirty = false;
    }

    /// <summary>
    /// Divides axis by axis and yields 0 where the divisor is 0, which keeps infinities and NaN
    /// from a flattened parent out of the local values.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? 0 : value.X / by.X,
        by.Y == 0 ? 0 : value.Y / by.Y,
        by.Z == 0 ? 0 : value.Z / by.Z);
}
