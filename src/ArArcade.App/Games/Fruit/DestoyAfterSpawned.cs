using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Fruit;

/// <summary>On a fruit's broken version: pushes every piece up as it appears, and removes them all 3 s later.</summary>
public sealed class DestoyAfterSpawned : ScriptComponent
{
    public const float Lifetime = 3f;
    public const float ExplosionForce = 200f;
    public const float ExplosionRadius = 20f;
    public const float UpwardsModifier = 3f;

    protected override void OnStart()
    {
        StartRoutine(DestroySpwned(Lifetime));
        if (Transform.ChildCount == 0) return;
        Transform pieces = Transform.GetChild(0);
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            Transform piece = pieces.GetChild(i);
            // Centred on the piece itself: the upwards modifier alone gives the push its direction.
            piece.SceneObject.GetComponent<RigidBody>()?.AddExplosionForce(ExplosionForce, piece.Position, ExplosionRadius, UpwardsModifier, ForceMode.Force);
        }
    }

    private IEnumerator<Wait> DestroySpwned(float delay)
    {
        yield return Wait.Seconds(delay);
        Destroy(SceneObject);
    }
}
