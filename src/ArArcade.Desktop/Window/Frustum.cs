using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Desktop.Window;

/// <summary>The camera's view volume in world space, for skipping objects that cannot be seen.</summary>
internal readonly struct Frustum
{
    private readonly Vector3 _eye;
    private readonly Quaternion _inverse;
    private readonly float _near, _far;
    private readonly Vector2 _sideX, _sideY;

    public Frustum(Vector3 eye, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _inverse = Quaternion.Inverse(rotation);
        _near = near;
        _far = far;
        float tanY = MathF.Tan(verticalFovDegrees * Angles.Deg2Rad / 2f);
        float tanX = tanY * aspect;
        // Inward normals of the side planes in camera space, as (across, forward) pairs.
        _sideX = Vector2.Normalize(new Vector2(-1f, tanX));
        _sideY = Vector2.Normalize(new Vector2(-1f, tanY));
    }

    public bool Intersects(Vector3 centre, float radius)
    {
        Vector3 p = Vector3.Transform(centre - _eye, _inverse);
        if (p.Z < _near - radius || p.Z > _far + radius) return false;
        if (_sideX.X * MathF.Abs(p.X) + _sideX.Y * p.Z < -radius) return false;
        if (_sideY.X * MathF.Abs(p.Y) + _sideY.Y * p.Z < -radius) return false;
        return true;
    }
}
