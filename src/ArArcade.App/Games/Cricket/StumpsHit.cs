using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Cricket;

/// <summary>On each collider of the stumps and bails the ball can hit: raises the class-wide hit flag.</summary>
public sealed class StumpsHit : ScriptComponent
{
    public const string HitLog = "NNNNNNNNN";

    /// <summary>Set by any stump or bail the ball touches; cleared by <see cref="Stumps"/> once it has released its parts.</summary>
    public static bool isHitByBall;

    protected override void OnContact(Collision collision)
    {
        if (collision.OtherTag != CricketGameManager.BallTag) return;
        isHitByBall = true;
        Log(HitLog);
    }
}
