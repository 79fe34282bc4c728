using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Ar;

/// <summary>
/// Moves the phone (the main camera) in a headless session, as a person sweeping a room would: jump to a
/// pose, walk in a straight line or turn, each spread over game seconds, one step per frame.
/// </summary>
public static class HeadlessDevice
{
    /// <summary>Puts the phone at a point, looking at another point. No frame is stepped.</summary>
    public static PlaySession DeviceAt(this PlaySession session, Vector3 position, Vector3 lookAt)
    {
        Camera cam = CameraOf(session);
        cam.Transform.Position = position;
        if (Vector3.DistanceSquared(position, lookAt) > 1e-10f) cam.Transform.LookAt(lookAt);
        return session;
    }

    /// <summary>Moves the phone by a world-space offset over the given seconds (at once for 0 s).</summary>
    public static PlaySession DeviceMove(this PlaySession session, Vector3 delta, float seconds)
    {
        Camera cam = CameraOf(session);
        Vector3 from = cam.Transform.Position;
        int frames = session.FramesFor(seconds);
        if (frames == 0)
        {
            cam.Transform.Position = from + delta;
            return session;
        }
        for (int i = 1; i <= frames; i++)
        {
            CameraOf(session).Transform.Position = from + delta * (i / (float)frames);
            session.Frames(1);
        }
        return session;
    }

    /// <summary>
    /// Turns the phone by a yaw (degrees, positive to the right) and a pitch (degrees, positive down) over
    /// the given seconds; the phone is kept upright and its pitch within ±89°.
    /// </summary>
    public static PlaySession DeviceTurn(this PlaySession session, float yaw, float pitch, float seconds)
    {
        Camera cam = CameraOf(session);
        Vector3 euler = Angles.ToEuler(cam.Transform.Rotation);
        float pitch0 = euler.X > 180f ? euler.X - 360f : euler.X;
        float yaw0 = euler.Y;
        int frames = session.FramesFor(seconds);
        if (frames == 0)
        {
            cam.Transform.Rotation = Angles.FromEuler(Math.Clamp(pitch0 + pitch, -89f, 89f), yaw0 + yaw, 0);
            return session;
        }
        for (int i = 1; i <= frames; i++)
        {
            float f = i / (float)frames;
            CameraOf(session).Transform.Rotation = Angles.FromEuler(Math.Clamp(pitch0 + pitch * f, -89f, 89f), yaw0 + yaw * f, 0);
            session.Frames(1);
        }
        return session;
    }

    private static Camera CameraOf(PlaySession session) =>
        session.Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no main camera (the phone) to move.");
}
