using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// A detected horizontal plane: an id, a pose (centre of what is known, up along the normal) and a
/// convex boundary polygon in the plane's local x-z coordinates, counter-clockwise seen from above.
/// Discovery grows it as more of its surface is seen.
/// </summary>
public sealed class ArPlane
{
    private Vector2[] _boundary = new Vector2[16];
    private int _boundaryCount;

    internal ArPlane(int id, string? surfaceName)
    {
        Id = id;
        SurfaceName = surfaceName;
    }

    public int Id { get; }

    /// <summary>The room surface this plane was discovered on; null for a plane a test injected.</summary>
    public string? SurfaceName { get; }

    public Pose Pose { get; private set; }
    public Vector3 Center => Pose.Position;
    public Vector3 Normal => Pose.Up;

    /// <summary>The boundary's extent along the plane's local x and z.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Square metres inside the boundary.</summary>
    public float Area { get; private set; }

    /// <summary>Bumped whenever the pose or boundary changes (lets a renderer rebuild its mesh only then).</summary>
    public int Version { get; private set; }

    public int BoundaryCount => _boundaryCount;

    public ReadOnlySpan<Vector2> Boundary => new(_boundary, 0, _boundaryCount);

    /// <summary>How strongly a visualiser draws the plane: it fades in as the plane grows.</summary>
    public float Opacity(float fullAtArea) => Math.Clamp(Area / MathF.Max(1e-4f, fullAtArea), 0.2f, 1f);

    public Vector3 BoundaryPointWorld(int index)
    {
        Vector2 p = _boundary[index];
        return Pose.Position + Vector3.Transform(new Vector3(p.X, 0, p.Y), Pose.Rotation);
    }

    /// <summary>A world point's coordinates in the plane (local x, local z).</summary>
    public Vector2 ToLocal(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Pose.Position, Quaternion.Conjugate(Pose.Rotation));
        return new Vector2(local.X, local.Z);
    }

    /// <summary>Whether a point given in plane coordinates lies inside the boundary (edges included).</summary>
    public bool ContainsLocal(Vector2 p)
    {
        if (_boundaryCount < 3) return false;
        for (int i = 0; i < _boundaryCount; i++)
        {
            Vector2 a = _boundary[i];
            Vector2 b = _boundary[i + 1 == _boundaryCount ? 0 : i + 1];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross < -1e-6f) return false;
        }
        return true;
    }

    /// <summary>Replaces pose and boundary; the points are in plane coordinates around the new pose.</summary>
    internal void Set(Pose pose, ReadOnlySpan<Vector2> boundary)
    {
        Pose = pose;
        if (_boundary.Length < boundary.Length) _boundary = new Vector2[Math.Max(boundary.Length, _boundary.Length * 2)];
        boundary.CopyTo(_boundary);
        _boundaryCount = boundary.Length;

        float area = 0;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < boundary.Length; i++)
        {
            Vector2 a = boundary[i];
            Vector2 b = boundary[i + 1 == boundary.Length ? 0 : i + 1];
            area += a.X * b.Y - b.X * a.Y;
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }
        Area = MathF.Abs(area) / 2f;
        Size = boundary.Length > 0 ? max - min : Vector2.Zero;
        Version++;
    }

    public override string ToString() => $"plane {Id} ({SurfaceName ?? "injected"}) at {Center}, {Area:0.###} m²";
}
