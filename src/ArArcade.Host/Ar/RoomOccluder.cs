/*
 * Tests sight lines and rays against one oriented rectangle or box. Both tests first move their
 * input into the shape's own frame, where it is centred on the origin and aligned with the axes. A
 * rectangle is then a plane crossing at Y = 0 plus a bounds check, while a box goes through Slab
 * once per axis, narrowing one shared interval.
 */
using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>Something a view ray can be blocked by: a surface's rectangle or a box of furniture.</summary>
internal readonly struct RoomOccluder
{
    private readonly Quaternion _inverse;
    private readonly Vector3 _half;
    private readonly bool _flat;

    private RoomOccluder(Vector3 centre, Quaternion rotation, Vector3 half, bool flat, int surfaceIndex)
    {
        Centre = centre;
        // The conjugate undoes a rotation only when the quaternion has unit length.
        _inverse = Quaternion.Conjugate(rotation);
        _half = half;
        _flat = flat;
        SurfaceIndex = surfaceIndex;
        // Half the diagonal, so a sphere of this radius around Centre encloses the shape at any
        // rotation.
        Radius2 = half.LengthSquared();
        Radius = MathF.Sqrt(Radius2);
    }

    public Vector3 Centre { get; }
    public float Radius2 { get; }
    public float Radius { get; }
    public int SurfaceIndex { get; }

    public static RoomOccluder ForRectangle(RoomSurface s, int index) =>
        new(s.Pose.Position, s.Pose.Rotation, new Vector3(s.Size.X / 2, 0, s.Size.Y / 2), flat: true, index);

    /// <summary>
    /// Boxes carry -1 because they belong to no surface.
    /// </summary>
    public static RoomOccluder ForBox(RoomPiece p) => new(p.Pose.Position, p.Pose.Rotation, p.Size / 2, flat: false, -1);

    public bool Blocks(Vector3 from, Vector3 to)
    {
        Vector3 a = Vector3.Transform(from - Centre, _inverse);
        Vector3 b = Vector3.Transform(to - Centre, _inverse);
        if (_flat)
        {
            if ((a.Y > 0) == (b.Y > 0) || a.Y == b.Y) return false;
            // Fraction of the way to the plane: heights 1.5 and -0.5 give 0.75.
            float s = a.Y / (a.Y - b.Y);
            return MathF.Abs(a.X + s * (b.X - a.X)) <= _half.X && MathF.Abs(a.Z + s * (b.Z - a.Z)) <= _half.Z;
        }
        // Slab test of the segment against the box.
        Vector3 d = b - a;
        float t0 = 0f, t1 = 1f;
        return Slab(a.X, d.X, _half.X, ref t0, ref t1) && Slab(a.Y, d.Y, _half.Y, ref t0, ref t1) && Slab(a.Z, d.Z, _half.Z, ref t0, ref t1);
    }

    /// <summary>Where a ray (unit direction) first meets it, within <paramref name="maxDistance"/>; a ray starting inside a box meets it at 0.</summary>
    public bool Hit(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        Vector3 a = Vector3.Transform(origin - Centre, _inverse);
        Vector3 d = Vector3.Transform(direction, _inverse);
        distance = 0f;
        if (_flat)
        {
            if (MathF.Abs(d.Y) < 1e-9f) return false;
            float t = -a.Y / d.Y;
            if (t < 0f || t > maxDistance) return false;
            // Set before the bounds check, so distance means something only when the result is
            // true.
            distance = t;
            return MathF.Abs(a.X + t * d.X) <= _half.X && MathF.Abs(a.Z + t * d.Z) <= _half.Z;
        }
        float t0 = 0f, t1 = maxDistance;
        if (!(Slab(a.X, d.X, _half.X, ref t0, ref t1) && Slab(a.Y, d.Y, _half.Y, ref t0, ref t1) && Slab(a.Z, d.Z, _half.Z, ref t0, ref t1))) return false;
        distance = t0;
        return true;
    }

    private static bool Slab(float origin, float dir, float half, ref float t0, ref float t1)
    {
        // A ray parallel to the faces would divide by zero; it stays between them or misses
        // altogether.
        if (MathF.Abs(dir) < 1e-9f) return MathF.Abs(origin) <= half;
        float inv = 1f / dir;
        float ta = (-half - origin) * inv, tb = (half - origin) * inv;
        if (ta > tb) (ta, tb) = (tb, ta);
        // Latest entry and earliest exit so far; once they cross, the axes share no stretch.
        // Origin -2, dir 1, half 0.5 gives 1.5 to 2.5.
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }
}
