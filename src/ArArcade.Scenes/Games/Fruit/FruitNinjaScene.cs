using System.Numerics;
using ArArcade.App.Games.Fruit;
using ArArcade.App.Placement;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Audio;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// "FruitNinja": press Start, sweep the floor and lift the finger to stand the bucket on the ring. Every
/// 2 s it throws a fruit straight up; keep the cross over the bucket's ring of lights and tap as the fruit
/// reaches it: the blaster fires at the centre of the screen, and a fruit on the line of fire bursts into
/// pieces and juice for 10 points. A fruit nobody hits bursts by itself 3 m up. After 10 s the result
/// panel shows the score; Play again starts a new game with the bucket where it stands.
/// </summary>
public static class FruitNinjaScene
{
    public const string Name = "FruitNinja";

    /// <summary>
    /// A fruit every 2 s: four in a 10 s game, the first once the player has had time to lift the phone to
    /// the ring.
    /// </summary>
    public const int LaunchInterval = 2;

    /// <summary>
    /// Just enough to carry a fruit past its 3 m burst height (it would turn 3.2 m up): it slows toward the
    /// top, crossing the ring 1.8 m up at about 5 m/s, where a tap that comes a twentieth of a second early
    /// or late still hits it.
    /// </summary>
    public const float LaunchSpeed = 7.9f;

    public const string GunShotClip = "GunShot";

    public const string StartHint = "Sweep the phone over the floor. When the ring shows, lift your finger to stand the bucket on it. Then keep the cross on the bucket's ring of lights.";
    public const string Instruction = "Tap to shoot the fruit as it flies up through the ring";
    public const string Target = "Shoot as much fruit as you can in 10 seconds";

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;
        b.Object("GamesAudioSource").AddComponent<GamesAudioSource>();

        var physics = b.Runtime.Physics;
        // A flying fruit touches nothing: it always reaches its burst height unless shot.
        physics.IgnoreLayerCollision(FruitLayers.Fruit, 0);
        physics.IgnoreLayerCollision(FruitLayers.Fruit, FruitLayers.Fruit);
        physics.IgnoreLayerCollision(FruitLayers.Fruit, FruitLayers.Pieces);

        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Fruit Shooter", StartHint, "")
            {
                Target = Target,
                PowerText = Instruction,
                ResultTitle = "Time's up! Your score",
            },
            new HudCounter("Score", "ScoreText", "0"),
            new HudCounter("Time left", "CountDownText", "10"));
        // The placement's texts go into the guide line, shown from Start; the bottom strip says how to shoot.
        hud.Guide.SceneObject.SetActive(false);
        hud.Instruction.SceneObject.SetActive(false);
        hud.PowerGauge.SceneObject.SetActive(false);
        UiPlace.Fill(10).ApplyTo(hud.PowerText.SceneObject.GetComponent<UiRect>()!);
        hud.PowerText.Alignment = TextAlignment.Center;
        hud.PowerText.FontSize = 22f;

        SceneObject aimCanvas = UiKit.Canvas(b, "AimCanvas", sortOrder: -1);
        Reticle(b, aimCanvas);

        SceneObject muzzle = BlasterModel.Build(b, cam, out SceneObject blaster);
        var gunSound = blaster.AddComponent<AudioSource>();
        gunSound.Volume = 0.8f;

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject bucket = BucketModel.Build(b, out SceneObject shootPoint);
        FieldArrow.Attach(hud, bucket, new Vector3(0, BucketModel.LaunchHeight + BucketModel.AimHeight, 0));

        var launcher = bucket.AddComponent<FruitUpShooter>();
        launcher.timeInterval = LaunchInterval;
        launcher.shootSpeed = LaunchSpeed;
        launcher.Set(nameof(FruitUpShooter.fruits), FruitTemplate.BuildAll())
            .Set(nameof(FruitUpShooter.shootPoint), shootPoint);

        var gun = blaster.AddComponent<Gun>();
        gun.Set(nameof(Gun.cam), cam.GetComponent<Camera>())
            .Set(nameof(Gun.GunShot), AudioSystem.LoadClip(b.Runtime, GunShotClip))
            .Set(nameof(Gun.Score), hud.Counter("ScoreText"))
            .Set(nameof(Gun.CountDown), hud.Counter("CountDownText"))
            .Set(nameof(Gun.resultPanel), hud.ResultPanel)
            .Set(nameof(Gun.bullet), ShotTemplate.Build())
            .Set(nameof(Gun.bulletEmissionPoint), muzzle.Transform)
            .Set(nameof(Gun.fruitUpShooter), launcher);

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<FruitNinjaARPlacement>();
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", bucket)
            .Set("Message", hud.Guide)
            .Set("StartingPanel", hud.StartPanel)
            .Wire("OnObjectPlace", launcher, nameof(FruitUpShooter.onBucketPlaced))
            .Wire("OnObjectPlace", gun, nameof(Gun.OnBucketPlaced));

        GameHud.Bind(hud.StartButton, placement, nameof(FruitNinjaARPlacement.PlayTheGame));
        GameHud.Bind(hud.ReplayButton, gun, nameof(Gun.restartGame));
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }

    /// <summary>The cross at the screen's centre: four ticks and a dot, outlined dark so they read over a white ceiling.</summary>
    private static void Reticle(SceneBuilder b, SceneObject canvas)
    {
        SceneObject cross = UiKit.Group(b, canvas, "Crosshair", UiPlace.Centre(64, 64));
        Color ink = new(1f, 0.92f, 0.3f, 1f), edge = new(0.05f, 0.05f, 0.08f, 0.85f);
        const float length = 18f, width = 4f, gap = 9f;
        (string name, float x, float y, float w, float h)[] ticks =
        [
            ("TickLeft", -(gap + length / 2), 0, length, width),
            ("TickRight", gap + length / 2, 0, length, width),
            ("TickUp", 0, -(gap + length / 2), width, length),
            ("TickDown", 0, gap + length / 2, width, length),
        ];
        foreach ((string name, float x, float y, float w, float h) in ticks)
        {
            UiKit.Panel(b, cross, name + "Edge", UiPlace.Centred(32 + x, 32 + y, w + 3, h + 3), edge, cornerRadius: 2f);
            UiKit.Panel(b, cross, name, UiPlace.Centred(32 + x, 32 + y, w, h), ink, cornerRadius: 1.5f);
        }
        UiKit.Panel(b, cross, "DotEdge", UiPlace.Centre(9, 9), edge, cornerRadius: 4.5f);
        UiKit.Panel(b, cross, "Dot", UiPlace.Centre(5, 5), ink, cornerRadius: 2.5f);
    }
}
