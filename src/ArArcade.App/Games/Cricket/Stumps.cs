using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.App.Games.Cricket;

/// <summary>
/// On the stumps-with-bails object: once the ball has hit them, lets every stump and bail fall freely.
/// The parts stand frozen until then, so the ball's own blow is lost on them; the release gives them the
/// knock instead, away from the bowler's side and upward, so the wicket flies apart as a struck one does.
/// </summary>
public sealed class Stumps : ScriptComponent
{
    public const string ReleaseLog = "eww";

    /// <summary>
    /// After the game manager's frame step: the manager counts a wicket from the hit flag, which this step
    /// clears, so running first would drop the wicket.
    /// </summary>
    public override int UpdateOrder => CricketGameManager.FrameOrder + 1;

    // Reused so that a release allocates nothing; a clone gets a list of its own.
    /// <summary>How fast the release sends the parts off, in m/s, whatever their mass.</summary>
    public const float KnockSpeed = 2.2f;

    private List<RigidBody> _bodies = new();

    protected override void OnFrame()
    {
        if (!StumpsHit.isHitByBall) return;
        _bodies.Clear();
        SceneObject.GetComponentsInChildren(_bodies);
        // From the bowler's side (the stumps' local +z faces the pitch) at the height of the bails.
        Vector3 from = Transform.Position + Transform.Forward * 0.25f;
        foreach (RigidBody body in _bodies)
        {
            body.Constraints = RigidBodyConstraints.None;
            body.AddExplosionForce(KnockSpeed, from, 0f, 0.3f, ForceMode.VelocityChange);
            Log(ReleaseLog);
        }
        StumpsHit.isHitByBall = false;
    }

    protected override void OnCloned(Component original) => _bodies = new List<RigidBody>();
}
