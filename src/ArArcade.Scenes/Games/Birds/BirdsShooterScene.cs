using ArArcade.App.Games.Birds;
using ArArcade.App.Placement;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Birds;

/// <summary>
/// "AR Birds Shooter": press Start, sweep the floor, lift the finger to stand the wooden tower on the
/// marker, then drag the bird in the catapult down and let go to fling it along the phone's line of sight.
/// Every piece it touches bursts and scores 100; after five shots the result panel shows the score and its
/// button opens the game menu.
/// </summary>
public static class BirdsShooterScene
{
    public const string Name = "AR Birds Shooter";

    public const string StartHint = "Sweep the phone over the floor until the ring shows, then lift your finger to stand the tower on it.";
    public const string Instruction = "Drag the bird down and let go to shoot. Aim with the phone.";

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;
        b.Object("GamesAudioSource").AddComponent<GamesAudioSource>();
        // The grab plate sits in front of the animal and jumps back with the joint at every release.
        b.Runtime.Physics.IgnoreLayerCollision(BirdsLayers.Catapult, BirdsLayers.Animal);

        CatapultModel catapult = CatapultModel.Build(b, cam);
        SceneObject marker = PlacementMarker.Create(b);

        SceneObject canvas = UiKit.Canvas(b);
        var shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();
        UiKit.Button(b, canvas, "BackButton", "Menu", UiPlace.At(0, 0, 12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 24);
        UiKit.Button(b, canvas, "RestartButton", "Restart", UiPlace.At(1, 0, -12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.GameRestart), fontSize: 24);
        SceneObject strip = UiKit.Panel(b, canvas, "ScorePanel", UiPlace.Top(74, 516, 66));
        UiKit.Label(b, strip, "ScoreCaption", "Score", UiPlace.At(0.25f, 0, 0, 4, 240, 24), 20f);
        SceneObject scoreText = UiKit.Label(b, strip, "ScoreText", "0", UiPlace.At(0.25f, 0, 0, 28, 240, 36), 32f);
        UiKit.Label(b, strip, "ShotsCaption", "Shots left", UiPlace.At(0.75f, 0, 0, 4, 240, 24), 20f);
        SceneObject shotsText = UiKit.Label(b, strip, "ShotsText", TextFormat.Number(CatapultHandler.Shots), UiPlace.At(0.75f, 0, 0, 28, 240, 36), 32f);
        SceneObject guide = UiKit.Label(b, canvas, "GuideText", "", UiPlace.Top(150, 516, 44), 28f);
        SceneObject tapToPlace = UiKit.Label(b, canvas, "TapToPlaceText", StartHint, UiPlace.Top(198, 516, 70), 22f);
        tapToPlace.SetActive(false);
        UiKit.Label(b, canvas, "InstructionText", Instruction, UiPlace.Bottom(16, 516, 40), 22f);

        SceneObject startPanel = UiKit.Panel(b, canvas, "StartPanel", UiPlace.Centre(470, 400), cornerRadius: 18f);
        UiKit.Label(b, startPanel, "StartTitle", "Birds Shooter", UiPlace.Top(24, 430, 60), 46f);
        UiKit.Label(b, startPanel, "TargetText", "Knock the wooden tower down with 5 birds", UiPlace.Top(96, 430, 70), 28f);
        UiKit.Label(b, startPanel, "StartHint", StartHint, UiPlace.Top(176, 420, 100), 22f);
        SceneObject startButton = UiKit.Button(b, startPanel, "StartButton", "Start", UiPlace.Bottom(20, 260, 76), fontSize: 32);

        SceneObject resultPanel = UiKit.Panel(b, canvas, "ResultPanel", UiPlace.Centre(470, 300), active: false, cornerRadius: 18f);
        UiKit.Label(b, resultPanel, "ResultTitle", "Game over", UiPlace.Top(24, 430, 44), 28f);
        SceneObject finalScore = UiKit.Label(b, resultPanel, "ResultText", "", UiPlace.Top(76, 430, 70), 38f);
        SceneObject replay = UiKit.Button(b, resultPanel, "ReplayButton", "Play again", UiPlace.Bottom(30, 300, 76), fontSize: 32);

        ObjectTemplate popup = ScorePopupTemplate.Build();
        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneARBirdShooter>();
        placement.Enabled = false;
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", WoodenStructureTemplate.Build(popup))
            .Set("console", guide.GetComponent<TextLabel>());

        var handler = b.Object("CatapultHandler").AddComponent<CatapultHandler>();
        handler.Set(nameof(CatapultHandler.animalCountText), shotsText.GetComponent<TextLabel>())
            .Set(nameof(CatapultHandler.catapultJoint), catapult.Joint)
            .Set(nameof(CatapultHandler.catapultVibration), catapult.Player)
            .Set(nameof(CatapultHandler.catapultFoldingJoint), catapult.Bands)
            .Set(nameof(CatapultHandler.catapultDragAudio), catapult.DragAudio)
            .Set(nameof(CatapultHandler.addAnimalsForShooting), AnimalTemplate.Build())
            .Set(nameof(CatapultHandler.scoreBoard), scoreText.GetComponent<TextLabel>())
            .Set(nameof(CatapultHandler.startPanel), startPanel)
            .Set(nameof(CatapultHandler.restartPanel), resultPanel)
            .Set(nameof(CatapultHandler.finalScore), finalScore.GetComponent<TextLabel>())
            .Set(nameof(CatapultHandler.tapToPlace), tapToPlace)
            .Set(nameof(CatapultHandler.pointer), marker);
        startButton.GetComponent<Button>()!.Bind(handler, nameof(CatapultHandler.PlayGame));
        replay.GetComponent<Button>()!.Bind(handler, nameof(CatapultHandler.Replay));
    }
}
