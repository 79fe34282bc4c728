namespace ArArcade.Host.Loop;

/// <summary>
/// A host subsystem advanced once a frame after the routines (animation, particles, trails), or a
/// step the AR session runs after physics. Registered on the runtime.
/// </summary>
public interface IFrameSystem
{
    void Update(Runtime runtime);
}
