/*
 * Stores collisions and trigger entries in arrival order and counts pointer frames without
 * resetting, so tests read totals since the probe was added.
 */
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Tests.Physics;

/// <summary>Records the physics and pointer hooks its object receives.</summary>
public sealed class PhysicsProbe : ScriptComponent
{
    /// <summary>
    /// Keeps the Collision objects themselves, so tests read them long after the hook has returned.
    /// </summary>
    public List<Collision> Contacts { get; } = new();
    public List<Collider> TriggerEntries { get; } = new();
    public int PointerOverFrames { get; private set; }
    public int PointerDragFrames { get; private set; }

    protected override void OnContact(Collision collision) => Contacts.Add(collision);
    protected override void OnTriggerEntered(Collider other) => TriggerEntries.Add(other);
    protected override void OnPointerOver() => PointerOverFrames++;
    protected override void OnPointerDrag() => PointerDragFrames++;
}
