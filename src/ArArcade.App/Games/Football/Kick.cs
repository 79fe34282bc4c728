using System.Numerics;
using ArArcade.App.Games.Kit;
using ArArcade.App.Placement;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Football;

/// <summary>
/// The kicker. Once the goal stands, a ball waits at the kick point; a finger put on it freezes the aim
/// slider and points the ball along the phone's heading turned by the aim, holding still charges, and
/// lifting the finger kicks. Each kick is followed, 2.5 s later, by a fresh ball, held back while the
/// phone is too close to the goal.
/// </summary>
public sealed class Kick : ScriptComponent, IKicker
{
    public const string BallTag = "FootBall";

    [SceneField] private Transform shootPoint = null!;
    [SceneField] private ObjectTemplate ball = null!;
    [SceneField] private float initialShootSpeed = 2f;
    [SceneField] private TextLabel text = null!;
    [SceneField] private TextLabel instructionText = null!;
    [SceneField] private Slider slider = null!;
    [SceneField] private Slider powerSlider = null!;
    [SceneField] private ScoreHandlerFootBall scoreHandler = null!;
    [SceneField] private PlaceOnPlaneFootBall PlaceOnPlaneFootBall = null!;
    private bool pauseKick;
    private float shootSpeed;
    private SceneObject spawnedBall = null!;
    private SceneObject shootRotation = null!;
    private bool isHoopPlaced;

    public bool _pauseKick
    {
        get => pauseKick;
        set => pauseKick = value;
    }

    public float _shootSpeed => shootSpeed;

    /// <summary>The current ball's root (the kicker itself until the first ball exists).</summary>
    public Transform _shootPoint => spawnedBall.Transform;

    public SceneObject _spawnedBall => spawnedBall;

    private SliderHandler AimHandler => slider.SceneObject.GetComponent<SliderHandler>()!;

    protected override void OnStart()
    {
        spawnedBall = SceneObject;
        shootSpeed = initialShootSpeed;
        shootRotation = MainCamera!.SceneObject;
        slider.SceneObject.SetActive(false);
        AimHandler.Play = true;
    }

    protected override void OnFrame()
    {
        text.SetText("kick Power : ", shootSpeed - (initialShootSpeed - 1f));
        powerSlider.Value = (shootSpeed - initialShootSpeed + 0.5f) * 0.4f;

        if (Input.TouchCount == 0 || !isHoopPlaced || pauseKick) return;
        if (!Physics.RaycastFromScreen(Input.GetTouch(0).Position, out RaycastHit hit) || !hit.SceneObject.CompareTag(BallTag)) return;

        if (Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            AimHandler.Play = false;
            Vector3 look = shootRotation.Transform.EulerAngles;
            BallBody().Transform.EulerAngles = new Vector3(look.X - 10f, look.Y + (slider.Value - 0.5f) * 50f, look.Z);
            scoreHandler.ShowReduceBallCount();
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Stationary)
        {
            shootSpeed += Time.DeltaTime;
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            spawnedBall.Transform.SetParent(null);
            SceneObject body = BallBody();
            RigidBody rb = body.GetComponent<RigidBody>()!;
            rb.UseGravity = true;
            rb.Velocity = body.Transform.Forward * shootSpeed * 3f;
            shootSpeed = initialShootSpeed;
            AimHandler.Play = true;
            StartRoutine(resetBall(2.5f));
        }
        instructionText.SceneObject.SetActive(false);
    }

    protected override void OnPointerDrag() => Log("hold");

    public void onObjectPlaced()
    {
        isHoopPlaced = true;
        pauseKick = false;
        StartRoutine(SpawnBall(0.5f));
        slider.SceneObject.SetActive(true);
    }

    /// <summary>Replaces the ball on the field by a fresh, counted one, once the phone stands far enough from the goal.</summary>
    public IEnumerator<Wait> resetBall(float time)
    {
        yield return Wait.Seconds(time);
        float distance = Vector3.Distance(PlaceOnPlaneFootBall.spawnedObject.Transform.Position, shootRotation.Transform.Position);
        if (distance > PlaceOnPlaneFootBall.minimumDistanceToPlace)
        {
            if (spawnedBall.Transform.ChildCount > 0 && BallBody().CompareTag(BallTag)) Destroy(spawnedBall);
            spawnedBall = Instantiate(ball, shootPoint.Position, shootPoint.Rotation);
            scoreHandler.ReduceBallCount();
            AimHandler.Play = true;
        }
        else
        {
            StartRoutine(resetBall(1f));
        }
    }

    private IEnumerator<Wait> SpawnBall(float time)
    {
        yield return Wait.Seconds(time);
        scoreHandler.ReduceBallCount();
        AimHandler.Play = true;
        spawnedBall = Instantiate(ball, shootPoint.Position, shootPoint.Rotation);
        BallBody().GetComponent<RigidBody>()!.UseGravity = true;
    }

    private SceneObject BallBody() => spawnedBall.Transform.GetChild(0).SceneObject;
}
