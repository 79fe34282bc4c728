/*
 * Reacts to contacts on the piece: one with an animal-tagged object pushes the piece from the
 * contact point, reports points to the catapult game and schedules the removals.
 */
using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Birds;

/// <summary>On every wooden piece: an animal's touch blows the piece away with a score popup, scores and removes it.</summary>
public sealed class DestroyWooden : ScriptComponent
{
    public const float BlastForce = 5f;
    public const float BlastRadius = 10f;
    public const float BlastLift = 10f;
    public const float RemoveAfter = 0.15f;

    [SceneField] public ObjectTemplate scoreAnimation = null!;
    private CatapultHandler? catapultHandler;

    /// <summary>
    /// Found once and kept; if there is none, the piece still blasts and disappears, only without
    /// scoring.
    /// </summary>
    protected override void OnStart() => catapultHandler = FindComponent<CatapultHandler>();

    protected override void OnContact(Collision collision)
    {
        if (!collision.Other.CompareTag(CatapultHandler.AnimalTag)) return;
        Vector3 point = collision.GetContact(0).Point;
        GetComponent<RigidBody>()?.AddExplosionForce(BlastForce, point, BlastRadius, BlastLift, ForceMode.Impulse);
        SceneObject popup = Instantiate(scoreAnimation, point, Quaternion.Identity);
        catapultHandler?.ScoreShow();
        if (MainCamera is { } camera) popup.Transform.LookAt(camera.Transform.Position);
        Destroy(popup, RemoveAfter);
        // The delay leaves the piece 0.15 seconds to move under the impulse before it goes,
        // together with its popup.
        Destroy(SceneObject, RemoveAfter);
    }
}
