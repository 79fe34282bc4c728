namespace ArArcade.Host.Ar;

/// <summary>What a ray cast may hit.</summary>
[Flags]
public enum TrackableType
{
    None = 0,

    /// <summary>A detected plane, only inside its boundary polygon.</summary>
    PlaneWithinPolygon = 1,

    /// <summary>A detected plane's infinite extension, wherever the ray meets it.</summary>
    PlaneWithinInfinity = 2,

    Planes = PlaneWithinPolygon | PlaneWithinInfinity,
}
