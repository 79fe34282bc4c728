using System.Numerics;
using ArArcade.App.Games.Kit;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Rugby;

/// <summary>
/// The rugby kicker. Once the posts stand, the ball waits on the tee; a finger put on it freezes the aim
/// slider, holding still charges, and lifting the finger kicks it steeply upwards (70° above the phone's
/// pitch, turned by the aim). One second after each kick the same ball is back on the tee and counted.
/// </summary>
public sealed class RugbyKick : ScriptComponent, IKicker
{
    public const string BallTag = "RugbyBall";

    [SceneField] private Transform shootPoint = null!;
    [SceneField] private ObjectTemplate ball = null!;
    [SceneField] private float initialShootSpeed = 5f;
    [SceneField] private TextLabel text = null!;
    [SceneField] private TextLabel instructionText = null!;
    [SceneField] private Slider slider = null!;
    [SceneField] private Slider kickpower = null!;
    [SceneField] private ScoreHandlerRugby scoreHandler = null!;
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

    /// <summary>The ball's root (the kicker itself until the ball exists).</summary>
    public Transform _shootPoint => spawnedBall.Transform;

    public SceneObject _spawnedBall => spawnedBall;

    private SlideHandlerRugby AimHandler => slider.SceneObject.GetComponent<SlideHandlerRugby>()!;

    protected override void OnStart()
    {
        spawnedBall = SceneObject;
        shootSpeed = initialShootSpeed;
        shootRotation = MainCamera!.SceneObject;
        // The sweep starts with the first ball, not here.
        slider.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        text.SetText("kick Power : ", shootSpeed - (initialShootSpeed - 1f));
        kickpower.Value = shootSpeed - initialShootSpeed;

        if (Input.TouchCount == 0 || !isHoopPlaced || pauseKick) return;
        if (!Physics.RaycastFromScreen(Input.GetTouch(0).Position, out RaycastHit hit) || !hit.SceneObject.CompareTag(BallTag)) return;

        if (Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            AimHandler.Play = false;
            scoreHandler.ShowReduceBallCount();
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Stationary)
        {
            shootSpeed += Time.DeltaTime;
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            spawnedBall.Transform.SetParent(null);
            Log("_shootPoint.transform.forward" + spawnedBall.Transform.Forward);
            SceneObject body = BallBody();
            RigidBody rb = body.GetComponent<RigidBody>()!;
            rb.UseGravity = true;
            // The aim is read only now, from the slider frozen since the touch began.
            Vector3 look = shootRotation.Transform.EulerAngles;
            body.Transform.EulerAngles = new Vector3(look.X - 70f, look.Y + (slider.Value - 0.5f) * 50f, look.Z);
            rb.Velocity = body.Transform.Forward * shootSpeed * 1.5f;
            Log("_shootPoint.transform.forward" + spawnedBall.Transform.Forward);
            shootSpeed = initialShootSpeed;
            AimHandler.Play = true;
            StartRoutine(resetBall(1f));
        }
        instructionText.SceneObject.SetActive(false);
    }

    protected override void OnPointerDrag() => Log("hold");

    public void onObjectPlaced()
    {
        isHoopPlaced = true;
        StartRoutine(SpawnBall(0.5f));
        slider.SceneObject.SetActive(true);
    }

    /// <summary>Stops the ball wherever it is and puts it back on the tee, counting one more ball.</summary>
    public IEnumerator<Wait> resetBall(float time)
    {
        yield return Wait.Seconds(time);
        SceneObject body = BallBody();
        RigidBody rb = body.GetComponent<RigidBody>()!;
        rb.FreezeRotation = true;
        rb.Velocity = Vector3.Zero;
        body.Transform.SetPositionAndRotation(shootPoint.Position, shootPoint.Rotation);
        ScoreHandlerRugby.remainedBall -= 1;
        AimHandler.Play = true;
        rb.FreezeRotation = false;
    }

    private IEnumerator<Wait> SpawnBall(float time)
    {
        yield return Wait.Seconds(time);
        AimHandler.Play = true;
        ScoreHandlerRugby.remainedBall -= 1;
        spawnedBall = Instantiate(ball, shootPoint.Position, shootPoint.Rotation);
        BallBody().GetComponent<RigidBody>()!.UseGravity = true;
    }

    private SceneObject BallBody() => spawnedBall.Transform.GetChild(0).SceneObject;
}
