using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ar;

/// <summary>
/// The scene's door to AR ray casts: a component that placement controllers find on their own object
/// and cast through, from a screen point against the detected planes.
/// </summary>
public sealed class ArRaycastManager : Component
{
    /// <summary>Fills <paramref name="hits"/> (cleared first) nearest first; false when nothing was hit.</summary>
    public bool Raycast(Vector2 screenPoint, List<ArRaycastHit> hits, TrackableType trackableTypes = TrackableType.PlaneWithinPolygon)
    {
        if (Runtime is null)
        {
            hits.Clear();
            return false;
        }
        return Runtime.ArSession.Raycast(screenPoint, hits, trackableTypes);
    }
}
