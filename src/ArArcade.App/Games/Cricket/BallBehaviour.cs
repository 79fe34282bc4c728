using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Cricket;

/// <summary>On the ball: the first time it touches the pitch it is nudged sideways (world x) by a random amount.</summary>
public sealed class BallBehaviour : ScriptComponent
{
    /// <summary>The nudge is this many newton-seconds times a random whole number in [−7, 7).</summary>
    public const float NudgeStep = 0.25f;

    public bool isTouched;

    protected override void OnContact(Collision collision)
    {
        if (collision.OtherTag != CricketGameManager.PitchTag || isTouched) return;
        int n = Random.Range(-7, 7);
        RigidBody? body = GetComponent<RigidBody>();
        Vector3 at = collision.Contacts.Count > 0 ? collision.GetContact(0).Point : Transform.Position;
        body?.AddForceAtPosition(new Vector3(n * NudgeStep, 0f, 0f), at, ForceMode.Impulse);
        isTouched = true;
    }
}
