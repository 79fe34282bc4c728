namespace ArArcade.Host.Input;

/// <summary>Where input comes from: the window's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    /// <summary>Writes the current pointer and key state; called once at the start of every frame.</summary>
    void Read(RawInput state);
}
