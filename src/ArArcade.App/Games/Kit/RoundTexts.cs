using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Kit;

/// <summary>The texts the ball games write into their panels, built in one place.</summary>
public static class RoundTexts
{
    public const string Won = "You Won the Match";
    public const string Lost = "You Lost the Match";

    /// <summary>The round panel's target: "Score 3 to from 5 Rounds" (the numbers in plain decimal).</summary>
    public static string Target(int successes, int balls) =>
        "Score " + TextFormat.Number(successes) + " to from " + TextFormat.Number(balls) + " Rounds";

    /// <summary>The result for a match that has ended: a target count down to zero wins, whatever the balls say.</summary>
    public static string Result(int successesStillNeeded) => successesStillNeeded == 0 ? Won : Lost;
}
