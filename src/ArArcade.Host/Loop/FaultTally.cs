using System.Globalization;

namespace ArArcade.Host.Loop;

/// <summary>
/// Keeps hook faults bounded: a place that faults again and again (a frame hook throwing every frame) is
/// logged the first time, then at most every <see cref="RepeatLogSeconds"/> with its running count. The
/// first fault of each place is kept for tests and tools, up to <see cref="MaxKept"/>; the places counted
/// are capped too, and faults of places beyond the cap share one count.
/// </summary>
public sealed class FaultTally
{
    public const int MaxKept = 100;
    public const int MaxPlaces = 256;
    public const double RepeatLogSeconds = 5.0;

    private readonly HostLog _log;
    private readonly List<HookFault> _kept = new();
    private readonly Dictionary<Place, Count> _places = new();
    private readonly Count _otherPlaces = new();

    internal FaultTally(HostLog log) => _log = log;

    public IReadOnlyList<HookFault> Kept => _kept;

    /// <summary>Every fault added, repeats included.</summary>
    public long Total { get; private set; }

    /// <summary>How often faults like this one (same place, same exception type) happened.</summary>
    public long CountOf(HookFault fault) => _places.TryGetValue(Place.Of(fault), out Count? c) ? c.Times : 0;

    /// <summary>Adds a fault at a time in real seconds (the log's pace must not stop with game time).</summary>
    internal void Add(HookFault fault, double now)
    {
        Total++;
        Place place = Place.Of(fault);
        if (!_places.TryGetValue(place, out Count? count))
        {
            if (_places.Count < MaxPlaces)
            {
                count = new Count();
                _places.Add(place, count);
            }
            else
            {
                count = _otherPlaces;
            }
        }
        count.Times++;
        if (count.Times == 1)
        {
            if (_kept.Count < MaxKept) _kept.Add(fault);
            _log.Write(fault.ToString());
            count.LoggedAt = now;
        }
        else if (now - count.LoggedAt >= RepeatLogSeconds)
        {
            _log.Write(count == _otherPlaces
                ? string.Create(CultureInfo.InvariantCulture, $"{fault} ({count.Times} faults so far in places beyond the first {MaxPlaces})")
                : string.Create(CultureInfo.InvariantCulture, $"{fault} (again: {count.Times} times so far)"));
            count.LoggedAt = now;
        }
    }

    internal void Clear()
    {
        _kept.Clear();
        _places.Clear();
        _otherPlaces.Times = 0;
    }

    private readonly record struct Place(string Scene, string ObjectName, string ComponentName, string Hook, Type Exception)
    {
        public static Place Of(HookFault f) => new(f.Scene, f.ObjectName, f.ComponentName, f.Hook, f.Exception.GetType());
    }

    private sealed class Count
    {
        public long Times;
        public double LoggedAt;
    }
}
