using System.Numerics;
using ArArcade.App.Games.Bowling;
using ArArcade.App.Placement;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;
using BowlingGame = ArArcade.App.Games.Bowling.Bowling;

namespace ArArcade.Scenes.Games.Bowling;

/// <summary>
/// "Bowling": press Start, sweep the floor, lift the finger to lay the lane on the ring; the ball slides
/// across the lane, a finger on it stops it, held still it charges and lifted it rolls. All ten pins down
/// three seconds after the throw is a win; the replay stands the pins and the ball up again.
/// </summary>
public static class BowlingScene
{
    public const string Name = "Bowling";
    public const string BowlerName = "Bowler";

    public const string StartHint = "Point the phone at open floor about 2 m away. When the ring shows there, lift your finger: the lane lies on the ring and runs away from you.";
    /// <summary>
    /// Base speed before the throw's factor of 3: 6 m/s untouched, 3 m/s more for each second held. On a lane
    /// 1.8 m long that rolls into the pins as fast as a bowler's ball does and keeps the pins on the deck.
    /// </summary>
    public const float InitialShootSpeed = 2f;

    public const string Instruction = "Touch the ball as it slides past the middle, hold still to charge, lift to roll it.";

    /// <summary>
    /// Twice the usual solver iterations: with the default the standing pins' feet shiver on the lane (a few
    /// millimetres per second, back and forth) for seconds before they rest; with these they rest at once.
    /// </summary>
    public static readonly PhysicsSettings Physics = PhysicsSettings.Default with { SolverIterations = 8 };

    public static void Build(SceneBuilder b)
    {
        b.Runtime.Physics.Settings = Physics;
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject marker = PlacementMarker.Create(b);
        SceneObject field = BowlingLane.Build(b, out ArrangePins pins, out SceneObject ball);

        GameHud hud = GameHud.Build(b, new GameHudTexts("Bowling", StartHint, Instruction)
        {
            Target = "Knock all ten pins down with one ball",
            ResultTitle = "Three seconds after the throw",
        });
        // The result sits low on the screen, so the pins it judges stay in view above it.
        hud.ResultPanel.GetComponent<UiRect>()!.Position = new Vector2(0, 200);
        FieldArrow.Attach(hud, field, new Vector3(0, BowlingLane.PinHeight / 2, -(BowlingLane.HeadPinZ + 0.2f)));

        SceneObject bowler = b.Object(BowlerName);
        var bowling = bowler.AddComponent<BowlingGame>();
        bowling.Set("ball", ball)
            .Set("initialShootSpeed", InitialShootSpeed)
            .Set("text", hud.PowerText)
            .Set("loadingPower", hud.PowerGauge)
            .Set("arrangePins", pins)
            .Set("resultPanel", hud.ResultPanel);

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var placement = origin.AddComponent<BowlingArPlacement>();
        placement.Set("pointer", marker)
            .Set("m_PlacedTemplate", field)
            .Set("startingPanel", hud.StartPanel)
            .Set("console", hud.Guide)
            .Wire("OnObjectPlace", bowling, nameof(BowlingGame.onObjectPlaced));

        GameHud.Bind(hud.StartButton, placement, nameof(BowlingArPlacement.StartGame));
        GameHud.Bind(hud.ReplayButton, bowling, nameof(BowlingGame.RestartGame));
        OnboardingKit.Add(b, placement, hud.StartPanel);
    }
}
