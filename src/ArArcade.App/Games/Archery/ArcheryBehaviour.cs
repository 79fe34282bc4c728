using System.Numerics;
using ArArcade.App.Placement;
using ArArcade.Host.Effects;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Archery;

/// <summary>
/// The archery range's controller: once the placed targets are found the bow shows, an arrow hangs in front
/// of the camera, a finger on it drawn away pulls it back and lifted shoots it along the view; sixty
/// seconds, 10 points a hit, then the final score on the game-over panel.
/// </summary>
public sealed class ArcheryBehaviour : ScriptComponent
{
    public const string TargetTag = "ArcheryTarget";
    public const string ArrowTag = "Arrow";
    public const string StartTime = "60";
    public const string FinalScorePrefix = "Финальный счет ";
    public const float PowerPerPixel = 0.0002f;
    public const float ReleaseForce = 2000000f;
    public const int PointsPerHit = 10;

    /// <summary>
    /// An arrow that has hit nothing this long after its release is taken away and the next one allowed,
    /// so a shot that comes to rest on nothing that removes it cannot stop the game.
    /// </summary>
    public const float LostArrowSeconds = 5f;

    private SceneObject? tempArrow;
    [SceneField] public ObjectTemplate arrow = null!;
    private Vector2 startTouchPosition;
    private Vector2 direction;
    public static float bowLoadingPower;
    [SceneField] public TextLabel t = null!;
    private RigidBody? rbArrow;
    public static bool isArrowInstantiated;
    private bool isTargetPlaced;
    private Vector3 arrowOffset;
    [SceneField] public SceneObject Bow = null!;
    [SceneField] public SceneObject startPanel = null!;
    [SceneField] public SceneObject gameOverPanel = null!;
    [SceneField] public PlaceOnPlaneArchery placeOnPlaneArchery = null!;
    private float timeRemaining = 60f;
    [SceneField] public TextLabel timeRemainingText = null!;
    [SceneField] public TextLabel scoreText = null!;
    [SceneField] public TextLabel finalScore = null!;
    public int score;

    private readonly List<SceneObject> _targets = new();
    // The arrow in flight, the time since its release, and whether it has been counted (scored or removed).
    private SceneObject? _flying;
    private float _flightTime;
    // Labels are written every frame; their texts are made anew only when the number changes.
    private int _shownSeconds = int.MinValue;
    private int _shownScore = int.MinValue;
    private string _finalText = "";
    private float _shownZ = float.NaN;
    private string _zText = "";
    // The whole seconds the timer shows, made once: its label changes every second without allocating.
    private static readonly string[] s_Seconds = Enumerable.Range(0, 61).Select(TextFormat.Number).ToArray();

    public SceneObject? CurrentArrow => tempArrow;
    public float TimeRemaining => timeRemaining;

    protected override void OnStart()
    {
        arrowOffset = new Vector3(0f, -0.0232f, 0.2003f);
        timeRemainingText.Text = StartTime;
        score = 0;
        isArrowInstantiated = false;
    }

    protected override void OnFrame()
    {
        t.Text = isArrowInstantiated ? "True" : "False";

        if (!isTargetPlaced)
        {
            _targets.Clear();
            FindAllWithTag(TargetTag, _targets);
            if (_targets.Count >= 2)
            {
                Bow.SetActive(true);
                isTargetPlaced = true;
            }
        }

        bool spawnedNow = !isArrowInstantiated && isTargetPlaced;
        if (spawnedNow) SpawnArrow();

        if (Input.TouchCount > 0)
        {
            if (Input.GetTouch(0).Phase == TouchPhase.Began) startTouchPosition = Input.GetTouch(0).Position;
            TouchPhase phase = Input.GetTouch(0).Phase;
            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // The finger that places the range lifts in the frame the first arrow comes: it must not loose it.
                if (!spawnedNow) GolfStickRelease();
            }
            else
            {
                Aim(Input.GetTouch(0).Position);
            }
        }

        PointAlongFlight();

        if (isTargetPlaced) RunTimer();
    }

    public void PlayGame()
    {
        startPanel.SetActive(false);
        placeOnPlaneArchery.Enabled = true;
        score = 0;
    }

    public void ScoreChange()
    {
        score += PointsPerHit;
        WriteScore();
    }

    public void GolfStickRelease()
    {
        if (tempArrow is null || tempArrow.IsDestroyed || rbArrow is null || rbArrow.IsDestroyed) return;
        tempArrow.Transform.SetParent(null, true);
        rbArrow.AddForce(MainCamera!.Transform.Forward * (ReleaseForce * bowLoadingPower), ForceMode.Force);
        rbArrow.UseGravity = true;
        if (_flying != tempArrow)
        {
            _flying = tempArrow;
            _flightTime = 0f;
        }
    }

    private void SpawnArrow()
    {
        isArrowInstantiated = true;
        Transform cam = MainCamera!.Transform;
        tempArrow = Instantiate(arrow, Transform.Position, cam.Rotation);
        tempArrow.Transform.SetParent(cam, true);
        tempArrow.Transform.LocalPosition = arrowOffset;
        rbArrow = tempArrow.GetComponentInChildren<RigidBody>();
        _flying = null;
    }

    private void Aim(Vector2 touchPosition)
    {
        direction = touchPosition - startTouchPosition;
        if (!Physics.RaycastFromScreen(touchPosition, out RaycastHit hit) || !hit.SceneObject.CompareTag(ArrowTag)) return;
        float z = Transform.LocalPosition.Z;
        if (z != _shownZ)
        {
            _shownZ = z;
            _zText = TextFormat.Number(z);
        }
        t.Text = _zText;
        bowLoadingPower = direction.Length() * Time.DeltaTime * PowerPerPixel;
        if (tempArrow is null || tempArrow.IsDestroyed) return;
        Vector3 local = tempArrow.Transform.LocalPosition;
        if (local.Z > -0.02f) tempArrow.Transform.LocalPosition = local with { Z = local.Z - bowLoadingPower };
    }

    /// <summary>
    /// A flying arrow turns its tip along its velocity, so it arcs like an arrow and sticks tip first; one
    /// that has hit nothing for <see cref="LostArrowSeconds"/> is removed and the next allowed.
    /// </summary>
    private void PointAlongFlight()
    {
        if (_flying is null) return;
        if (_flying.IsDestroyed || rbArrow is null || rbArrow.IsDestroyed || _flying != tempArrow)
        {
            _flying = null;
            return;
        }
        Vector3 v = rbArrow.Velocity;
        if (v.LengthSquared() > 0.01f && float.IsFinite(v.LengthSquared())) _flying.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(v));
        _flightTime += Time.DeltaTime;
        if (_flightTime < LostArrowSeconds) return;
        Log("Arrow lost: nothing hit, the next one comes");
        Destroy(_flying);
        _flying = null;
        tempArrow = null;
        rbArrow = null;
        isArrowInstantiated = false;
    }

    private void RunTimer()
    {
        if (timeRemaining >= 0f)
        {
            timeRemaining -= Time.DeltaTime;
            int whole = (int)timeRemaining;
            if (whole != _shownSeconds)
            {
                _shownSeconds = whole;
                timeRemainingText.Text = whole >= 0 && whole < s_Seconds.Length ? s_Seconds[whole] : TextFormat.Number(whole);
            }
        }
        if (timeRemaining < 0f)
        {
            if (_finalText.Length == 0 || _shownScore != score) WriteScore();
            finalScore.Text = _finalText;
            gameOverPanel.SetActive(true);
        }
    }

    private void WriteScore()
    {
        _shownScore = score;
        scoreText.Text = TextFormat.Number(score);
        _finalText = FinalScorePrefix + TextFormat.Number(score);
    }
}
