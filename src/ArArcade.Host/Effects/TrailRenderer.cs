using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Effects;

/// <summary>
/// A ribbon behind a moving object: each frame the object's position is added once it has moved
/// <see cref="MinVertexDistance"/>, and points older than <see cref="Time"/> seconds fade away. A
/// disabled trail is cleared, so re-enabling it never draws a streak from where it was.
/// </summary>
public sealed class TrailRenderer : Component
{
    private List<TrailPoint> _points = new();

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float MinVertexDistance { get; set; } = 0.02f;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When off, the trail lays no new points but the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    public void Clear() => _points.Clear();

    protected override void OnEnabled() => Runtime?.Effects.Register(this);

    protected override void OnDisabled()
    {
        Runtime?.Effects.Unregister(this);
        _points.Clear();
    }

    protected override void OnCloned(Component original) => _points = new List<TrailPoint>();

    internal void Advance(double now)
    {
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Time) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (_points.Count == 0 || System.Numerics.Vector3.Distance(_points[^1].Position, position) >= MinVertexDistance)
        {
            _points.Add(new TrailPoint(position, now));
        }
    }
}
