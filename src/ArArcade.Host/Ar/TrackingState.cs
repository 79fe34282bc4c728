namespace ArArcade.Host.Ar;

/// <summary>How well a trackable is seen. The numbers are the ones the app compares against.</summary>
public enum TrackingState
{
    /// <summary>Not seen now: its pose is the last one known.</summary>
    None = 0,

    /// <summary>Seen, but poorly: partly out of view, far, or at a glancing angle.</summary>
    Limited = 1,

    /// <summary>Seen whole and well.</summary>
    Tracking = 2,
}
