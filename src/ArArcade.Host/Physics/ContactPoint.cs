using System.Numerics;

namespace ArArcade.Host.Physics;

/// <summary>A point where two colliders touch, in world space, with the normal pointing away from the other body.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
