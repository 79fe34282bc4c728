using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Cricket;

/// <summary>
/// The cricket game: draws a target of wickets from a number of balls, hangs a ball in front of the
/// camera once the pitch is placed, throws it when it is tapped, counts at most one wicket a throw and
/// shows the result; the replay draws a new target and stands new stumps.
/// </summary>
public sealed class CricketGameManager : ScriptComponent
{
    public const string BallTag = "CricketBall";
    public const string PitchTag = "CricketPitch";
    public const string StumpsTag = "Stumps";
    public const string WonText = "You Won";
    public const string LostText = "You Lose";

    /// <summary>Where the ball hangs, in the camera's frame: ahead of it and below the screen centre.</summary>
    public static readonly Vector3 BallHold = new(0f, -0.254f, 0.546f);
    public const float ThrowForce = 600f;
    public const float StumpsRaise = 0.224f;
    public const float ReAppearDelay = 4f;
    public const float PanelDelay = 1.5f;

    /// <summary>The frame order of the manager; <see cref="Stumps"/> runs after it.</summary>
    public const int FrameOrder = -100;

    [SceneField] private ObjectTemplate cricketBall = null!;
    [SceneField] private ObjectTemplate stumpsWithBells = null!;
    [SceneField] private SceneObject startPanel = null!;
    [SceneField] private SceneObject winningPanel = null!;
    [SceneField] private TextLabel wicketNumber = null!;
    private int tempWickets;
    [SceneField] private TextLabel ballsLeft = null!;
    private int tempBalls;
    private RigidBody? rbBall;
    private bool isHitWicket;
    [SceneField] public TextLabel instructionText = null!;
    [SceneField] public TextLabel gameOverText = null!;
    [SceneField] public SceneObject tapToPlace = null!;

    // The pending re-spawn, so that the replay can stop it and spawn the ball itself.
    private TimedRoutine? _reAppear;
    private List<SceneObject> _found = new();

    public override int UpdateOrder => FrameOrder;

    public int _tempWickets => tempWickets;
    public int _tempBalls => tempBalls;
    public bool _isHitWicket => isHitWicket;
    public RigidBody? _rbBall => rbBall;

    protected override void OnStart()
    {
        // The flag is class-wide: a hit left over from an earlier scene would fell these stumps at once.
        StumpsHit.isHitByBall = false;
        GameSetting();
    }

    protected override void OnFrame()
    {
        if (tapToPlace.ActiveSelf && FindWithTag(PitchTag) is not null)
        {
            tapToPlace.SetActive(false);
            BallAppear();
        }

        if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began
            && Physics.RaycastFromScreen(Input.GetTouch(0).Position, out RaycastHit hit)
            && hit.SceneObject.CompareTag(BallTag) && IsHeld(hit))
        {
            Throw();
        }

        if (StumpsHit.isHitByBall && isHitWicket)
        {
            tempWickets -= 1;
            wicketNumber.Text = TextFormat.Number(tempWickets);
            isHitWicket = false;
        }

        if (tempWickets <= 0 && tempBalls >= 0) Result(WonText, wicketNumber);
        else if (tempBalls <= 0 && tempWickets >= 0) Result(LostText, ballsLeft);
    }

    public void GameStart() => startPanel.SetActive(false);

    public void PlayAgain()
    {
        startPanel.SetActive(true);
        winningPanel.SetActive(false);
        ResetGame();
        GameSetting();
        GameStart();
        // A ball comes back only from a pending re-spawn; past it there would be none, and the game stuck.
        StopRoutine(_reAppear);
        _reAppear = null;
        if (FindWithTag(PitchTag) is not null && !tapToPlace.ActiveSelf) BallAppear();
    }

    public void GameSetting()
    {
        tempBalls = Random.Range(8, 11);
        tempWickets = tempBalls - Random.Range(2, 8);
        ballsLeft.Text = TextFormat.Number(tempBalls);
        wicketNumber.Text = TextFormat.Number(tempWickets);
        instructionText.Text = "Pick " + TextFormat.Number(tempWickets) + " wickets from " + TextFormat.Number(tempBalls) + " balls to win the match";
    }

    public void ResetGame()
    {
        DestroyAll(BallTag);
        DestroyAll(StumpsTag);
        SceneObject? pitch = FindWithTag(PitchTag);
        if (pitch is null) return;
        Transform p = pitch.Transform;
        SceneObject stumps = Instantiate(stumpsWithBells, p.Position + new Vector3(0f, StumpsRaise, 0f), p.Rotation);
        stumps.Transform.SetParent(p, keepWorldPose: true);
    }

    public void BallAppear()
    {
        Camera? cam = MainCamera;
        if (cam is null) return;
        SceneObject ball = Instantiate(cricketBall, Transform.Position, Quaternion.Identity);
        ball.Transform.SetParent(cam.Transform, keepWorldPose: false);
        ball.Transform.LocalPosition = BallHold;
        rbBall = ball.GetComponentInChildren<RigidBody>();
        if (rbBall is null) return;
        rbBall.UseGravity = false;
        rbBall.Constraints = RigidBodyConstraints.FreezeAll;
    }

    // Only the ball still hanging in front of the camera is thrown: a tap on one in flight would throw it
    // again, cost another ball and start a second re-spawn that removes the next ball mid-flight.
    private bool IsHeld(RaycastHit hit) =>
        rbBall.IsAlive() && hit.Collider.AttachedRigidBody == rbBall && MainCamera is { } cam && rbBall!.Transform.Parent == cam.Transform;

    private void Throw()
    {
        RigidBody body = rbBall!;
        body.UseGravity = true;
        body.Constraints = RigidBodyConstraints.None;
        body.Transform.SetParent(null, keepWorldPose: true);
        body.AddForce(MainCamera!.Transform.Forward * ThrowForce, ForceMode.Force);
        _reAppear = StartRoutine(BallReAppear());
        tempBalls -= 1;
        isHitWicket = true;
        ballsLeft.Text = TextFormat.Number(tempBalls);
    }

    private void Result(string text, TextLabel zeroed)
    {
        StartRoutine(GameOverPanelAppear());
        gameOverText.Text = text;
        zeroed.Text = "0";
    }

    private IEnumerator<Wait> BallReAppear()
    {
        yield return Wait.Seconds(ReAppearDelay);
        _reAppear = null;
        ResetGame();
        BallAppear();
    }

    private IEnumerator<Wait> GameOverPanelAppear()
    {
        GameSetting();
        yield return Wait.Seconds(PanelDelay);
        winningPanel.SetActive(true);
    }

    private void DestroyAll(string tag)
    {
        _found.Clear();
        FindAllWithTag(tag, _found);
        foreach (SceneObject o in _found) Destroy(o);
        _found.Clear();
    }

    protected override void OnCloned(Component original) => _found = new List<SceneObject>();
}
