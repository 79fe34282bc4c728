using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.App.Placement;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Cricket;

/// <summary>
/// "Cricket": press Start, sweep the floor, lift the finger to stand the stumps on the ring with the pitch
/// running toward you; a ball hangs in front of the phone, and tapping it bowls it along the line of
/// sight. Where it pitches it is nudged sideways; a ball that hits the stumps takes a wicket and knocks
/// them apart. Take the target's wickets before the balls run out.
/// </summary>
public static class CricketScene
{
    public const string Name = "Cricket";
    public const string ManagerName = "CricketGameManager";

    public const string StartHint = "Point the phone at open floor about 2 m away. When the ring shows, lift your finger: the stumps stand on the ring and the pitch runs toward you.";
    public const string PlaceHint = "When the ring shows, lift your finger to place the pitch";
    public const string Instruction = "Aim the phone at the stumps and tap the ball to bowl";

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject field = PitchField.Build();

        GameHud hud = GameHud.Build(b,
            new GameHudTexts("Cricket", StartHint, PlaceHint)
            {
                TargetName = "InstructionText",
                InstructionName = "TapToPlaceText",
                PowerText = Instruction,
                ResultTitle = "The match is over",
            },
            new HudCounter("Wickets to take", "WicketNumberText", "0"),
            new HudCounter("Balls left", "BallsLeftText", "0"));
        // The placing hint shows until the pitch stands; the bottom strip says how to bowl, with no gauge.
        SceneObject tapToPlace = hud.Instruction.SceneObject;
        hud.PowerGauge.SceneObject.SetActive(false);
        UiPlace.Fill(10).ApplyTo(hud.PowerText.SceneObject.GetComponent<UiRect>()!);
        hud.PowerText.Alignment = TextAlignment.Center;
        FieldArrow.Attach(hud, field, new Vector3(0, StumpsTemplate.StumpHeight / 2, 0));

        SceneObject managerObject = b.Object(ManagerName);
        var manager = managerObject.AddComponent<CricketGameManager>();
        manager.Set("cricketBall", CricketBallTemplate.Build())
            .Set("stumpsWithBells", StumpsTemplate.Build())
            .Set("startPanel", hud.StartPanel)
            .Set("winningPanel", hud.ResultPanel)
            .Set("wicketNumber", hud.Counter("WicketNumberText"))
            .Set("ballsLeft", hud.Counter("BallsLeftText"))
            .Set(nameof(CricketGameManager.instructionText), hud.TargetText)
            .Set(nameof(CricketGameManager.gameOverText), hud.ResultText)
            .Set(nameof(CricketGameManager.tapToPlace), tapToPlace);

        // Runs from the scene's start (nothing enables it): the start panel's own tap is the button's and places nothing.
        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<PlaceOnPlaneCricket>()
            .Set("pointer", marker)
            .Set("m_PlacedTemplate", field)
            .Set("console", hud.Guide);

        // The placement runs from the scene's start, so its guide line and the placing hint would speak
        // behind the start panel; as in the other games they wait for Start.
        foreach (SceneObject line in new[] { hud.Guide.SceneObject, tapToPlace })
        {
            line.AddComponent<HiddenWhileShown>().Panel = hud.StartPanel;
        }

        GameHud.Bind(hud.StartButton, manager, nameof(CricketGameManager.GameStart));
        GameHud.Bind(hud.ReplayButton, manager, nameof(CricketGameManager.PlayAgain));
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }
}
