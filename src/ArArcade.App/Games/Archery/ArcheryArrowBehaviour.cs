using ArArcade.Host.Effects;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Archery;

/// <summary>On a target face: an arrow that hits it stays stuck where it hit, plays its effect and scores 10.</summary>
public sealed class ArcheryArrowBehaviour : ScriptComponent
{
    public const float ReloadDelay = 2f;

    private ArcheryBehaviour archeryBehaviour = null!;

    protected override void OnStart() => archeryBehaviour = FindComponent<ArcheryBehaviour>()!;

    protected override void OnContact(Collision collision)
    {
        if (!collision.Other.CompareTag(ArcheryBehaviour.ArrowTag)) return;
        // Several contacts of one arrow can come in the same step; only the first, while it still flies, scores.
        RigidBody? body = collision.OtherRigidBody;
        if (body is null || body.IsDestroyed) return;
        Destroy(body);
        Destroy(collision.OtherCollider);
        archeryBehaviour.ScoreChange();
        collision.Other.GetComponentInChildren<ParticleSystem>()?.Play();
        StartRoutine(AllowedToLoadTheArrow());
    }

    private static IEnumerator<Wait> AllowedToLoadTheArrow()
    {
        yield return Wait.Seconds(ReloadDelay);
        ArcheryBehaviour.isArrowInstantiated = false;
    }
}
