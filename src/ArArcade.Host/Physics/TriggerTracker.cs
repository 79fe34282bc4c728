using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArArcade.Host.Physics;

/// <summary>
/// Sits in the engine's narrow phase: pairs with a trigger get no response, and are noted so that each
/// step's set can be compared with the last one's to find entries.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private HashSet<Pair> _previous = new(PairComparer.Instance);
    private HashSet<Pair> _current = new(PairComparer.Instance);
    private readonly List<Pair> _order = new();
    private readonly Lock _lock = new();

    /// <summary>Pairs that began overlapping in the last step, in collider order once <see cref="SortEntries"/> ran.</summary>
    public List<Pair> Entries { get; } = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b) return true;
        Collider ca = a.Collider, cb = b.Collider;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
        var pair = ca.Serial < cb.Serial ? new Pair(ca, cb) : new Pair(cb, ca);
        // A multithreaded step runs the filter on worker threads.
        lock (_lock)
        {
            if (_current.Add(pair)) _order.Add(pair);
        }
        return false;
    }

    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _order.Clear();
        Entries.Clear();
    }

    public void EndStep()
    {
        // The engine stops testing pairs whose bodies sleep; such a pair is still inside. A pair the engine
        // skipped for one step while their bounds still overlap (a fast body's swept contact is reported a
        // step early, then the exactly touching step is not) is still inside too: it must not enter twice.
        foreach (Pair p in _previous)
        {
            if (_current.Contains(p) || !p.A.Registered || !p.B.Registered) continue;
            if ((!Awake(p.A) && !Awake(p.B)) || BoundsOverlap(p.A, p.B)) _current.Add(p);
        }
        foreach (Pair p in _order)
        {
            if (!_previous.Contains(p)) Entries.Add(p);
        }
    }

    /// <summary>Puts the entries in collider order: a multithreaded step meets pairs in no fixed order, and one thread must agree with it.</summary>
    public void SortEntries()
    {
        if (Entries.Count > 1) CollectionsMarshal.AsSpan(Entries).Sort(EntryOrder); // cached delegate: no allocation
    }

    public void Reset()
    {
        _previous.Clear();
        _current.Clear();
        _order.Clear();
        Entries.Clear();
    }

    private static bool Awake(Collider c) => c.Body is { } b && b.Engine.IsActive;

    private static bool BoundsOverlap(Collider a, Collider b) =>
        a.Shape is { } sa && b.Shape is { } sb && !JBoundingBox.Disjoint(sa.WorldBoundingBox, sb.WorldBoundingBox);

    internal readonly record struct Pair(Collider A, Collider B);

    private static readonly Comparison<Pair> EntryOrder = static (x, y) =>
    {
        int c = x.A.Serial.CompareTo(y.A.Serial);
        return c != 0 ? c : x.B.Serial.CompareTo(y.B.Serial);
    };

    private sealed class PairComparer : IEqualityComparer<Pair>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals(Pair x, Pair y) => ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B);

        public int GetHashCode(Pair p) => unchecked((int)(p.A.Serial * 397) ^ (int)p.B.Serial);
    }
}
