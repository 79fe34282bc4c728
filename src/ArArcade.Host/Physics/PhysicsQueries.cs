namespace ArArcade.Host.Physics;

/// <summary>Ray casts and overlap tests against the physics world.</summary>
public sealed class PhysicsQueries
{
    internal PhysicsQueries(PhysicsSystem system) => System = system;

    internal PhysicsSystem System { get; }
}
