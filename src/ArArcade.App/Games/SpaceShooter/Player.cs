/*
 * Holds the player's side of the match: a pool of ten projectiles, health, the kill count and the
 * end tests. OnFrame fires on a press, then tests for loss and for victory; either one shows its
 * text and calls PauseGame, which brings up the restart button and hides the projectiles of both
 * sides. Health falls in OnContact, while kills arrive from each Enemy through killedAnEnemy.
 * Victory compares them with the static count that EnemySpawner sets in its OnStart.
 */
using ArArcade.Host.Animation;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.SpaceShooter;

/// <summary>
/// The player at the phone: a tap fires along the phone's line of sight from the gun at the bottom of the
/// view; enemy projectiles wear its health down. Below 0 health the game is lost; once every enemy is
/// killed (and the 8 s arming time has passed) it is won.
/// </summary>
public sealed class Player : ScriptComponent
{
    public const string EnemyBulletTag = "EnemyBullet";
    public const string HitState = "BulletHitAnim";
    public const string KillsPrefix = "Kills : ";
    public const string LostText = "Lost the Game";
    public const string WonText = "Won the Game";
    public const string WonLog = "Won the Game...";
    public const int PoolSize = 10;
    public const float ArmingTime = 8f;

    public int health = 10;
    public int damageRate = 1;
    public float bulletSpeed = 100f;
    [SceneField] public SceneObject shootPoint = null!;
    [SceneField] public ObjectTemplate bulletTemplate = null!;
    [SceneField] public SceneObject restartButton = null!;
    [SceneField] public Slider slider = null!;
    [SceneField] public TextLabel killsText = null!;
    [SceneField] public TextLabel resultText = null!;
    [SceneField] public EnemySpawner enemySpawner = null!;
    [SceneField] public AnimationPlayer BulletHitAnim = null!;
    public SceneObject?[] bullets = new SceneObject?[PoolSize];
    public bool isEnemyLive;
    public TextLabel? _killsText;
    public int kills;
    public int currentBullet;
    public int fullHealth;

    protected override void OnCreated() => isEnemyLive = false;

    protected override void OnStart()
    {
        resultText.Enabled = false;
        isEnemyLive = false;
        StartRoutine(EnemyRoutine());
        _killsText = killsText;
        Time.TimeScale = 1f;
        restartButton.SetActive(false);
        // Taken before any damage is counted, as the divisor that turns health into the bar's 0 to
        // 1 share.
        fullHealth = health;
        for (int i = 0; i < PoolSize; i++)
        {
            SceneObject entry = Instantiate(bulletTemplate, shootPoint.Transform.Position, shootPoint.Transform.Rotation);
            entry.Transform.GetChild(0).SceneObject.SetActive(false);
            bullets[i] = entry;
        }
    }

    protected override void OnFrame()
    {
        // Firing comes before the end tests, so a shot made in a frame that ends the match is
        // hidden again by PauseGame.
        if (Input.PointerPressedThisFrame) fire();
        // Zero still counts as alive: from 10 health at 1 a hit, the tenth hit leaves 0 and the
        // eleventh loses the game.
        if (health < 0)
        {
            resultText.Enabled = true;
            resultText.Text = LostText;
            PauseGame();
        }
        // Until EnemySpawner has set its count, 0 kills could equal a count of 0; the arming flag
        // keeps that from passing as a win.
        if (kills == EnemySpawner._enemyCount && isEnemyLive)
        {
            Log(WonLog);
            resultText.Enabled = true;
            resultText.Text = WonText;
            PauseGame();
        }
    }

    protected override void OnContact(Collision collision)
    {
        if (collision.OtherTag != EnemyBulletTag) return;
        health -= damageRate;
        slider.Value = health / (float)fullHealth;
        BulletHitAnim.Play(HitState);
    }

    public void killedAnEnemy()
    {
        kills += 1;
        if (_killsText is not null) _killsText.Text = KillsPrefix + TextFormat.Number(kills);
    }

    public void RestartGame()
    {
        Time.TimeScale = 1f;
        kills = 0;
    }

    private void fire()
    {
        // The pool is a ring: the eleventh shot takes entry 0 again, even if that projectile is
        // still in flight.
        if (currentBullet == PoolSize) currentBullet = 0;
        Transform? cam = MainCamera?.Transform;
        // The shot starts at the gun but flies parallel to the camera's view, not along the gun's
        // own forward direction.
        if (cam is not null) PoolFire.Fire(bullets[currentBullet], shootPoint.Transform, cam.Forward * bulletSpeed);
        currentBullet += 1;
    }

    private void PauseGame()
    {
        restartButton.SetActive(true);
        foreach (SceneObject? entry in bullets)
        {
            // The entries stay in the pool with only their projectiles switched off, so fire can
            // wake them again.
            if (entry is { IsDestroyed: false } && entry.Transform.ChildCount > 0) entry.Transform.GetChild(0).SceneObject.SetActive(false);
        }
        enemySpawner.HideEnemyBullets();
    }

    private IEnumerator<Wait> EnemyRoutine()
    {
        yield return Wait.Seconds(ArmingTime);
        isEnemyLive = true;
    }
}
