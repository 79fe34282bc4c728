using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Effects;

/// <summary>
/// A polyline through its first <see cref="PositionCount"/> points, in world space (or the object's
/// local space when <see cref="UseWorldSpace"/> is off). Drawn while enabled.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = new Vector3[4];
    private int _count;

    public int PositionCount
    {
        get => _count;
        set
        {
            int count = Math.Max(0, value);
            if (count > _points.Length) Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
            // Points beyond the old count start at the origin, not at stale values.
            for (int i = _count; i < count; i++) _points[i] = Vector3.Zero;
            _count = count;
        }
    }

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.02f;
    public float EndWidth { get; set; } = 0.02f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    /// <summary>Copies points in from the start, up to the point count; extra points are ignored.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        int n = Math.Min(positions.Length, _count);
        positions[..n].CopyTo(_points);
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>The live points (valid until the count changes).</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    /// <summary>The point in world space, whatever the line's space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected override void OnEnabled() => Runtime?.Effects.Register(this);

    protected override void OnDisabled() => Runtime?.Effects.Unregister(this);

    protected override void OnCloned(Component original) => _points = (Vector3[])_points.Clone();

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line on '{SceneObject?.Name}' has {_count} points.");
        }
    }
}
