using System.Numerics;
using ArArcade.App.Games.Bowling;
using ArArcade.App.Placement;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Bowling;

/// <summary>
/// "Bowling": press Start, sweep the floor, lift the finger to lay the lane on the ring; the ball slides
/// across the lane, a finger on it stops it, held still it charges and lifted it rolls. All ten pins down
/// three seconds after the throw is a win.
/// </summary>
public static class BowlingScene
{
    public const string Name = "Bowling";

    private static readonly Color CaptionColor = new(0.78f, 0.84f, 0.92f, 1f);

    public static void Build(SceneBuilder b)
    {
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject field = BowlingLane.Build(b, out ArrangePins pins, out SceneObject ball);

        SceneObject canvas = UiKit.Canvas(b);
        var shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();
        TextLabel guide = UiKit.Label(b, canvas, "GuideText", "", UiPlace.Top(20, 500, 44), 30f).GetComponent<TextLabel>()!;
        UiKit.Label(b, canvas, "InstructionText", "Touch the ball as it slides past the middle, hold still to charge, lift to roll it.",
            UiPlace.Top(70, 500, 70), 24f);
        TextLabel power = UiKit.Label(b, canvas, "PowerText", "", UiPlace.At(0, 1, 24, -80, 260, 36), 24f, alignment: TextAlignment.Left).GetComponent<TextLabel>()!;
        Slider gauge = UiKit.Slider(b, canvas, "PowerSlider", UiPlace.At(1, 1, -24, -86, 220, 24)).GetComponent<Slider>()!;
        gauge.FillColor = new Color(0.9f, 0.3f, 0.2f, 1f);
        UiKit.Button(b, canvas, "BackButton", "Menu", UiPlace.At(0f, 1f, 16, -16, 120, 52), shell, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 22f,
            color: new Color(0.3f, 0.3f, 0.38f, 0.9f));

        SceneObject startPanel = UiKit.Panel(b, canvas, "StartPanel", UiPlace.Centre(470, 400), cornerRadius: 18f);
        UiKit.Label(b, startPanel, "StartTitle", "Bowling", UiPlace.Top(28, 430, 64), 46f);
        UiKit.Label(b, startPanel, "StartText", "One ball, ten pins: knock them all down", UiPlace.Top(104, 430, 50), 26f);
        UiKit.Label(b, startPanel, "StartHint", "Point the phone at open floor about 2 m away. Once the ring shows there, lift your finger to lay the lane on it.",
            UiPlace.Top(160, 430, 110), 22f, CaptionColor);
        SceneObject startButton = UiKit.Button(b, startPanel, "StartButton", "Start", UiPlace.Bottom(24, 260, 76), fontSize: 32f);

        SceneObject resultPanel = UiKit.Panel(b, canvas, "ResultPanel", UiPlace.Centre(470, 400), cornerRadius: 18f);
        UiKit.Label(b, resultPanel, "ResultTitle", "Result", UiPlace.Top(26, 430, 50), 30f, CaptionColor);
        SceneObject resultGroup = UiKit.Group(b, resultPanel, "ResultGroup", UiPlace.Top(86, 430, 70));
        UiKit.Label(b, resultGroup, "ResultText", "", UiPlace.Fill(), 40f);
        SceneObject replay = UiKit.Button(b, resultPanel, "ReplayButton", "Replay", UiPlace.Top(170, 300, 70), fontSize: 30f, color: new Color(0.16f, 0.62f, 0.3f, 1f));
        UiKit.Button(b, resultPanel, "RestartButton", "Restart", UiPlace.Top(252, 300, 56), shell, nameof(GamesBehaviourHandler.GameRestart), fontSize: 26f);
        UiKit.Button(b, resultPanel, "MenuButton", "Menu", UiPlace.Top(320, 300, 56), shell, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 26f,
            color: new Color(0.3f, 0.3f, 0.38f, 1f));

        SceneObject thrower = b.Object("Bowler");
        var bowling = thrower.AddComponent<App.Games.Bowling.Bowling>();
        bowling.Set("ball", ball)
            .Set("text", power)
            .Set("loadingPower", gauge)
            .Set("arrangePins", pins)
            .Set("resultPanel", resultPanel);

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<BowlingArPlacement>();
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", field)
            .Set("startingPanel", startPanel)
            .Set("console", guide)
            .Wire("OnObjectPlace", bowling, nameof(App.Games.Bowling.Bowling.onObjectPlaced));

        startButton.GetComponent<Button>()!.Bind(placement, nameof(BowlingArPlacement.StartGame));
        replay.GetComponent<Button>()!.Bind(bowling, nameof(App.Games.Bowling.Bowling.RestartGame));
    }
}
