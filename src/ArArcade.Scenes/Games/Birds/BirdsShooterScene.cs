using System.Numerics;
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

    public const string StartHint = "Sweep the phone over the floor. When the ring shows, lift your finger to stand the tower on it. Aim at it with the phone.";
    public const string PlaceHint = "When the ring shows, lift your finger to place the tower";
    public const string Instruction = "Drag the bird down, let go to shoot";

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

        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Birds Shooter", StartHint, PlaceHint)
            {
                Target = "Knock the wooden tower down with " + TextFormat.Number(CatapultHandler.Shots) + " birds",
                InstructionName = "TapToPlaceText",
                PowerText = Instruction,
            },
            new HudCounter("Score", "ScoreText", "0"),
            new HudCounter("Shots left", "ShotsText", TextFormat.Number(CatapultHandler.Shots)));
        // The placing hint shows from Start until the tower stands; the bottom strip says how to shoot.
        SceneObject tapToPlace = hud.Instruction.SceneObject;
        tapToPlace.SetActive(false);
        hud.PowerGauge.SceneObject.SetActive(false);
        UiPlace.Fill(10).ApplyTo(hud.PowerText.SceneObject.GetComponent<UiRect>()!);
        hud.PowerText.Alignment = TextAlignment.Center;

        ObjectTemplate popup = ScorePopupTemplate.Build();
        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneARBirdShooter>();
        placement.Enabled = false;
        SceneObject structure = WoodenStructureTemplate.Build(popup);
        FieldArrow.Attach(hud, structure, new Vector3(0, WoodenStructureTemplate.Height / 2f, 0));
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", structure)
            .Set("console", hud.Guide);

        var handler = b.Object("CatapultHandler").AddComponent<CatapultHandler>();
        handler.Set(nameof(CatapultHandler.animalCountText), hud.Counter("ShotsText"))
            .Set(nameof(CatapultHandler.catapultJoint), catapult.Joint)
            .Set(nameof(CatapultHandler.catapultVibration), catapult.Player)
            .Set(nameof(CatapultHandler.catapultFoldingJoint), catapult.Bands)
            .Set(nameof(CatapultHandler.catapultDragAudio), catapult.DragAudio)
            .Set(nameof(CatapultHandler.addAnimalsForShooting), AnimalTemplate.Build())
            .Set(nameof(CatapultHandler.scoreBoard), hud.Counter("ScoreText"))
            .Set(nameof(CatapultHandler.startPanel), hud.StartPanel)
            .Set(nameof(CatapultHandler.restartPanel), hud.ResultPanel)
            .Set(nameof(CatapultHandler.finalScore), hud.ResultText)
            .Set(nameof(CatapultHandler.tapToPlace), tapToPlace)
            .Set(nameof(CatapultHandler.pointer), marker);
        GameHud.Bind(hud.StartButton, handler, nameof(CatapultHandler.PlayGame));
        GameHud.Bind(hud.ReplayButton, handler, nameof(CatapultHandler.Replay));
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }
}
