using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ar;

/// <summary>
/// The scene's door to AR ray casts: a component that placement controllers find on their own object
/// and cast through, from a screen point against the detected planes.
/// </summary>
public sealed class ArRaycastManager : Component
{
    // Planes are only looked for while a scene has somewhere to cast against them.
    protected override void OnEnabled() => Runtime?.ArSession.AddPlaneUser();

    protected override void OnDisabled() => Runtime?.ArSession.RemovePlaneUser();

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
