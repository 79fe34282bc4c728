using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// One ray-cast hit: where the ray met a plane, as a pose whose up is the plane's normal and whose
/// forward lies in the plane pointing toward the camera; the distance along the ray; what was hit
/// (the plane's id, 0 for an injected hit).
/// </summary>
public readonly record struct ArRaycastHit(Pose Pose, float Distance, TrackableType HitType, int PlaneId);
