namespace ArArcade.Host.Headless.Recording;

/// <summary>
/// One thing that happened to a recorded session, kept as plain values so that recording allocates
/// nothing: a frame's length, a finger or key change, the phone's pose, a card slid, a setup line.
/// </summary>
internal struct RecordedEvent
{
    public RecordedKind Kind;
    public int I, J;
    public string? Name;
    public float A, B, C, D, E, F, G;
}
