namespace ArArcade.Host.Ar;

/// <summary>Why the session is not tracking the phone well (<see cref="None"/> while it is, or when it was lost for no known reason).</summary>
public enum NotTrackingReason
{
    /// <summary>Tracking well, or lost with no specific reason.</summary>
    None,

    /// <summary>The session has just started, or is finding its place again after tracking was lost.</summary>
    Initialising,

    /// <summary>The phone turns or moves too fast for the camera picture to be followed.</summary>
    ExcessiveMotion,

    /// <summary>The view holds too little detail to follow (a blank wall or the ceiling close up).</summary>
    InsufficientFeatures,

    /// <summary>The room is too dark for the camera.</summary>
    InsufficientLight,
}
