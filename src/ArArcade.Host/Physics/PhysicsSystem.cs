using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>The runtime's physics world: steps bodies, dispatches contact and trigger hooks, answers queries.</summary>
public sealed class PhysicsSystem
{
    private readonly Runtime _runtime;

    internal PhysicsSystem(Runtime runtime)
    {
        _runtime = runtime;
        Queries = new PhysicsQueries(this);
    }

    public PhysicsQueries Queries { get; }

    /// <summary>One fixed step: push moved transforms, solve, write poses back, send contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Pointer-over and drag hooks for the object under the pointer (needs colliders).</summary>
    internal void DispatchPointerHooks()
    {
    }

    internal Runtime Runtime => _runtime;
}
