using System.Numerics;
using ArArcade.Host.Effects;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.MiniGolf;

/// <summary>
/// The ball: struck by the club it leaves the phone along the line of sight; four seconds later it hangs
/// in front of the camera again. Dropping into the hole's trigger scores a point, once per strike.
/// </summary>
public sealed class GolfBallHandler : ScriptComponent
{
    public const string DigTag = "Dig";
    public const float StrikeScale = 800000f;
    public const float ReturnDelay = 4f;

    /// <summary>Where the ball hangs in the camera's space.</summary>
    public static readonly Vector3 HangingPosition = new(0f, -0.0819f, 0.258f);

    [SceneField] public TextLabel golfScore = null!;
    public static int score;
    public static bool isHitOnDig;
    private RigidBody rb = null!;

    // A ball that rattles out of the cup and back in is still one hole.
    private bool scoredThisStrike;

    protected override void OnStart() => rb = GetComponent<RigidBody>()!;

    protected override void OnFrame() => golfScore.Text = TextFormat.Number(score);

    protected override void OnContact(Collision collision)
    {
        Log(collision.Other.Name);
        if (!collision.Other.CompareTag(GolfStickHandler.StickTag)) return;
        Transform.SetParent(null, keepWorldPose: true);
        rb.UseGravity = true;
        rb.Constraints = RigidBodyConstraints.None;
        Vector3 forward = MainCamera?.Transform.Forward ?? Vector3.UnitZ;
        rb.AddForce(forward * GolfStickHandler.golfHittingPower * StrikeScale, ForceMode.Force);
        SetTrail(true);
        scoredThisStrike = false;
        StartRoutine(ExampleRoutine());
        Log("UUU");
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(DigTag) || scoredThisStrike) return;
        scoredThisStrike = true;
        isHitOnDig = true;
        score += 1;
        SetTrail(false);
    }

    private IEnumerator<Wait> ExampleRoutine()
    {
        yield return Wait.Seconds(ReturnDelay);
        if (GetComponent<CapsuleCollider>() is { } collider) collider.Enabled = false;
        SetTrail(false);
        rb.UseGravity = false;
        rb.Constraints = RigidBodyConstraints.FreezeAll;
        if (MainCamera is { } camera)
        {
            Transform.SetParent(camera.Transform, keepWorldPose: false);
            Transform.LocalPosition = HangingPosition;
            GolfStickHandler.golfHittingPower = 0f;
            Log(camera.Transform.Position.ToString());
        }
    }

    private void SetTrail(bool on)
    {
        if (GetComponent<TrailRenderer>() is { } trail) trail.Enabled = on;
    }
}
