using ArArcade.App.Shell;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Football;

/// <summary>
/// The screen of the two kick games (football and rugby): counters, guidance, instruction, aim sweep,
/// power gauge, the start panel and the result panel, laid out for a 540×960 portrait screen. The panels
/// keep the child layout their score handlers read: the start panel's child 1 holds the target label as its
/// child 0, and that label's child 0 is the start button (hidden by a replay); the result panel's child 1
/// holds the result label as its child 0.
/// </summary>
public sealed class KickGameUi
{
    private static readonly Color HudColor = new(0.05f, 0.07f, 0.1f, 0.7f);
    private static readonly Color ReplayColor = new(0.16f, 0.62f, 0.3f, 1f);
    private static readonly Color QuietColor = new(0.3f, 0.3f, 0.38f, 1f);
    private static readonly Color CaptionColor = new(0.78f, 0.84f, 0.92f, 1f);

    private KickGameUi(SceneBuilder b, string title, string startHint, string instruction)
    {
        Canvas = UiKit.Canvas(b);
        var shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();

        UiKit.Button(b, Canvas, "BackButton", "Back", UiPlace.At(0, 0, 16, 16, 110, 56), shell, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 24, color: QuietColor);

        SceneObject score = UiKit.Panel(b, Canvas, "ScorePanel", UiPlace.At(1, 0, -16, 16, 220, 100), HudColor, cornerRadius: 12f);
        UiKit.Label(b, score, "GoalCountCaption", "Goals to score", UiPlace.At(0, 0, 14, 8, 150, 40), 22f, CaptionColor, TextAlignment.Left);
        GoalCount = UiKit.Label(b, score, "GoalCountText", "-", UiPlace.At(1, 0, -14, 8, 50, 40), 30f, alignment: TextAlignment.Right).GetComponent<TextLabel>()!;
        UiKit.Label(b, score, "BallCountCaption", "Balls left", UiPlace.At(0, 0, 14, 52, 150, 40), 22f, CaptionColor, TextAlignment.Left);
        BallCount = UiKit.Label(b, score, "BallCountText", "-", UiPlace.At(1, 0, -14, 52, 50, 40), 30f, alignment: TextAlignment.Right).GetComponent<TextLabel>()!;

        Guide = UiKit.Label(b, Canvas, "GuideText", "", UiPlace.Top(130, 520, 50), 30f).GetComponent<TextLabel>()!;
        // The lower middle of the screen stays clear: that is where the ball usually stands.
        Instruction = UiKit.Label(b, Canvas, "InstructionText", instruction, UiPlace.Top(180, 520, 70), 24f).GetComponent<TextLabel>()!;

        SceneObject aim = UiKit.Slider(b, Canvas, "AimSlider", UiPlace.Bottom(96, 440, 24), value: 0.5f);
        UiKit.Label(b, aim, "AimCaption", "Aim", UiPlace.At(0.5f, 0, 0, -30, 200, 28), 22f, CaptionColor);
        Aim = aim.GetComponent<Slider>()!;
        Aim.FillColor = new Color(0.95f, 0.75f, 0.2f, 1f);

        Power = UiKit.Label(b, Canvas, "PowerText", "", UiPlace.At(0, 1, 24, -26, 250, 36), 24f, alignment: TextAlignment.Left).GetComponent<TextLabel>()!;
        PowerGauge = UiKit.Slider(b, Canvas, "PowerSlider", UiPlace.At(1, 1, -24, -32, 220, 24)).GetComponent<Slider>()!;
        PowerGauge.FillColor = new Color(0.9f, 0.3f, 0.2f, 1f);

        StartPanel = UiKit.Panel(b, Canvas, "StartPanel", UiPlace.Centre(470, 430), cornerRadius: 18f);
        UiKit.Label(b, StartPanel, "StartTitle", title, UiPlace.Top(28, 430, 64), 46f);
        SceneObject target = UiKit.Group(b, StartPanel, "TargetGroup", UiPlace.Top(112, 430, 60));
        SceneObject targetText = UiKit.Label(b, target, "TargetText", "", UiPlace.Fill(), 30f);
        // Under the target label, so that the replay, which shows the panel again, hides it.
        StartButton = UiKit.Button(b, targetText, "StartButton", "Start",
            new UiPlace(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 0f), new(0, 150), new(260, 76)), fontSize: 32);
        UiKit.Label(b, StartPanel, "StartHint", startHint, UiPlace.Top(190, 430, 110), 22f, CaptionColor);

        ResultPanel = UiKit.Panel(b, Canvas, "ResultPanel", UiPlace.Centre(470, 430), active: false, cornerRadius: 18f);
        UiKit.Label(b, ResultPanel, "ResultTitle", "Full time", UiPlace.Top(26, 430, 50), 30f, CaptionColor);
        SceneObject result = UiKit.Group(b, ResultPanel, "ResultGroup", UiPlace.Top(86, 430, 70));
        UiKit.Label(b, result, "ResultText", "", UiPlace.Fill(), 38f);
        ReplayButton = UiKit.Button(b, ResultPanel, "ReplayButton", "Replay", UiPlace.Top(180, 300, 70), fontSize: 30, color: ReplayColor);
        UiKit.Button(b, ResultPanel, "RestartButton", "Restart", UiPlace.Top(266, 300, 60), shell, nameof(GamesBehaviourHandler.GameRestart), fontSize: 26);
        UiKit.Button(b, ResultPanel, "MenuButton", "Menu", UiPlace.Top(342, 300, 60), shell, nameof(GamesBehaviourHandler.BackToMenu), fontSize: 26, color: QuietColor);
    }

    public SceneObject Canvas { get; }
    public TextLabel GoalCount { get; }
    public TextLabel BallCount { get; }
    public TextLabel Guide { get; }
    public TextLabel Instruction { get; }
    public Slider Aim { get; }
    public TextLabel Power { get; }
    public Slider PowerGauge { get; }
    public SceneObject StartPanel { get; }
    public SceneObject StartButton { get; }
    public SceneObject ResultPanel { get; }
    public SceneObject ReplayButton { get; }

    public static KickGameUi Build(SceneBuilder b, string title, string startHint, string instruction) => new(b, title, startHint, instruction);

    /// <summary>Binds a button to an operation of a component made after the screen.</summary>
    public static void Bind(SceneObject button, Component target, string operation) => button.GetComponent<Button>()!.Bind(target, operation);
}
