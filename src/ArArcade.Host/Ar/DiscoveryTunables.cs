namespace ArArcade.Host.Ar;

/// <summary>
/// Every knob of plane discovery in one place. The defaults make a plane appear after about a second of
/// looking at a surface from standing height, and grow at the pace of a slow sweep.
/// </summary>
public sealed record DiscoveryTunables
{
    /// <summary>Edge of one discovery cell, metres.</summary>
    public float CellSize { get; init; } = 0.1f;

    /// <summary>Cells farther than this from the camera are not seen, metres.</summary>
    public float MaxRange { get; init; } = 4f;

    /// <summary>Cells nearer than this are too close for the camera to focus on, metres.</summary>
    public float MinRange { get; init; } = 0.15f;

    /// <summary>The largest angle between the view ray and the surface normal that still counts (grazing beyond it).</summary>
    public float MaxViewAngleDegrees { get; init; } = 75f;

    /// <summary>Fraction of the field of view in which features are tracked (the image edges are not).</summary>
    public float FrustumFraction { get; init; } = 0.9f;

    /// <summary>Seconds a cell must be looked at, close up and head on, before it is known.</summary>
    public float CellSeconds { get; init; } = 0.7f;

    /// <summary>Each cell's time varies by up to this fraction either way, fixed by the seed.</summary>
    public float CellJitter { get; init; } = 0.3f;

    /// <summary>Up to this distance cells are learnt at the full rate, metres.</summary>
    public float FullRateDistance { get; init; } = 1.5f;

    /// <summary>The rate at <see cref="MaxRange"/>, as a fraction of the full rate.</summary>
    public float FarRate { get; init; } = 0.5f;

    /// <summary>The rate at the grazing limit, as a fraction of the rate head on.</summary>
    public float GrazingRate { get; init; } = 0.6f;

    /// <summary>The rate at the edge of the view, as a fraction of the rate at its centre: planes grow out from where the phone points.</summary>
    public float EdgeRate { get; init; } = 0.3f;

    /// <summary>Cells are looked at in turns, one in this many each frame, with the time since their last turn.</summary>
    public int UpdateStride { get; init; } = 3;

    /// <summary>Known cells a surface needs before it is reported as a plane.</summary>
    public int MinCellsForPlane { get; init; } = 10;

    /// <summary>A horizontal surface lying within this height of a larger one that contains it (a rug on a floor) is part of it.</summary>
    public float OverlayHeight { get; init; } = 0.05f;

    /// <summary>Height above a surface below which the view ray is not tested for occlusion (a rug, the surface's own board), metres.</summary>
    public float OcclusionSlack { get; init; } = 0.03f;

    /// <summary>Share of each surface, in blocks of <see cref="PatchCells"/> × <see cref="PatchCells"/> cells fixed by the seed, that shows the camera little to follow.</summary>
    public float PatchyShare { get; init; }

    /// <summary>A cell in such a patch needs this many times as long to be known.</summary>
    public float PatchyFactor { get; init; } = 1f;

    /// <summary>Edge of a patch, in cells.</summary>
    public int PatchCells { get; init; } = 3;

    /// <summary>A plane's boundary is published at most once in this many seconds, so it grows in steps (0: with every cell learnt).</summary>
    public float BoundaryStepSeconds { get; init; }

    /// <summary>The area at which the plane visualiser reaches full opacity, square metres.</summary>
    public float FullOpacityArea { get; init; } = 0.6f;
}
