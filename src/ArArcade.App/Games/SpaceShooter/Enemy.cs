/*
 * Runs one hostile ship with two pools of hidden projectiles, one per gun, filled in OnStart.
 * OnFrame works from a single timer: it either waits out a reload or fires both guns through
 * PoolFire, then checks health and turns the ship and its bar to the camera. OnContact only lowers
 * health and the bar, so a fatal hit takes effect in OnFrame, which reports the kill to the
 * Player. At the end of a match the Player reaches HideAllBullets through the EnemySpawner.
 */
using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.SpaceShooter;

/// <summary>
/// An enemy ship: it turns to face the phone every frame and fires volleys from its two guns, every 1 to
/// 2 s, with a reload pause after each cycle; the player's projectiles wear its health down, and below 0
/// it counts as a kill and disappears.
/// </summary>
public sealed class Enemy : ScriptComponent
{
    public const string PlayerBulletTag = "Bullet";
    public const int PoolSize = 5;
    /// <summary>
    /// OnStart fills only the first PoolSize slots; the others stay null, and Hide skips them.
    /// </summary>
    public const int PoolSlots = 10;

    public int health = 10;
    public int damageRate = 2;
    [SceneField] public SceneObject shootPoint1 = null!;
    [SceneField] public SceneObject shootPoint2 = null!;
    [SceneField] public ObjectTemplate bulletTemplate1 = null!;
    [SceneField] public ObjectTemplate bulletTemplate2 = null!;
    public float bulletSpeed = 100f;
    [SceneField] public Slider slider = null!;
    public SceneObject?[] bullets1 = new SceneObject?[PoolSlots];
    public SceneObject?[] bullets2 = new SceneObject?[PoolSlots];
    public int fullHealth;
    public int currentBullet1;
    public int currentBullet2;
    public float timer;
    public float shootDuration = 1f;
    public float reloadTime = 8f;
    public bool reloadingfire1;
    public Player? player;

    protected override void OnStart()
    {
        fullHealth = health;
        for (int i = 0; i < PoolSize; i++)
        {
            bullets1[i] = MakeEntry(bulletTemplate1, shootPoint1);
            bullets2[i] = MakeEntry(bulletTemplate2, shootPoint2);
        }
        player = FindComponent<Player>();
    }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (reloadingfire1)
        {
            // The timer keeps its value here, so it is already past shootDuration and the next
            // volley leaves one frame later.
            if (timer > reloadTime) reloadingfire1 = false;
        }
        else if (timer > shootDuration)
        {
            shootDuration = Random.Range(1f, 2f);
            timer = 0f;
            fire1();
            fire2();
        }

        // From 10 health at 2 a hit, the fifth hit leaves 0 and the ship lives on; the sixth gives
        // -2.
        if (health < 0)
        {
            player?.killedAnEnemy();
            SceneObject.SetActive(false);
        }

        if (MainCamera is { } cam)
        {
            Vector3 eye = cam.Transform.Position;
            // A ship at the camera's own position has no direction to face. The limit is a squared
            // distance, so it stands for 0.0001 units.
            if (Vector3.DistanceSquared(eye, Transform.Position) > 1e-8f) Transform.LookAt(eye);
            Transform bar = slider.Transform;
            if (Vector3.DistanceSquared(eye, bar.Position) > 1e-8f) bar.LookAt(eye);
        }
    }

    protected override void OnContact(Collision collision)
    {
        if (collision.OtherTag != PlayerBulletTag) return;
        health -= damageRate;
        // The cast keeps the fraction: 8 of 10 gives 0.8, where integer division would give 0.
        float ratio = health / (float)fullHealth;
        slider.Value = ratio;
        Log("Hit......");
        Log("slider.value......" + TextFormat.Number(slider.Value));
        Log(" (float)health / fullHealth......" + TextFormat.Number(ratio));
    }

    public void HideAllBullets()
    {
        Hide(bullets1);
        Hide(bullets2);
    }

    private void fire1()
    {
        if (currentBullet1 == PoolSize) currentBullet1 = 0;
        PoolFire.Fire(bullets1[currentBullet1], shootPoint1.Transform, shootPoint1.Transform.Forward * bulletSpeed);
        currentBullet1 += 1;
    }

    private void fire2()
    {
        if (currentBullet2 == PoolSize)
        {
            // The flag holds back both guns, yet this volley still leaves, from slot 0. So the
            // first pause follows the sixth volley, and later pauses follow every fifth.
            reloadingfire1 = true;
            currentBullet2 = 0;
            timer = 0f;
        }
        PoolFire.Fire(bullets2[currentBullet2], shootPoint2.Transform, shootPoint2.Transform.Forward * bulletSpeed);
        currentBullet2 += 1;
    }

    private SceneObject MakeEntry(ObjectTemplate template, SceneObject gun)
    {
        SceneObject entry = Instantiate(template, gun.Transform.Position, gun.Transform.Rotation);
        entry.Transform.LocalScale = Vector3.One;
        // Only the child is hidden; the root stays active, and PoolFire.Fire wakes the child
        // alone.
        entry.Transform.GetChild(0).SceneObject.SetActive(false);
        return entry;
    }

    private static void Hide(SceneObject?[] pool)
    {
        foreach (SceneObject? entry in pool)
        {
            if (entry is { IsDestroyed: false } && entry.Transform.ChildCount > 0) entry.Transform.GetChild(0).SceneObject.SetActive(false);
        }
    }
}
