using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Input;

/// <summary>Where input comes from: the window's mouse, keyboard and phone rig, or a script.</summary>
public interface IInputSource
{
    /// <summary>Writes the current pointer and key state; called once at the start of every frame.</summary>
    void Read(RawInput state);

    /// <summary>
    /// The phone's pose in the room, when this source moves the phone (the window's rig, a script's
    /// device commands); false leaves the camera where the scene put it. Read once a frame by the AR
    /// session, which puts it on the main camera.
    /// </summary>
    bool TryReadDevicePose(out Pose pose)
    {
        pose = default;
        return false;
    }
}
