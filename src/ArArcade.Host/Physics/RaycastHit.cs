using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>What a ray hit: the collider, its object and rigid body, the world point and normal, and the distance.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The body the collider moves with, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
