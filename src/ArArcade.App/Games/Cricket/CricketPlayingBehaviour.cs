using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Cricket;

/// <summary>
/// A plain bowling controller over the same objects as <see cref="CricketGameManager"/>: it hangs a ball
/// in front of the camera once the pitch is placed and throws it when tapped, without counters or results.
/// </summary>
public sealed class CricketPlayingBehaviour : ScriptComponent
{
    public const float ThrowForce = 300f;
    public const float AppearDelay = 1f;
    public const string FirstBallLog = "dasdd";

    [SceneField] private ObjectTemplate cricketBall = null!;
    [SceneField] private ObjectTemplate stumpsWithBells = null!;
    private RigidBody? rbBall;
    private bool isBallInitiated;
    [SceneField] public TextLabel t = null!;

    private List<SceneObject> _found = new();

    public RigidBody? _rbBall => rbBall;

    protected override void OnFrame()
    {
        if (!isBallInitiated && FindWithTag(CricketGameManager.PitchTag) is not null)
        {
            StartRoutine(BallAppear());
            isBallInitiated = true;
            Log(FirstBallLog);
        }

        // Only a touch that began this frame throws: a finger resting on the ball would otherwise push it
        // again every frame, and a pointer left over the ball would throw each new ball on its own.
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        if (!Physics.RaycastFromScreen(Input.GetTouch(0).Position, out RaycastHit hit) || !hit.SceneObject.CompareTag(CricketGameManager.BallTag)) return;
        if (!rbBall.IsAlive()) return;
        RigidBody body = rbBall!;
        body.UseGravity = true;
        body.Constraints = RigidBodyConstraints.None;
        body.Transform.SetParent(null, keepWorldPose: true);
        body.AddForce(MainCamera!.Transform.Forward * ThrowForce, ForceMode.Force);
        t.Text = hit.SceneObject.Tag;
    }

    public void ResetGame()
    {
        _found.Clear();
        if (FindWithTag(CricketGameManager.BallTag) is { } ball) Destroy(ball);
        FindAllWithTag(CricketGameManager.StumpsTag, _found);
        foreach (SceneObject o in _found) Destroy(o);
        _found.Clear();
        if (FindWithTag(CricketGameManager.PitchTag) is { } pitch)
        {
            Transform p = pitch.Transform;
            SceneObject stumps = Instantiate(stumpsWithBells, p.Position + new Vector3(0f, CricketGameManager.StumpsRaise, 0f), p.Rotation);
            stumps.Transform.SetParent(p, keepWorldPose: true);
        }
        StartRoutine(BallAppear());
    }

    private IEnumerator<Wait> BallAppear()
    {
        yield return Wait.Seconds(AppearDelay);
        if (MainCamera is not { } cam) yield break;
        SceneObject ball = Instantiate(cricketBall, Transform.Position, Quaternion.Identity);
        ball.Transform.SetParent(cam.Transform, keepWorldPose: false);
        ball.Transform.LocalPosition = CricketGameManager.BallHold;
        rbBall = ball.GetComponent<RigidBody>();
        if (rbBall is null) yield break;
        rbBall.UseGravity = false;
        rbBall.Constraints = RigidBodyConstraints.FreezeAll;
    }

    protected override void OnCloned(Component original) => _found = new List<SceneObject>();
}
