/*
 * Marks each recorded voice call as start or stop.
 */
namespace ArArcade.Host.Audio;

public enum AudioEventKind
{
    /// <summary>
    /// Opening a stream records this too.
    /// </summary>
    Play,
    Stop,
}
