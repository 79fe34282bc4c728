using System.Numerics;
using ArArcade.App.Placement;
using ArArcade.Host.Effects;
using ArArcade.Host.Input;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.MiniGolf;

/// <summary>
/// The club the player holds in front of the phone: the start button opens placement, a 60 s countdown
/// runs once the course exists, a finger dragged on the club pulls it back, and lifting the finger snaps
/// it home into the ball. At zero the game freezes (time scale 0) and the replay panel shows.
/// </summary>
public sealed class GolfStickHandler : ScriptComponent
{
    public const string PitchTag = "GolfPitch";
    public const string StickTag = "GolfStick";

    /// <summary>The pull stops once the club's local z is below this.</summary>
    public const float PullLimitZ = 0.206f;

    /// <summary>Pull per pixel of drag per second of frame time.</summary>
    public const float PullPerPixelSecond = 0.0002f;

    /// <summary>The readout is the power in percent of this.</summary>
    public const float FullPower = 0.0013f;

    public const float RoundSeconds = 60f;

    [SceneField] public TextLabel t = null!;
    [SceneField] public TextLabel loadingPowerText = null!;
    [SceneField] public SceneObject ScanTheSurfaceText = null!;
    [SceneField] public SceneObject loadingPowerIndicator = null!;
    [SceneField] public SceneObject golfBall = null!;
    [SceneField] public SceneObject pointer = null!;
    private Vector3 initialGolfStickPosition;
    private Vector2 startTouchPosition;
    private Vector2 direction;
    public static float golfHittingPower;
    private bool isGolfPitchPlaced;
    private bool isGameStarted;
    [SceneField] public SceneObject startingPanel = null!;
    [SceneField] public SceneObject replayPanel = null!;
    public float timeRemaining = RoundSeconds;

    private readonly List<SceneObject> _pitches = new();

    /// <summary>The one active course, once it has been placed.</summary>
    public bool IsGolfPitchPlaced => isGolfPitchPlaced;

    protected override void OnStart()
    {
        // Class-wide flags outlive the last visit: a new one must not strike with its pull or celebrate
        // its hole. (The ball starts inactive and gets no start hook in time, so the club clears both.)
        golfHittingPower = 0f;
        GolfBallHandler.isHitOnDig = false;
        initialGolfStickPosition = Transform.LocalPosition;
        SetTrail(false);
    }

    protected override void OnFrame()
    {
        if (FindWithTag(PitchTag) is not null) golfBall.SetActive(true);
        if (isGolfPitchPlaced) timeRemaining -= Time.DeltaTime;

        if (timeRemaining <= 0f)
        {
            replayPanel.SetActive(true);
            Time.TimeScale = 0f;
        }
        else
        {
            t.Text = TextFormat.Number((int)timeRemaining);
        }

        if (Input.TouchCount > 0 && isGolfPitchPlaced && isGameStarted) ReadTouch();

        _pitches.Clear();
        FindAllWithTag(PitchTag, _pitches);
        if (_pitches.Count == 1)
        {
            isGolfPitchPlaced = true;
            ScanTheSurfaceText.SetActive(false);
        }

        loadingPowerText.Text = TextFormat.Number((int)(golfHittingPower / FullPower * 100f));
    }

    // Leaving the scene frozen must not freeze whatever comes next.
    protected override void OnDisabled() => Time.TimeScale = 1f;

    protected override void OnDestroyed() => Time.TimeScale = 1f;

    public void GameStart()
    {
        startingPanel.SetActive(false);
        isGameStarted = true;
        SetTrail(false);
        PlaceOnPlaneCricket? placement = FindComponent<PlaceOnPlaneCricket>();
        if (placement is not null) placement.Enabled = true;
        pointer.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void Replay()
    {
        replayPanel.SetActive(false);
        timeRemaining = RoundSeconds;
        GolfBallHandler.score = 0;
        SetTrail(false);
        Time.TimeScale = 1f;
    }

    private void ReadTouch()
    {
        if (Input.GetTouch(0).Phase == TouchPhase.Began) startTouchPosition = Input.GetTouch(0).Position;
        TouchPhase phase = Input.GetTouch(0).Phase;
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            GolfStickRelease();
            return;
        }

        Vector2 position = Input.GetTouch(0).Position;
        direction = position - startTouchPosition;
        if (!Physics.RaycastFromScreen(position, out RaycastHit hit)) return;
        if (!hit.SceneObject.CompareTag(StickTag) || Transform.LocalPosition.Z < PullLimitZ) return;
        loadingPowerIndicator.SetActive(false);
        golfHittingPower = direction.Length() * Time.DeltaTime * PullPerPixelSecond;
        Vector3 local = Transform.LocalPosition;
        local.Z -= golfHittingPower;
        Transform.LocalPosition = local;
    }

    private void GolfStickRelease()
    {
        if (golfBall.GetComponent<CapsuleCollider>() is { } collider) collider.Enabled = true;
        direction = Vector2.Zero;
        Transform.LocalPosition = initialGolfStickPosition;
        loadingPowerIndicator.SetActive(true);
        SetTrail(true);
    }

    private void SetTrail(bool on)
    {
        if (golfBall.GetComponent<TrailRenderer>() is { } trail) trail.Enabled = on;
    }
}
