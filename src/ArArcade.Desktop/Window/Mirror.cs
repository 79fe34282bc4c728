using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The world is left-handed (x right, y up, z forward); raylib is right-handed. Every point, rotation
/// and matrix handed to raylib is mirrored in x, so the picture comes out the right way round and
/// front faces stay front faces.
/// </summary>
internal static class Mirror
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>
    /// The raylib model matrix of a pose with a scale (a mesh-local <paramref name="local"/> matrix first).
    /// Raylib-cs hands System.Numerics matrices to raylib as they lie in memory, so it gets the transpose.
    /// </summary>
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale, in Matrix4x4 local) =>
        Matrix4x4.Transpose(ModelRowMajor(position, rotation, scale, local));

    /// <summary>The same matrix in System.Numerics' own convention, for transforming vertices in C#.</summary>
    public static Matrix4x4 ModelRowMajor(Vector3 position, Quaternion rotation, Vector3 scale, in Matrix4x4 local) =>
        local * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(rotation)) * Matrix4x4.CreateTranslation(Point(position));

    public static Matrix4x4 Model(Transform t, in Matrix4x4 local) => Model(t.Position, t.Rotation, t.LossyScale, local);
}
