using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Archery;

/// <summary>On the range's floor, walls and the shell around it: an arrow that hits it is removed, and the next one comes 2 s later.</summary>
public sealed class ArrowDestroyer : ScriptComponent
{
    protected override void OnContact(Collision collision)
    {
        if (!collision.Other.CompareTag(ArcheryBehaviour.ArrowTag) || collision.Other.IsDestroyed) return;
        StartRoutine(AllowedToLoadTheArrow());
        Destroy(collision.Other);
    }

    private static IEnumerator<Wait> AllowedToLoadTheArrow()
    {
        yield return Wait.Seconds(ArcheryArrowBehaviour.ReloadDelay);
        ArcheryBehaviour.isArrowInstantiated = false;
    }
}
