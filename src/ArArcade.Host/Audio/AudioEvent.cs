namespace ArArcade.Host.Audio;

/// <summary>One call the recording device saw: a clip started on a voice, or a voice stopped.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string ClipName, float Volume, bool Loop, double At);
