using System.Numerics;
using ArArcade.App.Games.SpaceShooter;
using ArArcade.App.Shell;
using ArArcade.Host.Animation;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.SpaceShooter;

/// <summary>
/// "ARSpaceShooter": no surface to find. Press Start and enemy ships appear one by one in the air 4 to 6 m
/// in front of the phone, turn toward it and fire; turn the phone to put a ship in the cross and tap to
/// fire back from the gun at the bottom of the view. Every ship destroyed wins; losing all health loses.
/// </summary>
public static class SpaceShooterScene
{
    public const string Name = "ARSpaceShooter";

    /// <summary>Three ships, one every 6 s (time to shoot one down before the next comes); each takes six hits.</summary>
    public const int EnemyCount = 3;
    public const float SpawnInterval = 6f;

    /// <summary>The player survives forty hits: a fight answered shot for shot is won with room to spare, a slow one too.</summary>
    public const int PlayerHealth = 40;

    public const string StartHint = "Hold the phone up and look straight ahead: enemy ships appear in front of you. Turn the phone to put a ship in the cross and tap to fire.";
    public const string Instruction = "Tap to fire";

    /// <summary>The gun's muzzle in the phone's space: low in the middle of the view.</summary>
    public static readonly Vector3 MuzzlePoint = new(0f, -0.13f, 0.6f);

    /// <summary>The player's body around the phone, for the enemies' shots to hit.</summary>
    public const float PlayerRadius = 0.35f;

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;
        b.Object("GamesAudioSource").AddComponent<GamesAudioSource>();

        var physics = b.Runtime.Physics;
        physics.IgnoreLayerCollision(SpaceLayers.PlayerShot, SpaceLayers.Player);
        physics.IgnoreLayerCollision(SpaceLayers.EnemyShot, SpaceLayers.Ship);
        physics.IgnoreLayerCollision(SpaceLayers.PlayerShot, SpaceLayers.PlayerShot);
        physics.IgnoreLayerCollision(SpaceLayers.EnemyShot, SpaceLayers.EnemyShot);
        physics.IgnoreLayerCollision(SpaceLayers.PlayerShot, SpaceLayers.EnemyShot);
        physics.IgnoreLayerCollision(SpaceLayers.Player, SpaceLayers.Ship);

        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Space Shooter", StartHint, Instruction)
            {
                Target = "Destroy " + TextFormat.Number(EnemyCount) + " enemy ships",
                PowerText = "Health",
                ResultTitle = "Game over",
                ReplayCaption = "Restart",
            },
            new HudCounter("Ships destroyed", "KillsText", Player.KillsPrefix + "0"));
        hud.Guide.SceneObject.SetActive(false);
        SceneObject healthBar = hud.PowerGauge.SceneObject;
        healthBar.Name = "PlayerHealthSlider";
        hud.PowerGauge.Value = 1f;
        hud.PowerGauge.FillColor = Color.FromBytes(80, 220, 90);
        // Under the HUD's canvas: the panels and texts stay readable over the cross and the flash.
        SceneObject aimCanvas = UiKit.Canvas(b, "AimCanvas", sortOrder: -1);
        Crosshair(b, aimCanvas);
        AnimationPlayer flash = HitFlash(b, aimCanvas);

        SceneObject gun = GunModel.Build(b, cam, MuzzlePoint);

        SceneObject player = b.Object("Player", cam);
        player.Layer = SpaceLayers.Player;
        player.AddComponent(new SphereCollider { Radius = PlayerRadius });
        player.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });

        ObjectTemplate playerShot = ShotTemplate.Build("PlayerShot", "Bullet", SpaceLayers.PlayerShot, ShotTemplate.PlayerColor);
        ObjectTemplate enemyShot = ShotTemplate.Build("EnemyShot", "EnemyBullet", SpaceLayers.EnemyShot, ShotTemplate.EnemyColor);
        ObjectTemplate ship = ShipTemplate.Build(enemyShot, enemyShot);

        var spawner = b.Object("EnemySpawner").AddComponent<EnemySpawner>();
        spawner.Set(nameof(EnemySpawner.enemyTemplate), ship)
            .Set(nameof(EnemySpawner.duration), SpawnInterval)
            .Set(nameof(EnemySpawner.enemyCount), EnemyCount)
            .Set(nameof(EnemySpawner.StartPanel), hud.StartPanel);

        var game = player.AddComponent<Player>();
        game.health = PlayerHealth;
        game.Set(nameof(Player.shootPoint), gun)
            .Set(nameof(Player.bulletTemplate), playerShot)
            .Set(nameof(Player.restartButton), hud.ResultPanel)
            .Set(nameof(Player.slider), hud.PowerGauge)
            .Set(nameof(Player.killsText), hud.Counter("KillsText"))
            .Set(nameof(Player.resultText), hud.ResultText)
            .Set(nameof(Player.enemySpawner), spawner)
            .Set(nameof(Player.BulletHitAnim), flash);

        GameHud.Bind(hud.StartButton, spawner, nameof(EnemySpawner.startGameOnClick));
        // RestartGame resets only the time scale and the kills: the reload makes the new game.
        GameHud.Bind(hud.ReplayButton, game, nameof(Player.RestartGame));
        GameHud.Bind(hud.ReplayButton, hud.Shell, nameof(GamesBehaviourHandler.GameRestart));
        GameHud.Bind(hud.Canvas.Transform.Find("RestartButton")!.SceneObject, game, nameof(Player.RestartGame));
    }

    /// <summary>A thin cross at the screen's centre, where the phone points.</summary>
    private static void Crosshair(SceneBuilder b, SceneObject canvas)
    {
        SceneObject cross = UiKit.Group(b, canvas, "Crosshair", UiPlace.Centre(44, 44));
        Color c = new(1f, 1f, 1f, 0.8f);
        UiKit.Panel(b, cross, "CrossH", UiPlace.Centre(44, 3), c);
        UiKit.Panel(b, cross, "CrossV", UiPlace.Centre(3, 44), c);
    }

    /// <summary>"BulletHitAnim": the screen flashes red and fades in a third of a second.</summary>
    private static AnimationPlayer HitFlash(SceneBuilder b, SceneObject canvas)
    {
        SceneObject flash = UiKit.Panel(b, canvas, "BulletHitFlash", UiPlace.Fill(), new Color(0.9f, 0.05f, 0.05f, 0f));
        var player = flash.AddComponent<AnimationPlayer>();
        player.AddState(new AnimationClip(Player.HitState, false,
            new AnimationTrack("", AnimatedProperty.Color,
                new Keyframe(0f, new Vector4(0.9f, 0.05f, 0.05f, 0.45f)), new Keyframe(0.35f, new Vector4(0.9f, 0.05f, 0.05f, 0f)))));
        return player;
    }
}
