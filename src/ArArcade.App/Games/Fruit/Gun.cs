using ArArcade.Host.Audio;
using ArArcade.Host.Input;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Fruit;

/// <summary>
/// The player's gun at the phone: a 10 s game from the bucket's placement, counted down on screen; each tap
/// fires at the centre of the screen, wherever the finger is, and a fruit on the line of fire bursts and
/// scores. When the time is up the result panel shows the score and the launcher pauses until the restart.
/// </summary>
public sealed class Gun : ScriptComponent
{
    public const string HitLog = "hit object:";
    public const float BulletForce = 2500f;
    public const float BulletLifetime = 0.75f;

    public float gamePlayTimeDuration = 10f;
    public float range = 100f;
    [SceneField] public Camera cam = null!;
    // The clip is an asset: a build without it shoots in silence.
    [SceneField(Optional = true)] public AudioClip? GunShot;
    [SceneField] public TextLabel Score = null!;
    [SceneField] public TextLabel CountDown = null!;
    [SceneField] public SceneObject resultPanel = null!;
    [SceneField] public ObjectTemplate bullet = null!;
    [SceneField] public Transform bulletEmissionPoint = null!;
    [SceneField] public FruitUpShooter fruitUpShooter = null!;
    private AudioSource? audioSource;
    // The final score's label, found once: the panel is written every frame after the end.
    private TextLabel? _resultLabel;
    public float playerScore;
    public bool isBucketPlaced;
    public float spentTime;

    public void OnBucketPlaced() => isBucketPlaced = true;

    public void restartGame()
    {
        spentTime = 0f;
        playerScore = 0f;
        resultPanel.SetActive(false);
        fruitUpShooter.pauseGame = false;
        CountDown.Enabled = true;
    }

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        _resultLabel = ResultLabel();
        resultPanel.SetActive(false);
        CountDown.SetNumber(SecondsLeft());
    }

    protected override void OnFrame()
    {
        if (!isBucketPlaced) return;
        spentTime += Time.DeltaTime;
        CountDown.SetNumber(SecondsLeft());
        if (spentTime < gamePlayTimeDuration)
        {
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began) Shoot();
            return;
        }
        CountDown.Enabled = false;
        resultPanel.SetActive(true);
        _resultLabel?.SetNumber(playerScore);
        fruitUpShooter.pauseGame = true;
    }

    private void Shoot()
    {
        audioSource?.PlayOneShot(GunShot);

        Transform emission = bulletEmissionPoint;
        SceneObject shot = Instantiate(bullet, emission.Position, emission.Rotation);
        shot.GetComponent<RigidBody>()?.AddForce(cam.Transform.Forward * BulletForce, ForceMode.Force);
        Destroy(shot, BulletLifetime);

        Transform eye = cam.Transform;
        if (!Physics.Raycast(eye.Position, eye.Forward, out RaycastHit hit, range)) return;
        Log(HitLog + hit.SceneObject.Name);
        FruitDestroyer? fruit = hit.SceneObject.GetComponent<FruitDestroyer>();
        // A fruit that burst at its height limit earlier in this frame is gone already: no second burst, no score.
        if (fruit is null || fruit.hasBurst) return;
        fruit.ExploreFruit();
        playerScore += fruit.scoreOnDestroy;
        Score.SetNumber(playerScore);
    }

    /// <summary>Whole seconds left, truncated toward zero (0 through the last second).</summary>
    private int SecondsLeft() => (int)(gamePlayTimeDuration - spentTime);

    private TextLabel? ResultLabel() =>
        resultPanel.Transform.ChildCount > 1 ? resultPanel.Transform.GetChild(1).SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true) : null;
}
