using System.Numerics;
using ArArcade.Host.Objects;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArArcade.Host.Physics;

/// <summary>
/// An upright capsule that walks its object through the physics world by requested displacements: it
/// stops at colliders and slides along them, steps over ledges up to <see cref="StepOffset"/>, treats
/// anything steeper than <see cref="SlopeLimit"/> as a wall it cannot climb, and reports whether the last
/// move ended on ground. It is not a body: nothing pushes it and rays pass through it; triggers and the
/// object's own colliders are ignored. The object's position is the capsule's foot point less
/// <see cref="Center"/>. A move costs a few shape casts and allocates nothing.
/// </summary>
public sealed class CharacterController : Component
{
    // Slides per pass: a corner takes two, a third catches a sliver; more would only hide a bug.
    private const int MaxSlides = 4;
    private const int MaxDepenetration = 4;
    // Under this the capsule is taken as resting against a surface, not stuck inside it.
    private const float PenetrationSlop = 1e-4f;
    // Deeper than this (metres) the quick penetration estimate is refined, so a push-out takes the shortest way.
    private const float EpaDepth = 0.01f;

    private float _radius = 0.3f;
    private float _height = 1.8f;
    private float _stepOffset = 0.05f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.01f;

    private List<IDynamicTreeProxy> _candidates = new();
    private DynamicTree.SweepCastFilterPre? _pre;
    private PhysicsSystem? _physics;

    /// <summary>Radius of the capsule in metres.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius must be positive.");
    }

    /// <summary>Total height of the capsule in metres, end caps included (at least twice the radius).</summary>
    public float Height
    {
        get => _height;
        set => _height = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A height must be positive.");
    }

    /// <summary>The capsule's centre in the object's local space (half the height up: the object stands on its feet).</summary>
    public Vector3 Center { get; set; } = new(0f, 0.9f, 0f);

    /// <summary>The highest ledge, in metres, that a sideways move climbs without help (a threshold strip, a rug's edge).</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A step offset cannot be negative.");
    }

    /// <summary>The steepest ground, in degrees from level, that the capsule stands on and walks up.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = value is >= 0f and <= 90f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A slope limit lies between 0 and 90 degrees.");
    }

    /// <summary>The gap, in metres, kept between the capsule and what it touches, so that the next cast starts clear.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A skin width must be positive.");
    }

    /// <summary>True when the last move that went anywhere ended on ground (<see cref="CollisionFlags.Below"/>); a zero move leaves it.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags Flags { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, world space) as far as the world lets it and returns what
    /// it touched. A move with a sideways part first rises by the step offset, walks, then comes down again
    /// by as much, so a low ledge passes under it. A motion that is not finite is ignored.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Flags = CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return Flags;
        Transform t = Transform;
        PhysicsSystem? physics = Runtime?.Physics;
        if (physics is null || physics.ColliderCount == 0)
        {
            t.Position += motion;
            IsGrounded = false;
            return Flags;
        }
        physics.Prepare();
        _physics = physics;
        _pre ??= AcceptsProxy;

        Vector3 start = t.TransformPoint(Center);
        Vector3 c = start;
        Depenetrate(ref c);
        if (motion == Vector3.Zero)
        {
            _physics = null;
            t.Position += c - start;
            return Flags;
        }

        var sideways = new Vector3(motion.X, 0f, motion.Z);
        bool walks = sideways.LengthSquared() > 1e-12f;
        float rise = MathF.Max(motion.Y, 0f);
        float fall = MathF.Max(-motion.Y, 0f);
        float lift = rise + (walks ? _stepOffset : 0f);
        float climbed = lift > 0f ? Rise(ref c, lift) : 0f;
        // What the ceiling allowed goes to the asked-for rise first; the rest was the step and comes down again.
        float stepped = climbed - MathF.Min(climbed, rise);
        if (walks) Slide(ref c, sideways, downward: false);
        float drop = stepped + fall;
        if (drop > 0f) Slide(ref c, new Vector3(0f, -drop, 0f), downward: true);

        IsGrounded = (Flags & CollisionFlags.Below) != 0;
        _physics = null;
        t.Position += c - start;
        return Flags;
    }

    protected override void OnCloned(Component original)
    {
        _candidates = new List<IDynamicTreeProxy>();
        _pre = null;
        _physics = null;
    }

    private float HalfLength => MathF.Max(0f, _height / 2f - _radius);

    // The skin lies inside the capsule: casts use a capsule thinner by it, so that at rest, a skin's width
    // clear of the floor and walls, the capsule's own surface touches them.
    private float CastRadius => MathF.Max(_radius - _skinWidth, _radius / 2f);

    /// <summary>Straight up by <paramref name="distance"/>, stopping under a ceiling; returns how far it went.</summary>
    private float Rise(ref Vector3 c, float distance)
    {
        if (!Cast(c, Vector3.UnitY, distance + _skinWidth, out float hit, out _, out bool overlap))
        {
            c.Y += distance;
            return distance;
        }
        Flags |= CollisionFlags.Above;
        if (overlap) return 0f;
        float travel = Math.Clamp(hit - _skinWidth, 0f, distance);
        c.Y += travel;
        return travel;
    }

    /// <summary>
    /// Moves along <paramref name="motion"/>, and on each contact slides on along the surface with what is
    /// left. Sideways, a surface too steep to stand on counts as an upright wall, so sliding never lifts
    /// the capsule up it; between two walls the capsule keeps only the motion along their crease, and it
    /// never slides back against where it was going (no jitter in a corner). Coming down, ground ends the
    /// move and a steep face is slid down.
    /// </summary>
    private void Slide(ref Vector3 c, Vector3 motion, bool downward)
    {
        float minimumUp = MathF.Cos(_slopeLimit * MathF.PI / 180f);
        Vector3 remaining = motion;
        Vector3 previousPlane = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length < 1e-6f) return;
            Vector3 dir = remaining / length;
            if (!Cast(c, dir, length + _skinWidth, out float hit, out Vector3 normal, out bool overlap))
            {
                c += remaining;
                return;
            }
            if (overlap)
            {
                // Something moved into the capsule (a door swinging shut): step out of it and try again.
                if (!Depenetrate(ref c)) return;
                continue;
            }
            // Stop a skin's width short of the surface, measured along its normal.
            float facing = MathF.Max(-Vector3.Dot(dir, normal), 0.2f);
            float travel = Math.Clamp(hit - _skinWidth / facing, 0f, length);
            c += dir * travel;
            remaining = dir * (length - travel);

            bool ground = normal.Y >= minimumUp;
            Vector3 plane = normal;
            if (downward)
            {
                if (ground)
                {
                    Flags |= CollisionFlags.Below;
                    return;
                }
                Flags |= normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            }
            else if (!ground)
            {
                Flags |= normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                var level = new Vector3(normal.X, 0f, normal.Z);
                if (level.LengthSquared() > 1e-6f) plane = Vector3.Normalize(level);
            }

            remaining -= Vector3.Dot(remaining, plane) * plane;
            if (previousPlane != Vector3.Zero && Vector3.Dot(remaining, previousPlane) < 0f)
            {
                Vector3 crease = Vector3.Cross(previousPlane, plane);
                remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            if (Vector3.Dot(remaining, motion) <= 0f) return;
            previousPlane = plane;
        }
    }

    /// <summary>
    /// Casts the capsule from <paramref name="c"/> along <paramref name="dir"/> for <paramref name="distance"/>
    /// metres. On a hit gives the distance to it and the surface normal (pointing out of the obstacle); an
    /// overlap at the start is reported as such, with no normal.
    /// </summary>
    private bool Cast(Vector3 c, Vector3 dir, float distance, out float hit, out Vector3 normal, out bool overlap)
    {
        float s = PhysicsSystem.UnitsPerMetre;
        DynamicTree tree = _physics!.World.DynamicTree;
        JVector position = PhysicsBody.ToJ(c * s);
        JVector sweep = PhysicsBody.ToJ(dir * (distance * s));
        JQuaternion upright = JQuaternion.Identity;
        bool found = tree.SweepCastCapsule(CastRadius * s, HalfLength * s, upright, position, sweep, 1f, _pre, null,
            out IDynamicTreeProxy? proxy, out _, out _, out JVector n, out float lambda);
        hit = 0f;
        normal = Vector3.Zero;
        overlap = false;
        if (!found || proxy is null) return false;
        Vector3 towards = PhysicsBody.ToVector(n);
        if (lambda <= 0f || towards.LengthSquared() < 1e-12f)
        {
            overlap = true;
            return true;
        }
        hit = lambda * distance;
        normal = -Vector3.Normalize(towards);
        return true;
    }

    /// <summary>
    /// Pushes the capsule out of whatever it overlaps, to a skin's width clear of it. Returns true when it
    /// had to move.
    /// </summary>
    private bool Depenetrate(ref Vector3 c)
    {
        float s = PhysicsSystem.UnitsPerMetre;
        DynamicTree tree = _physics!.World.DynamicTree;
        // The whole capsule, skin included: one closer than a skin's width to a surface is pushed back to it.
        var capsule = SupportPrimitives.CreateCapsule(_radius * s, HalfLength * s);
        JQuaternion upright = JQuaternion.Identity;
        bool moved = false;
        for (int pass = 0; pass < MaxDepenetration; pass++)
        {
            JVector centre = PhysicsBody.ToJ(c * s);
            float rx = (_radius + _skinWidth) * s;
            float ry = (HalfLength + _radius + _skinWidth) * s;
            var box = new JBoundingBox(centre - new JVector(rx, ry, rx), centre + new JVector(rx, ry, rx));
            _candidates.Clear();
            tree.Query(_candidates, box);
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape shape || !AcceptsProxy(shape) || shape.RigidBody is not { } body) continue;
                JQuaternion orientation = body.Orientation;
                JVector position = body.Position;
                if (!NarrowPhase.MprEpa(shape, capsule, orientation, upright, position, centre,
                        out _, out _, out JVector n, out float depth, EpaDepth * s)) continue;
                float metres = depth / s;
                if (!(metres > PenetrationSlop) || !float.IsFinite(metres)) continue;
                Vector3 push = PhysicsBody.ToVector(n);
                if (push.LengthSquared() < 1e-12f) continue;
                c += Vector3.Normalize(push) * metres;
                centre = PhysicsBody.ToJ(c * s);
                pushed = true;
            }
            _candidates.Clear();
            if (!pushed) break;
            moved = true;
        }
        return moved;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var collider } || collider.IsTrigger || !collider.Registered || collider.Body is null) return false;
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return false;
        }
        return _physics is null || !_physics.GetIgnoreLayerCollision(SceneObject.Layer & 31, collider.SceneObject.Layer & 31);
    }
}
