using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Kit;

/// <summary>The <see cref="GameHud"/> of the kick games: goals to score and balls left, the aim sweep over the power strip.</summary>
public static class KickGameHud
{
    public const string GoalCountName = "GoalCountText";
    public const string BallCountName = "BallCountText";

    public static GameHud Build(SceneBuilder b, string title, string startHint, string instruction)
    {
        GameHud hud = GameHud.Build(b, new GameHudTexts(title, startHint, instruction) { ResultTitle = "Full time", ReplayCaption = "Replay" },
            new HudCounter("Goals to score", GoalCountName, "-"),
            new HudCounter("Balls left", BallCountName, "-"));
        hud.AddAim(b);
        return hud;
    }
}
