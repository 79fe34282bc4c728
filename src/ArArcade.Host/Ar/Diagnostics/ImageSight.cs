namespace ArArcade.Host.Ar.Diagnostics;

/// <summary>How the image tracker sees a printed picture, worst first, as its thresholds grade it.</summary>
public enum ImageSight
{
    /// <summary>Not seen: it counts as gone (kept for a while, then removed).</summary>
    Unseen,

    /// <summary>Seen poorly: a tracked picture is "limited"; nothing new is found.</summary>
    Poor,

    /// <summary>Seen whole and well: tracked, but not well enough to be found the first time.</summary>
    Good,

    /// <summary>Seen well enough to be found (after about 0.3 s of it).</summary>
    Recognisable,
}
