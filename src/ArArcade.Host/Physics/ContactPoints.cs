using System.Collections;

namespace ArArcade.Host.Physics;

/// <summary>
/// The one to four points of a contact, carried by value: a contact hook costs no allocation, and a
/// <see cref="Collision"/> kept after the hook still holds its own points.
/// </summary>
public readonly struct ContactPoints : IReadOnlyList<ContactPoint>
{
    /// <summary>The most points the engine reports for one pair of shapes.</summary>
    public const int Capacity = 4;

    private readonly ContactPoint _p0, _p1, _p2, _p3;

    public ContactPoints(ReadOnlySpan<ContactPoint> points)
    {
        if (points.Length > Capacity) throw new ArgumentException($"A contact has at most {Capacity} points.", nameof(points));
        Count = points.Length;
        if (Count > 0) _p0 = points[0];
        if (Count > 1) _p1 = points[1];
        if (Count > 2) _p2 = points[2];
        if (Count > 3) _p3 = points[3];
    }

    public int Count { get; }

    public ContactPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {Count} points.");
            return index switch
            {
                0 => _p0,
                1 => _p1,
                2 => _p2,
                _ => _p3,
            };
        }
    }

    /// <summary>The same points with their normals turned round: the other side's view of the contact.</summary>
    public ContactPoints Flipped()
    {
        Span<ContactPoint> flipped = stackalloc ContactPoint[Capacity];
        for (int i = 0; i < Count; i++) flipped[i] = new ContactPoint(this[i].Point, -this[i].Normal);
        return new ContactPoints(flipped[..Count]);
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<ContactPoint> IEnumerable<ContactPoint>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the points without boxing.</summary>
    public struct Enumerator : IEnumerator<ContactPoint>
    {
        private readonly ContactPoints _points;
        private int _index;

        internal Enumerator(ContactPoints points)
        {
            _points = points;
            _index = -1;
        }

        public readonly ContactPoint Current => _points[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _points.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}
