using System.Numerics;

namespace ArArcade.Desktop.Window;

/// <summary>
/// A soft dark patch on a surface (in world space): darkest at its centre, fading to nothing at the
/// edge of its rectangle, as the round soft dot texture does over a quad.
/// </summary>
internal readonly record struct ContactShadow(Vector3 Centre, Vector2 HalfSize, Quaternion Rotation, float Strength)
{
    /// <summary>How much of the light the patch takes at a world point on its surface (0 to <see cref="Strength"/>).</summary>
    public float At(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Centre, Quaternion.Inverse(Rotation));
        float dx = local.X / HalfSize.X, dz = local.Z / HalfSize.Y;
        float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dz * dz), 0f, 1f);
        return Strength * a * a * (3f - 2f * a);
    }
}
