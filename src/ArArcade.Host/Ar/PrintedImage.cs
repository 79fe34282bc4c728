using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// A printed picture lying or hanging in the room, recognisable by the image tracker. It lies in its
/// pose's x-z plane, facing along the pose's up, its top towards the pose's forward; the size is its
/// width (along x) and height (along z) in metres. A picture that lies loose on a horizontal surface (a
/// card on a table) can be slid about on it; one fixed to a wall or a shelf stays where it is.
/// </summary>
public sealed class PrintedImage
{
    private Pose _pose;

    /// <param name="surface">The horizontal surface it lies loose on, or null when it is fixed.</param>
    public PrintedImage(string imageName, Pose pose, Vector2 physicalSize, RoomSurface? surface = null)
    {
        ImageName = imageName;
        _pose = pose;
        PhysicalSize = physicalSize;
        Surface = surface is { IsHorizontal: true } ? surface : null;
    }

    public string ImageName { get; }

    public Vector2 PhysicalSize { get; }

    /// <summary>The surface it can slide on; null for a fixed picture.</summary>
    public RoomSurface? Surface { get; }

    public bool Movable => Surface is not null;

    /// <summary>Counts the moves, so the tracker knows when to look again.</summary>
    public int Version { get; private set; }

    public Pose Pose
    {
        get => _pose;
        set
        {
            if (value == _pose) return;
            _pose = value;
            Version++;
        }
    }

    /// <summary>
    /// Slides a loose picture to the point of its surface nearest <paramref name="point"/>, kept whole on
    /// it (its turn unchanged); returns where it now lies. A fixed picture does not move.
    /// </summary>
    public Vector3 SlideTo(Vector3 point)
    {
        if (Surface is not { } s) return _pose.Position;
        Quaternion inverse = Quaternion.Conjugate(s.Pose.Rotation);
        Vector3 local = Vector3.Transform(point - s.Pose.Position, inverse);
        // How far the picture reaches along the surface's axes, whatever its turn on it.
        Vector3 ax = Vector3.Transform(_pose.Right * (PhysicalSize.X / 2f), inverse);
        Vector3 az = Vector3.Transform(_pose.Forward * (PhysicalSize.Y / 2f), inverse);
        float reachX = MathF.Abs(ax.X) + MathF.Abs(az.X), reachZ = MathF.Abs(ax.Z) + MathF.Abs(az.Z);
        float limitX = MathF.Max(0f, s.Size.X / 2f - reachX), limitZ = MathF.Max(0f, s.Size.Y / 2f - reachZ);
        local = new Vector3(Math.Clamp(local.X, -limitX, limitX), 0f, Math.Clamp(local.Z, -limitZ, limitZ));
        Vector3 at = s.Pose.Position + Vector3.Transform(local, s.Pose.Rotation);
        Pose = _pose with { Position = at };
        return at;
    }

    public override string ToString() => $"{ImageName} at {_pose.Position}";
}
