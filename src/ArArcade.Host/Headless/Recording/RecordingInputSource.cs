using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Headless.Recording;

/// <summary>Passes a source's finger, keys and phone pose on unchanged and tells the recorder what it saw.</summary>
internal sealed class RecordingInputSource(IInputSource inner, SessionRecorder recorder) : IInputSource
{
    public IInputSource Inner => inner;

    public void Read(RawInput state)
    {
        inner.Read(state);
        recorder.OnRead(state);
    }

    public bool TryReadDevicePose(out Pose pose)
    {
        if (!inner.TryReadDevicePose(out pose)) return false;
        recorder.OnDevicePose(pose);
        return true;
    }
}
