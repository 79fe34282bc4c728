using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Bowling;

/// <summary>
/// The bowler. Until the throw the ball slides from side to side across the lane on its own; a finger on
/// the ball stops the slide, held still it charges, lifted it rolls the ball along the ball root's up axis.
/// Three seconds later the pins are judged once; the replay stands them and the ball back up.
/// </summary>
public sealed class Bowling : ScriptComponent
{
    public const string BallTag = "Bowling";
    public const string WonText = "You Won";
    public const string LostText = "You lost";
    private const string PowerPrefix = "Shoot Power : ";
    private const float ThrowFactor = 3f;
    private const float JudgeDelay = 3f;
    private const float RearmDelay = 1.5f;
    // sin(10·t) repeats every 2π/10 of the phase clock; wrapping at ten of those keeps the clock small.
    private const float PhaseWrap = MathF.Tau;

    [SceneField] private SceneObject ball = null!;
    [SceneField] private float initialShootSpeed = 5f;
    [SceneField] private TextLabel text = null!;
    [SceneField] private Slider loadingPower = null!;
    [SceneField] private ArrangePins arrangePins = null!;
    [SceneField] private SceneObject resultPanel = null!;
    private SceneObject ballRotation = null!;
    private float shootSpeed;
    private SceneObject spawnedBall = null!;
    private bool firedBall;
    private bool isHoopPlaced;
    private bool pause;
    [SceneField] private float xMin = -0.74f;
    [SceneField] private float xMax = 0.74f;
    private float timeValue;
    private float xPos;

    public bool _firedBall => firedBall;
    public bool _pause => pause;
    public float _shootSpeed => shootSpeed;
    public float _xPos => xPos;

    protected override void OnStart()
    {
        resultPanel.SetActive(false);
        shootSpeed = initialShootSpeed;
        spawnedBall = ball;
        ballRotation = SceneObject;
    }

    protected override void OnFrame()
    {
        Transform body = BallBody();
        if (!firedBall)
        {
            Vector3 p = body.LocalPosition;
            body.LocalPosition = new Vector3(xPos, p.Y, p.Z);
        }

        float power = shootSpeed - (initialShootSpeed - 1f);
        text.SetText(PowerPrefix, power * 0.1f);
        loadingPower.Value = power * 0.2f;

        if (Input.TouchCount == 0 || !isHoopPlaced || pause)
        {
            xPos = Math.Clamp(MathF.Sin(10f * timeValue), xMin, xMax);
            timeValue += Time.DeltaTime * 0.1f;
            if (timeValue >= PhaseWrap) timeValue -= PhaseWrap;
            return;
        }

        if (!Physics.RaycastFromScreen(Input.GetTouch(0).Position, out RaycastHit hit) || !hit.SceneObject.CompareTag(BallTag)) return;

        if (Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            shootSpeed = initialShootSpeed;
            SceneObject hint = body.GetChild(0).SceneObject;
            AnimationPlayer? animator = hint.GetComponent<AnimationPlayer>();
            if (animator is not null && animator.Enabled)
            {
                animator.Enabled = false;
                hint.SetActive(false);
            }
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Stationary)
        {
            shootSpeed += Time.DeltaTime;
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            Throw(body);
        }
    }

    public void onObjectPlaced() => isHoopPlaced = true;

    public void RestartGame() => StartRoutine(RestartGameIEnum(RearmDelay));

    private void Throw(Transform body)
    {
        firedBall = true;
        Log("Speed:" + TextFormat.Number(shootSpeed));
        Transform root = spawnedBall.Transform;
        ballRotation.Transform.Position = root.Position;
        Quaternion own = root.Rotation, look = MainCamera!.Transform.Rotation;
        var mixed = new Quaternion(own.X, look.Y, look.Z, own.W);
        // The mix of two rotations can have no length at all (the ball root turned half round, the phone
        // without yaw or roll); then there is no rotation to normalise and the current one stays.
        float length = mixed.Length();
        if (length > 1e-6f && float.IsFinite(length)) ballRotation.Transform.Rotation = Quaternion.Normalize(mixed);
        body.SceneObject.GetComponent<RigidBody>()!.Velocity = root.Up * (shootSpeed * ThrowFactor);
        StartRoutine(ArrangeScene(JudgeDelay));
    }

    private IEnumerator<Wait> ArrangeScene(float time)
    {
        pause = true;
        yield return Wait.Seconds(time);
        resultPanel.SetActive(true);
        bool won = arrangePins.checkResult();
        ResultLabel().Text = won ? WonText : LostText;
    }

    private IEnumerator<Wait> RestartGameIEnum(float time)
    {
        resultPanel.SetActive(false);
        yield return Wait.Seconds(time);
        arrangePins.Arrange10PinsChild();
        Transform body = BallBody();
        RigidBody rb = body.SceneObject.GetComponent<RigidBody>()!;
        rb.FreezeRotation = true;
        rb.FreezeRotation = false;
        rb.Velocity = Vector3.Zero;
        // The freeze toggle does not stop a spin; a ball still turning would roll off its place.
        rb.AngularVelocity = Vector3.Zero;
        body.LocalPosition = Vector3.Zero;
        body.EulerAngles = new Vector3(90f, 0f, 0f);
        firedBall = false;
        pause = false;
    }

    private Transform BallBody() => ball.Transform.GetChild(0);

    private TextLabel ResultLabel() => resultPanel.Transform.GetChild(1).GetChild(0).SceneObject.GetComponent<TextLabel>()!;
}
