using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Host.Physics;

/// <summary>
/// Turns the engine's contact pairs into "began touching" events, once per pair. The engine opens a pair
/// early for a swept (predicted) contact and may close and reopen it while a body settles; a pair is
/// reported once its shapes actually touch, and a pair that reopens within a few steps is the same touch.
/// </summary>
internal sealed class ContactRecorder
{
    /// <summary>Steps a closed pair may stay apart and still count as the same touch when it reopens.</summary>
    private const int ReopenGrace = 3;

    /// <summary>Gap (internal units) under which a contact counts as touching: a few millimetres.</summary>
    private const float TouchGap = 0.03f;

    private readonly PhysicsSystem _system;
    private readonly Dictionary<ArbiterKey, PairState> _pairs = new();
    private readonly List<ArbiterKey> _pending = new();
    private readonly List<ArbiterKey> _closed = new();
    // Pending pairs whose contact pushed in some substep of this step, with the points it pushed at.
    private readonly Dictionary<ArbiterKey, ContactPoints> _pushed = new();
    private readonly Lock _lock = new();
    private long _step;
    private bool _shapesRemoved;

    public ContactRecorder(PhysicsSystem system) => _system = system;

    public List<Event> Events { get; } = new();

    public void BeginStep()
    {
        _step++;
        Events.Clear();
        _pushed.Clear();
    }

    /// <summary>Raised by the engine on each body of a new pair.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        // A multithreaded step may raise pair events from worker threads.
        lock (_lock) BeginCollide(arbiter);
    }

    private void BeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        ArbiterKey key = data.Key;
        if (_pairs.TryGetValue(key, out PairState state))
        {
            if (state.ClosedAt < 0) return; // the other body's announcement of the same pair
            if (_step - state.ClosedAt <= ReopenGrace)
            {
                // The same touch (or the same approach, still pending) reopened.
                _pairs[key] = state with { ClosedAt = -1 };
                if (!state.Reported && !_pending.Contains(key)) _pending.Add(key);
                return;
            }
        }
        JBody b1 = arbiter.Body1, b2 = arbiter.Body2;
        Collider? c1 = Find(b1, key), c2 = Find(b2, key);
        if (c1 is null || c2 is null) return;
        Vector3 relative = PreStepVelocity(c1) - PreStepVelocity(c2);
        _pairs[key] = new PairState(c1, c2, relative, false, -1);
        _pending.Add(key);
    }

    public void OnEndCollide(Arbiter arbiter)
    {
        lock (_lock) EndCollide(arbiter);
    }

    private void EndCollide(Arbiter arbiter)
    {
        ArbiterKey key = arbiter.Handle.Data.Key;
        if (!_pairs.TryGetValue(key, out PairState state) || state.ClosedAt >= 0) return;
        _pairs[key] = state with { ClosedAt = _step };
        _closed.Add(key);
    }

    /// <summary>A shape left the world: its pairs will never close through the engine.</summary>
    public void ShapesRemoved() => _shapesRemoved = true;

    /// <summary>
    /// Raised by the engine after each substep. A fast body that strikes a light one can push it and bounce off
    /// within one step; by the step's end the two are apart again and nothing shows they touched, so a pending
    /// pair whose contact pushed in any substep is noted here, with the points it pushed at.
    /// </summary>
    public void OnPostSubStep(Jitter2.TimeStep timeStep)
    {
        if (_pending.Count == 0) return;
        lock (_lock) NotePushedPairs();
    }

    private void NotePushedPairs()
    {
        foreach (ArbiterKey key in _pending)
        {
            if (_pushed.ContainsKey(key) || !_pairs.TryGetValue(key, out PairState state) || state.Reported || state.ClosedAt >= 0) continue;
            if (!_system.World.GetArbiter(key.Key1, key.Key2, out Arbiter? arbiter) || arbiter is null) continue;
            ref ContactData data = ref arbiter.Handle.Data;
            if (!Pushed(ref data)) continue;
            if (ReadTouchingPoints(ref data, arbiter.Body1, arbiter.Body2, out ContactPoints points)) _pushed[key] = points;
        }
    }

    /// <summary>Reports pending pairs that now touch, and forgets pairs closed for longer than the grace.</summary>
    public void EndStep()
    {
        // Pairs in shape order, however the engine's threads met them: the same hooks in the same order every run.
        if (_pending.Count > 1) CollectionsMarshal.AsSpan(_pending).Sort(KeyOrder); // a span sort with a cached delegate allocates nothing
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            ArbiterKey key = _pending[i];
            if (!_pairs.TryGetValue(key, out PairState state) || state.Reported)
            {
                _pending.RemoveAt(i);
                continue;
            }
            bool pushed = _pushed.TryGetValue(key, out ContactPoints pushedAt);
            if (state.ClosedAt >= 0 && !pushed) continue; // closed for now; reopens within the grace or is forgotten
            bool open = _system.World.GetArbiter(key.Key1, key.Key2, out Arbiter? arbiter) && arbiter is not null;
            ContactPoints points = pushedAt;
            bool touching = open && ReadTouchingPoints(ref arbiter!.Handle.Data, arbiter.Body1, arbiter.Body2, out points);
            if (!touching && !pushed) continue;
            if (!touching) points = pushedAt;
            _pairs[key] = state with { Reported = true };
            _pending.RemoveAt(i);
            // Without the arbiter (the bodies parted within the step), the first collider is the engine's first body.
            bool firstIsA = open ? arbiter!.Body1 == state.A.Body?.Engine : true;
            Collider a = firstIsA ? state.A : state.B;
            Collider b = firstIsA ? state.B : state.A;
            Vector3 relative = firstIsA ? state.RelativeVelocity : -state.RelativeVelocity;
            Events.Add(new Event(a, b, points, relative));
            if (open) Rebound(ref arbiter!.Handle.Data, a, b, relative, points[0].Normal);
        }
        for (int i = _closed.Count - 1; i >= 0; i--)
        {
            ArbiterKey key = _closed[i];
            if (_pairs.TryGetValue(key, out PairState state) && state.ClosedAt >= 0)
            {
                if (_step - state.ClosedAt <= ReopenGrace) continue;
                _pairs.Remove(key);
            }
            _closed.RemoveAt(i);
        }
        if (_shapesRemoved)
        {
            _shapesRemoved = false;
            foreach ((ArbiterKey key, PairState state) in _pairs)
            {
                if (!Holds(state.A, key) || !Holds(state.B, key)) _pairs.Remove(key);
            }
        }
    }

    /// <summary>
    /// Adds the pair's points once one of them touches (within the gap) or has pushed the bodies apart (a swept
    /// contact stopping a fast body a hair short of the surface); false while the contact is only predicted.
    /// Normals point away from the engine's second body.
    /// </summary>
    private static bool ReadTouchingPoints(ref ContactData data, JBody b1, JBody b2, out ContactPoints points)
    {
        points = default;
        JVector p1 = b1.Position, p2 = b2.Position;
        // Low bits: contacts valid now; high bits: contacts the last solve used (a swept contact that did its
        // work and broke within the step is only there).
        uint mask = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        bool touching = false;
        if ((mask & ContactData.MaskContact0) != 0) touching |= Touches(ref data.Contact0, p1, p2);
        if ((mask & ContactData.MaskContact1) != 0) touching |= Touches(ref data.Contact1, p1, p2);
        if ((mask & ContactData.MaskContact2) != 0) touching |= Touches(ref data.Contact2, p1, p2);
        if ((mask & ContactData.MaskContact3) != 0) touching |= Touches(ref data.Contact3, p1, p2);
        if (!touching) return false;
        Span<ContactPoint> found = stackalloc ContactPoint[ContactPoints.Capacity];
        int n = 0;
        if ((mask & ContactData.MaskContact0) != 0) found[n++] = Point(ref data.Contact0, p1, p2);
        if ((mask & ContactData.MaskContact1) != 0) found[n++] = Point(ref data.Contact1, p1, p2);
        if ((mask & ContactData.MaskContact2) != 0) found[n++] = Point(ref data.Contact2, p1, p2);
        if ((mask & ContactData.MaskContact3) != 0) found[n++] = Point(ref data.Contact3, p1, p2);
        points = new ContactPoints(found[..n]);
        return true;
    }

    private static bool Pushed(ref ContactData data)
    {
        uint mask = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        return ((mask & ContactData.MaskContact0) != 0 && data.Contact0.Impulse > 0f)
            || ((mask & ContactData.MaskContact1) != 0 && data.Contact1.Impulse > 0f)
            || ((mask & ContactData.MaskContact2) != 0 && data.Contact2.Impulse > 0f)
            || ((mask & ContactData.MaskContact3) != 0 && data.Contact3.Impulse > 0f);
    }

    private static bool Touches(ref ContactData.Contact c, JVector p1, JVector p2)
    {
        if (c.Impulse > 0f) return true;
        // The engine's normal pushes the second body away from the first.
        JVector a = p1 + c.RelativePosition1, b = p2 + c.RelativePosition2;
        return JVector.Dot(b - a, c.Normal) <= TouchGap;
    }

    private static ContactPoint Point(ref ContactData.Contact c, JVector p1, JVector p2)
    {
        Vector3 a = PhysicsBody.ToVector(p1 + c.RelativePosition1);
        Vector3 b = PhysicsBody.ToVector(p2 + c.RelativePosition2);
        return new ContactPoint((a + b) * (0.5f / PhysicsSystem.UnitsPerMetre), -PhysicsBody.ToVector(c.Normal));
    }

    /// <summary>Approach speeds (m/s) under which a touch is a resting contact, not a bounce.</summary>
    private const float MinimumBounceSpeed = 0.2f;

    /// <summary>
    /// Gives a swept body the bounce its contact took away. A swept (predicted) contact stops a fast body on
    /// the surface instead of reflecting it, so the engine's restitution never acts; here the body leaves
    /// the static or kinematic surface it hit at its bounciness times the speed it came in with.
    /// <paramref name="normal"/> points from <paramref name="b"/> towards <paramref name="a"/>;
    /// <paramref name="relative"/> is a's velocity less b's before the step the pair opened in.
    /// </summary>
    private static void Rebound(ref ContactData data, Collider a, Collider b, Vector3 relative, Vector3 normal)
    {
        float restitution = data.Restitution;
        if (!(restitution > 0f)) return;
        PhysicsBody? ba = a.Body, bb = b.Body;
        bool aSwept = ba is { IsSwept: true } && ba.Engine.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
        bool bSwept = bb is { IsSwept: true } && bb.Engine.MotionType == Jitter2.Dynamics.MotionType.Dynamic;
        if (aSwept == bSwept) return; // both or neither: the engine's own response stands
        PhysicsBody moving = aSwept ? ba! : bb!;
        PhysicsBody? surface = aSwept ? bb : ba;
        if (surface is not null && surface.Engine.MotionType == Jitter2.Dynamics.MotionType.Dynamic) return;

        float approach = -Vector3.Dot(relative, normal);
        if (approach < MinimumBounceSpeed) return;
        Vector3 now = (ba?.Velocity ?? Vector3.Zero) - (bb?.Velocity ?? Vector3.Zero);
        float missing = restitution * approach - Vector3.Dot(now, normal);
        if (missing <= 0f) return;
        // Along the normal, away from the surface: a moves along +normal, b along -normal.
        moving.SetVelocity(moving.Velocity + (aSwept ? normal : -normal) * missing);
    }

    private static Collider? Find(JBody body, ArbiterKey key)
    {
        foreach (RigidBodyShape shape in body.Shapes)
        {
            if ((shape.ShapeId == key.Key1 || shape.ShapeId == key.Key2) && shape is IColliderShape s) return s.Collider;
        }
        return null;
    }

    private Vector3 PreStepVelocity(Collider c) =>
        c.Body is { IsMoving: true } b && b.PreStepIndex == _system.StepIndex ? b.PreStepVelocity : Vector3.Zero;

    private static bool Holds(Collider c, ArbiterKey key) =>
        c.Registered && c.Shape is { } s && (s.ShapeId == key.Key1 || s.ShapeId == key.Key2);

    private static readonly Comparison<ArbiterKey> KeyOrder = static (x, y) =>
    {
        int c = x.Key1.CompareTo(y.Key1);
        return c != 0 ? c : x.Key2.CompareTo(y.Key2);
    };

    private readonly record struct PairState(Collider A, Collider B, Vector3 RelativeVelocity, bool Reported, long ClosedAt);

    /// <summary>A pair that began touching; the points' normals point towards <see cref="A"/> (the engine's first body).</summary>
    internal readonly record struct Event(Collider A, Collider B, ContactPoints Points, Vector3 RelativeVelocity);
}
