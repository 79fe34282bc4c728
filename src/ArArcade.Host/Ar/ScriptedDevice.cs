using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Ar;

/// <summary>
/// Moves the phone in a scripted session, as a person sweeping a room would: jump to a pose, walk in a
/// straight line or turn, each spread over game seconds, one step per frame. The poses go to the
/// session's input source, like the finger; the AR session puts them on the main camera.
/// </summary>
public static class ScriptedDevice
{
    /// <summary>Puts the phone at a point, looking at another point. No frame is stepped.</summary>
    public static PlaySession DeviceAt(this PlaySession session, Vector3 position, Vector3 lookAt)
    {
        Quaternion rotation = Vector3.DistanceSquared(position, lookAt) > 1e-10f
            ? Angles.LookRotation(lookAt - position, Vector3.UnitY)
            : CurrentPose(session).Rotation;
        // The phone is put there, not swept there: tracking does not take it for a fast move.
        session.Runtime.ArSession.Tracking.NoteJump();
        return session.DeviceTo(new Pose(position, rotation));
    }

    /// <summary>Puts the phone at a pose. No frame is stepped; what is asked before the next frame sees it there.</summary>
    public static PlaySession DeviceTo(this PlaySession session, Pose pose)
    {
        CameraOf(session);
        session.Input.SetDevicePose(pose);
        session.Runtime.ArSession.TrackDevice();
        return session;
    }

    /// <summary>Moves the phone by a world-space offset over the given seconds (at once for 0 s).</summary>
    public static PlaySession DeviceMove(this PlaySession session, Vector3 delta, float seconds)
    {
        Pose start = CurrentPose(session);
        int frames = session.FramesFor(seconds);
        if (frames == 0)
        {
            session.Runtime.ArSession.Tracking.NoteJump();
            return session.DeviceTo(start with { Position = start.Position + delta });
        }
        for (int i = 1; i <= frames; i++)
        {
            session.DeviceTo(start with { Position = start.Position + delta * (i / (float)frames) });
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
        Pose start = CurrentPose(session);
        Vector3 euler = Angles.ToEuler(start.Rotation);
        float pitch0 = euler.X > 180f ? euler.X - 360f : euler.X;
        float yaw0 = euler.Y;
        int frames = session.FramesFor(seconds);
        if (frames == 0)
        {
            session.Runtime.ArSession.Tracking.NoteJump();
            return session.DeviceTo(start with { Rotation = Angles.FromEuler(Math.Clamp(pitch0 + pitch, -89f, 89f), yaw0 + yaw, 0) });
        }
        for (int i = 1; i <= frames; i++)
        {
            float f = i / (float)frames;
            session.DeviceTo(start with { Rotation = Angles.FromEuler(Math.Clamp(pitch0 + pitch * f, -89f, 89f), yaw0 + yaw * f, 0) });
            session.Frames(1);
        }
        return session;
    }

    /// <summary>Where the phone is now: on the main camera while the device drives it, else where the script last put it.</summary>
    private static Pose CurrentPose(PlaySession session)
    {
        Camera cam = CameraOf(session);
        if (!cam.DeviceControlled && session.Input.DevicePose is { } pose) return pose;
        return new Pose(cam.Transform.Position, cam.Transform.Rotation);
    }

    private static Camera CameraOf(PlaySession session) =>
        session.Runtime.MainCamera ?? throw new InvalidOperationException("The scene has no main camera (the phone) to move.");
}
