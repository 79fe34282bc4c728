using System.Numerics;
using ArArcade.App.Shell;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// The screen every placed game shares, laid out for a 540×960 portrait phone and readable over any
/// room: Menu and Restart in the top corners, a counter strip under them, the guidance and instruction
/// lines below it (each on its own backing), the power readout and gauge on a strip at the bottom, an
/// optional aim sweep above that, the start panel and the result panel in the middle, and the arrow that
/// points to the placed field when it is off screen. The middle of the screen is left to the game.
/// <para>
/// The panels keep the child layout the games read: the start panel's child 1 holds the target label as
/// its child 0, and that label's child 0 holds the start hint and button (a replay shows the panel again
/// with them hidden); the result panel's child 1 holds the result label as its child 0.
/// </para>
/// <para>
/// A new game builds it once and wires its behaviours to the parts:
/// <code>
/// GameHud hud = GameHud.Build(b, new GameHudTexts("Bowling", startHint, instruction),
///     new HudCounter("Pins down", "PinCountText", "0"));
/// placement.Set("StartingPanel", hud.StartPanel).Set("console", hud.Guide);
/// GameHud.Bind(hud.StartButton, placement, nameof(BowlingArPlacement.StartGame));
/// GameHud.Bind(hud.ReplayButton, game, "Replay");
/// FieldArrow.Attach(hud, fieldTemplate);   // the arrow toward the field once it is placed
/// </code>
/// Counters are found again with <see cref="Counter"/>; <see cref="PowerText"/> and
/// <see cref="PowerGauge"/> are the readout and the gauge; <see cref="AddAim"/> adds the aim sweep.
/// </para>
/// </summary>
public sealed class GameHud
{
    /// <summary>Behind every line of text drawn over the room.</summary>
    public static readonly Color Backing = new(0.03f, 0.04f, 0.07f, 0.72f);
    public static readonly Color CaptionColor = new(0.78f, 0.84f, 0.92f, 1f);
    public static readonly Color HintColor = new(1f, 0.95f, 0.6f, 1f);
    public static readonly Color QuietColor = new(0.3f, 0.3f, 0.38f, 0.95f);
    public static readonly Color ReplayColor = new(0.16f, 0.62f, 0.3f, 1f);

    /// <summary>Where the play area's clear middle begins and ends, in reference pixels from the top.</summary>
    public const float TopBandHeight = 250f;
    public const float BottomBandTop = 800f;

    private readonly Dictionary<string, TextLabel> _counters = new(StringComparer.Ordinal);

    private GameHud(SceneBuilder b, GameHudTexts texts, HudCounter[] counters)
    {
        Canvas = UiKit.Canvas(b);
        Shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();

        // The one way out and the one restart, there all the time (the result panel does not repeat them).
        UiKit.Button(b, Canvas, "BackButton", "Menu", UiPlace.At(0, 0, 12, 12, 112, 52), Shell, nameof(GamesBehaviourHandler.BackToMenu),
            fontSize: 24, color: QuietColor);
        UiKit.Button(b, Canvas, "RestartButton", "Restart", UiPlace.At(1, 0, -12, 12, 112, 52), Shell, nameof(GamesBehaviourHandler.GameRestart),
            fontSize: 24, color: QuietColor);

        if (counters.Length > 0)
        {
            SceneObject strip = UiKit.Panel(b, Canvas, "ScorePanel", UiPlace.Top(74, 516, 66), Backing, cornerRadius: 12f);
            for (int i = 0; i < counters.Length; i++)
            {
                HudCounter c = counters[i];
                // Equal cells across the strip: the caption above, the number under it.
                var cell = new UiPlace(new(i / (float)counters.Length, 0), new((i + 1) / (float)counters.Length, 1), new(0.5f, 0.5f), Vector2.Zero, new(-8, 0));
                SceneObject group = UiKit.Group(b, strip, c.Name + "Cell", cell);
                UiKit.Label(b, group, c.Name.Replace("Text", "", StringComparison.Ordinal) + "Caption", c.Caption, UiPlace.Top(4, 240, 24), 20f, CaptionColor);
                _counters[c.Name] = UiKit.Label(b, group, c.Name, c.Initial, UiPlace.Top(28, 240, 36), 32f).GetComponent<TextLabel>()!;
            }
        }

        Guide = BackedLabel(b, "GuideText", "", UiPlace.Top(150, 516, 44), 28f, Color.White);
        Instruction = BackedLabel(b, texts.InstructionName, texts.Instruction, UiPlace.Top(198, 516, 50), 22f, HintColor);

        SceneObject bottom = UiKit.Panel(b, Canvas, "PowerPanel", UiPlace.Bottom(12, 516, 56), Backing, cornerRadius: 12f);
        PowerText = UiKit.Label(b, bottom, "PowerText", texts.PowerText, UiPlace.At(0, 0.5f, 14, 0, 300, 40), 24f,
            alignment: TextAlignment.Left).GetComponent<TextLabel>()!;
        PowerGauge = UiKit.Slider(b, bottom, "PowerSlider", UiPlace.At(1, 0.5f, -14, 0, 180, 22)).GetComponent<Slider>()!;
        PowerGauge.FillColor = new Color(0.9f, 0.3f, 0.2f, 1f);

        Arrow = FieldArrow.BuildWidget(b, Canvas);

        StartPanel = UiKit.Panel(b, Canvas, "StartPanel", UiPlace.Centre(470, 440), cornerRadius: 18f);
        UiKit.Label(b, StartPanel, "StartTitle", texts.Title, UiPlace.Top(24, 430, 60), 46f);
        SceneObject target = UiKit.Group(b, StartPanel, "TargetGroup", UiPlace.Top(96, 430, 70));
        TargetText = UiKit.Label(b, target, texts.TargetName, texts.Target, UiPlace.Fill(), 30f).GetComponent<TextLabel>()!;
        // Under the target label, so that a replay, which shows the panel again, hides them.
        SceneObject controls = UiKit.Group(b, TargetText.SceneObject, "StartControls",
            new UiPlace(new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 0f), new(0, 0), new(430, 250)));
        UiKit.Label(b, controls, "StartHint", texts.StartHint, UiPlace.Top(6, 420, 120), 22f, CaptionColor);
        StartButton = UiKit.Button(b, controls, "StartButton", "Start", UiPlace.Bottom(20, 260, 76), fontSize: 32);

        ResultPanel = UiKit.Panel(b, Canvas, "ResultPanel", UiPlace.Centre(470, 300), active: false, cornerRadius: 18f);
        UiKit.Label(b, ResultPanel, "ResultTitle", texts.ResultTitle, UiPlace.Top(24, 430, 44), 28f, CaptionColor);
        SceneObject result = UiKit.Group(b, ResultPanel, "ResultGroup", UiPlace.Top(76, 430, 70));
        ResultText = UiKit.Label(b, result, "ResultText", "", UiPlace.Fill(), 38f).GetComponent<TextLabel>()!;
        ReplayButton = UiKit.Button(b, ResultPanel, "ReplayButton", texts.ReplayCaption, UiPlace.Bottom(30, 300, 76), fontSize: 32, color: ReplayColor);
    }

    public SceneObject Canvas { get; }

    /// <summary>Serves Menu and Restart; a game's own panel may bind to it too.</summary>
    public GamesBehaviourHandler Shell { get; }

    /// <summary>The placement's guidance line.</summary>
    public TextLabel Guide { get; }

    /// <summary>The game's instruction line (how to throw or kick).</summary>
    public TextLabel Instruction { get; }

    public TextLabel PowerText { get; }
    public Slider PowerGauge { get; }

    /// <summary>The aim sweep, once <see cref="AddAim"/> made it.</summary>
    public Slider? Aim { get; private set; }

    /// <summary>The edge arrow's widget, hidden until a placed field is off screen.</summary>
    public SceneObject Arrow { get; }

    public SceneObject StartPanel { get; }
    public TextLabel TargetText { get; }
    public SceneObject StartButton { get; }
    public SceneObject ResultPanel { get; }
    public TextLabel ResultText { get; }
    public SceneObject ReplayButton { get; }

    public static GameHud Build(SceneBuilder b, GameHudTexts texts, params HudCounter[] counters) => new(b, texts, counters);

    /// <summary>The number label of a counter, by the name it was given.</summary>
    public TextLabel Counter(string name) =>
        _counters.TryGetValue(name, out TextLabel? label) ? label : throw new ArgumentException($"The HUD has no counter named \"{name}\".", nameof(name));

    /// <summary>The aim sweep "AimSlider" (0 to 1, starting in the middle) just above the power strip.</summary>
    public Slider AddAim(SceneBuilder b)
    {
        SceneObject aim = UiKit.Slider(b, Canvas, "AimSlider", UiPlace.Bottom(84, 440, 24), value: 0.5f);
        UiKit.Label(b, aim, "AimCaption", "Aim", UiPlace.At(0.5f, 0, 0, -28, 200, 26), 20f, CaptionColor);
        Aim = aim.GetComponent<Slider>()!;
        Aim.FillColor = new Color(0.95f, 0.75f, 0.2f, 1f);
        return Aim;
    }

    /// <summary>Binds a button to an operation of a component made after the screen.</summary>
    public static void Bind(SceneObject button, Component target, string operation) => button.GetComponent<Button>()!.Bind(target, operation);

    private TextLabel BackedLabel(SceneBuilder b, string name, string text, UiPlace place, float size, Color color)
    {
        TextLabel label = UiKit.Label(b, Canvas, name, text, place, size, color).GetComponent<TextLabel>()!;
        // The backing hugs the text, so an empty line shows nothing.
        label.Backing = Backing;
        return label;
    }
}
