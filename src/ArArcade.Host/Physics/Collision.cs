using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>
/// What a contact hook is told: the other object and collider, and where they touched. A value (points
/// included), so that contacts allocate nothing and a kept collision never changes under its keeper.
/// </summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider otherCollider, ContactPoints contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }
    public Collider OtherCollider { get; }
    public SceneObject Other => OtherCollider.SceneObject;
    public string OtherTag => OtherCollider.SceneObject.Tag;
    public RigidBody? OtherRigidBody => OtherCollider.AttachedRigidBody;

    /// <summary>World contact points (at least one), normals pointing from the other collider towards this one.</summary>
    public ContactPoints Contacts { get; }

    /// <summary>Velocity of this side relative to the other when the contact began (m/s).</summary>
    public Vector3 RelativeVelocity { get; }

    public ContactPoint GetContact(int index) => Contacts[index];
}
