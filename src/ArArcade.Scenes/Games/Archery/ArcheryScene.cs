using System.Numerics;
using ArArcade.App.Games.Archery;
using ArArcade.App.Placement;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Archery;

/// <summary>
/// "ARchery": press Start, sweep the floor, lift the finger to set the range on the ring; then sixty seconds
/// of shooting: touch the lower half of the screen, drag, lift to loose the arrow along the view. A hit
/// sticks and scores 10; the final score shows on the game-over panel.
/// </summary>
public static class ArcheryScene
{
    public const string Name = "ARchery";
    public const int ArrowLayer = 8;
    public const int GripLayer = 9;

    public const string StartHint = "Point the phone at open floor about 2 m away. When the ring shows, lift your finger to set the targets on it.";
    public const string Instruction = "Aim with the phone. Touch below the middle, drag down, lift to shoot.";

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;
        b.Runtime.Physics.IgnoreLayerCollision(ArrowLayer, GripLayer);

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject range = ArcheryRange.Build();
        SceneObject bow = BowModel.Build(b, cam);

        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Archery", StartHint, Instruction)
            {
                Target = "Hit the targets as often as you can in 60 seconds",
                PowerText = "Drag further for a faster arrow",
                ReplayCaption = "Play again",
            },
            new HudCounter("Score", "ScoreText", "0"),
            new HudCounter("Time", "TimeText", ArcheryBehaviour.StartTime));
        hud.PowerGauge.SceneObject.SetActive(false);
        UiPlace.Fill(10).ApplyTo(hud.PowerText.SceneObject.GetComponent<UiRect>()!);
        hud.PowerText.Alignment = TextAlignment.Center;
        FieldArrow.Attach(hud, range, new Vector3(0, ArcheryRange.TargetHeight, ArcheryRange.TargetZ));
        // The controller's diagnostic line: kept, but not shown over the game.
        SceneObject diagnostic = UiKit.Label(b, hud.Canvas, "ArcheryDiagnostic", "", UiPlace.Bottom(80, 200, 20), 14f);
        diagnostic.SetActive(false);

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneArchery>();
        placement.Enabled = false;
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", range)
            .Set("console", hud.Guide);

        var game = b.Object("ArcheryBehaviour").AddComponent<ArcheryBehaviour>();
        game.Set(nameof(ArcheryBehaviour.arrow), ArrowTemplate.Build())
            .Set(nameof(ArcheryBehaviour.t), diagnostic.GetComponent<TextLabel>()!)
            .Set(nameof(ArcheryBehaviour.Bow), bow)
            .Set(nameof(ArcheryBehaviour.startPanel), hud.StartPanel)
            .Set(nameof(ArcheryBehaviour.gameOverPanel), hud.ResultPanel)
            .Set(nameof(ArcheryBehaviour.placeOnPlaneArchery), placement)
            .Set(nameof(ArcheryBehaviour.timeRemainingText), hud.Counter("TimeText"))
            .Set(nameof(ArcheryBehaviour.scoreText), hud.Counter("ScoreText"))
            .Set(nameof(ArcheryBehaviour.finalScore), hud.ResultText);
        GameHud.Bind(hud.StartButton, game, nameof(ArcheryBehaviour.PlayGame));
        // No replay of its own: the panel's button reloads the scene, as Restart does.
        GameHud.Bind(hud.ReplayButton, hud.Shell, "GameRestart");
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }
}
