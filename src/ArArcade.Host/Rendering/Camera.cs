using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Rendering;

/// <summary>A perspective camera. The main camera is the phone: screen points are cast through it.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 200f;
    public bool IsMain { get; set; } = true;

    // The runtime keeps the enabled cameras, so finding the phone's camera costs nothing per frame.
    protected override void OnEnabled() => Runtime?.RegisterCamera(this);

    protected override void OnDisabled() => Runtime?.UnregisterCamera(this);

    /// <summary>
    /// True while the phone's pose comes from the device (the desktop controls or a scripted path);
    /// a scene that drives its own camera (the interior walker) turns it off.
    /// </summary>
    public bool DeviceControlled { get; set; } = true;

    /// <summary>The colour behind everything when the room does not fill the view.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.7f, 0.85f);

    /// <summary>A ray from the camera through a screen point (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 point, float screenWidth, float screenHeight)
    {
        float aspect = screenWidth / MathF.Max(1f, screenHeight);
        float tanHalf = MathF.Tan(FieldOfView * Angles.Deg2Rad / 2f);
        float ndcX = (point.X / screenWidth) * 2f - 1f;
        float ndcY = 1f - (point.Y / screenHeight) * 2f;
        Vector3 local = new(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Projects a world point to the screen; z is the distance along the view axis (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float aspect = screenWidth / MathF.Max(1f, screenHeight);
        float tanHalf = MathF.Tan(FieldOfView * Angles.Deg2Rad / 2f);
        float z = local.Z;
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = local.X / (safeZ * tanHalf * aspect);
        float ndcY = local.Y / (safeZ * tanHalf);
        return new Vector3((ndcX + 1f) / 2f * screenWidth, (1f - ndcY) / 2f * screenHeight, z);
    }
}
