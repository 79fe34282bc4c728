/*
 * Runs a round as a loop of spawn, charge, throw and spawn again, with the wins and losses read
 * from two counters. onObjectPlaced starts the first SpawnBall routine; from then on OnFrame turns
 * touches on the ball into charge and Throw, and Throw schedules the next SpawnBall.
 * HoopAnimationHandler reports baskets through the static onSuccesSHoot, while ProjectionLine
 * reads the shoot point and current speed for its preview. Once a counter ends the round, input
 * stays blocked until replayGame and its delayed replay routine start another.
 */
using ArArcade.App.Games.Kit;
using ArArcade.Host.Effects;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Basketball;

/// <summary>
/// The basketball game: a ball hangs in front of the phone, a finger held still on it charges the shot,
/// lifting the finger throws it along the shoot point's up axis. Counts balls and baskets, shows the
/// result and draws a new round on replay.
/// </summary>
public sealed class ShootBall : ScriptComponent
{
    public const string BallTag = "BasketBall";
    public const string WonText = RoundTexts.Won;
    public const string LostText = RoundTexts.Lost;
    private const string PowerPrefix = "Shoot Power : ";
    private const float ThrowFactor = 1.5f;
    private const float NextBallDelay = 1.5f;
    private const float RoundPanelSeconds = 2f;

    [SceneField] private Transform shootPoint = null!;
    [SceneField] private ObjectTemplate ball = null!;
    [SceneField] private float initialShootSpeed = 5f;
    [SceneField] private TextLabel text = null!;
    [SceneField] private SceneObject tapAndHoldText = null!;
    [SceneField] private Slider slider = null!;
    [SceneField] private TextLabel ballCountText = null!;
    [SceneField] private TextLabel successCountText = null!;
    [SceneField] private SceneObject startingPanel = null!;
    [SceneField] private SceneObject resultPanel = null!;
    [SceneField] private TextLabel resultText = null!;
    private LineRenderer lineRenderer = null!;

    // Class-wide so that the hoop's trigger reaches them without a reference; set afresh at every scene start.
    private static TextLabel? _successCountText;
    /// <summary>
    /// Balls left after the one in hand, since SpawnBall takes one off as it spawns: from 10, the
    /// first ball leaves 9.
    /// </summary>
    private int ballsForTurn = 10;
    /// <summary>
    /// Baskets still needed, counted down to 0. Being static it outlives the scene, so OnStart must
    /// reset it.
    /// </summary>
    public static int SuccessCountForTurn;
    private bool pauseGame;
    private float shootSpeed;
    private SceneObject? spawnedBall;
    private bool isHoopPlaced;


    public float _shootSpeed => shootSpeed;
    public Transform _shootPoint => shootPoint;

    protected override void OnStart()
    {
        resultPanel.SetActive(false);
        _successCountText = successCountText;
        SuccessCountForTurn = 5;
        shootSpeed = initialShootSpeed;
        lineRenderer = GetComponent<LineRenderer>()!;
    }

    protected override void OnFrame()
    {
        // Reads 1 uncharged, whatever the initial speed: 5 - (5 - 1) = 1 puts the slider at 0.25,
        // and three seconds of charging give 4 and 1.
        float power = shootSpeed - (initialShootSpeed - 1f);
        text.SetText(PowerPrefix, power);
        slider.Value = power * 0.25f;

        // The tenth of ten balls leaves the count at 0; only the spawn after its throw makes it
        // -1, so that last throw has NextBallDelay to score before the round is lost.
        if (ballsForTurn == -1 || SuccessCountForTurn == 0)
        {
            pauseGame = true;
            resultPanel.SetActive(true);
            resultText.Text = SuccessCountForTurn == 0 ? WonText : LostText;
        }

        if (Input.TouchCount == 0 || !isHoopPlaced || pauseGame) return;
        if (!Physics.RaycastFromScreen(Input.GetTouch(0).Position, out RaycastHit hit)) return;
        // Every phase needs the finger over the ball: lifting it elsewhere throws nothing and
        // keeps the charge gathered so far.
        if (!hit.SceneObject.CompareTag(BallTag)) return;

        if (Input.GetTouch(0).Phase == TouchPhase.Began)
        {
            lineRenderer.Enabled = true;
            ballCountText.SetNumber(ballsForTurn);
            tapAndHoldText.SetActive(false);
        }
        // Charges one unit of speed per second, and only in frames where the finger does not move.
        if (Input.GetTouch(0).Phase == TouchPhase.Stationary)
        {
            shootSpeed += Time.DeltaTime;
        }
        if (Input.GetTouch(0).Phase == TouchPhase.Ended)
        {
            Throw();
        }
    }

    public void onObjectPlaced()
    {
        isHoopPlaced = true;
        tapAndHoldText.SetActive(true);
        StartRoutine(SpawnBall(0f));
    }

    public void replayGame()
    {
        // Both counters must leave their end values here, before the delayed replay, or the next
        // OnFrame would bring the result panel back.
        SuccessCountForTurn = Random.Range(1, 10);
        int target = SuccessCountForTurn;
        float spread = MathF.Abs(Random.Value);
        // The cast drops the fraction: target 4 with spread 0.6 draws between 4 and 4.6 and gives
        // 4 balls.
        ballsForTurn = (int)Random.Range((float)target, target + spread);

        resultPanel.SetActive(false);
        startingPanel.SetActive(true);
        // Relies on the panel's hierarchy: the second child's first child carries the label and
        // has a child of its own to hide.
        Transform label = startingPanel.Transform.GetChild(1).GetChild(0);
        label.SceneObject.GetComponent<TextLabel>()!.Text = RoundTexts.Target(target, ballsForTurn);
        label.GetChild(0).SceneObject.SetActive(false);

        StartRoutine(replay(RoundPanelSeconds));
    }

    public static void onSuccesSHoot()
    {
        SuccessCountForTurn--;
        if (_successCountText is not null) _successCountText.Text = TextFormat.Number(SuccessCountForTurn);
    }

    private void Throw()
    {
        // The ball that was waiting may already be gone (a replay removes it); then there is nothing to throw.
        if (!spawnedBall.IsAlive()) return;
        spawnedBall!.Transform.SetParent(null);
        // The template's root is only a holder; its first child carries the RigidBody and
        // DestroyBall.
        SceneObject held = spawnedBall.Transform.GetChild(0).SceneObject;
        var body = held.GetComponent<RigidBody>()!;
        body.UseGravity = true;
        body.Velocity = shootPoint.Up * (shootSpeed * ThrowFactor);
        // Until this is set, HoopTrigger's request to remove the ball does nothing.
        held.GetComponent<DestroyBall>()!.shootTheBall = true;

        shootSpeed = initialShootSpeed;
        lineRenderer.Enabled = false;
        StartRoutine(SpawnBall(NextBallDelay));
    }

    private IEnumerator<Wait> SpawnBall(float waitSeconds)
    {
        yield return Wait.Seconds(waitSeconds);
        spawnedBall = Instantiate(ball, shootPoint.Position, shootPoint.Rotation);
        ballsForTurn--;
        // Parented to the phone, the ball moves with it until it is thrown.
        spawnedBall.Transform.SetParent(MainCamera!.Transform);
        spawnedBall.Transform.GetChild(0).SceneObject.GetComponent<RigidBody>()!.UseGravity = false;
    }

    private IEnumerator<Wait> replay(float waitSeconds)
    {
        yield return Wait.Seconds(waitSeconds);
        pauseGame = false;
        if (_successCountText is not null) _successCountText.Text = TextFormat.Number(SuccessCountForTurn);
        ballCountText.Text = TextFormat.Number(ballsForTurn);
        startingPanel.SetActive(false);
        // RoundPanelSeconds outlasts NextBallDelay, so a ball still due from the last throw has
        // appeared by now and is removed too.
        Destroy(spawnedBall);
        StartRoutine(SpawnBall(0f));
    }
}
