using System.Numerics;

namespace ArArcade.Desktop.Window;

/// <summary>
/// A soft dark patch on a surface (in world space): darkest at its centre, fading to nothing at the
/// edge of its rectangle, as the round soft dot texture does over a quad.
/// </summary>
internal readonly record struct ContactShadow(Vector3 Centre, Vector2 HalfSize, Quaternion Rotation, float Strength);
