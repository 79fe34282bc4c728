using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>What a contact hook is told: the other object and collider, and where they touched.</summary>
public sealed class Collision
{
    public Collision(SceneObject other, Collider otherCollider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    public SceneObject Other { get; }
    public Collider OtherCollider { get; }
    public IReadOnlyList<ContactPoint> Contacts { get; }
    public Vector3 RelativeVelocity { get; }
}
