using System.Text;
using ArArcade.App.Games.MiniGolf;
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games;

/// <summary>
/// Each game's shipped session script, run headless through the real scene as a player would: it wins (or
/// scores) as written, and the same script with its aim, pull or timing spoilt fails on the expect that should
/// catch it, so the script's expects really judge the play.
/// </summary>
public sealed class GameScriptTests
{
    /// <summary>A shipped script that must pass, and lines it must keep (the expects that make it a win).</summary>
    public sealed record Shipped(string File, int? ExpectsHeld = null, params string[] Keeps)
    {
        public override string ToString() => File;
    }

    /// <summary>
    /// A shipped script changed by <paramref name="Change"/> (the change must alter it), and how the run ends:
    /// failing on an expect that names <paramref name="Failure"/>, or passing its own expects when that is null.
    /// </summary>
    public sealed record Spoilt(string Name, string File, Func<string, string> Change, string? Failure)
    {
        public override string ToString() => Name;
    }

    private static readonly Shipped[] Wins =
    {
        new("archery-score.txt", null, "expect text ResultText \"Финальный счет 20\""),
        new("basketball-win.txt", 13, "expect text ResultText \"You Won the Match\""),
        new("birds-shooter-win.txt"),
        new("bowling-strike.txt", null, "expect text ResultText \"You Won\"", "click ReplayButton"),
        new("cricket-win.txt", null, "expect text ResultText \"You Won\"", "click ReplayButton"),
        new("football-win.txt"),
        new("rugby-win.txt"),
        new("minigolf-hole.txt"),
        new("space-shooter-win.txt"),
    };

    private static readonly Spoilt[] Spoils =
    {
        // A flick of 40 px looses the arrow at 2 m/s: it drops to the floor well short of the target.
        new("archery: a drag too short to reach the target does not score", "archery-score.txt",
            s => s.Replace("drag 270 900 over 0.3\n", "drag 270 660 over 0.3\n", StringComparison.Ordinal), "ScoreText"),
        new("basketball: throws too weak", "basketball-win.txt",
            s => s.Replace("hold 0.6", "hold 0.1", StringComparison.Ordinal), "SuccessCountText"),
        // Flicks of a tenth of the screen in a tenth of a second, instead of pulling a third of it: every bird drops short.
        new("birds: the pulls are short flicks", "birds-shooter-win.txt",
            s => s.Replace("drag 270 930 over 0.5", "drag 270 706 over 0.1", StringComparison.Ordinal), "ScoreText >= 100"),
        // Touched half a slide earlier, the ball waits at the right end of its slide and clips the corner.
        new("bowling: the same throw from the end of the slide loses", "bowling-strike.txt",
            s => s.Replace("wait 1.9\n", "wait 0.4\n", StringComparison.Ordinal)
                .Replace("expect position BowlingBall -1.554 0.139 -0.3 within 0.01\n", "", StringComparison.Ordinal), "You lost"),
        new("cricket: every ball bowled wide of the stumps loses at the last ball", "cricket-win.txt", BowledWide, null),
        // A drag of a twentieth of the screen instead of a fifth: the ball dies on the hump.
        new("mini golf: the putts are short drags", "minigolf-hole.txt",
            s => s.Replace("drag 270 944 over 0.3", "drag 270 790 over 0.3", StringComparison.Ordinal)
                .Replace("expect number LoadingPowerText >= 40\n", "", StringComparison.Ordinal), "GolfScoreText = 1"),
        // The same taps with the phone left looking straight ahead: the low ship on the left is never hit.
        new("space shooter: the phone is not turned to the second ship", "space-shooter-win.txt",
            s => s.Replace("look -1 0.7 2.3", "look 0 1.45 2", StringComparison.Ordinal), "Kills : 2"),
        new("space shooter: a player who stands still and never taps loses within two minutes", "space-shooter-win.txt", _ => """
            seed 3
            room living-room
            scene ARSpaceShooter
            frames 1
            click StartButton
            device at 0 1.45 -1.7 look 0 1.45 2
            wait 100
            expect text ResultText "Lost the Game"
            expect active ResultPanel true
            expect text KillsText "Kills : 0"
            """, null),
    };

    public static TheoryData<Shipped> WinCases() => new(Wins);

    public static TheoryData<Spoilt> SpoiltCases() => new(Spoils);

    [Theory]
    [MemberData(nameof(WinCases))]
    public void The_shipped_script_plays_its_game_through_to_the_end_it_expects(Shipped shipped)
    {
        string text = ShippedScripts.Text(shipped.File);
        SessionScriptResult result = Run(text);
        Assert.True(result.Succeeded, result.Message);
        if (shipped.ExpectsHeld is { } held) Assert.Equal(held, result.ExpectsHeld);
        foreach (string line in shipped.Keeps) Assert.Contains(line, text, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(SpoiltCases))]
    public void A_spoilt_script_ends_as_the_spoiling_should_make_it(Spoilt spoilt)
    {
        string text = ShippedScripts.Text(spoilt.File);
        string changed = spoilt.Change(text);
        Assert.NotEqual(text, changed);
        SessionScriptResult result = Run(changed);
        if (spoilt.Failure is null)
        {
            Assert.True(result.Succeeded, result.Message);
            return;
        }
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains(spoilt.Failure, result.Message, StringComparison.Ordinal);
    }

    /// <summary>The same placing, then all ten balls aimed 60 cm to the side of the stumps.</summary>
    private static string BowledWide(string text)
    {
        var wide = new StringBuilder(text[..text.IndexOf("# Aim at the middle", StringComparison.Ordinal)]);
        for (int i = 0; i < 9; i++)
        {
            wide.Append("device at 0 1.45 -1.7 look 0.6 0.17 0.62\ntap @CricketBall(Clone)\nwait 4.1\n");
            wide.Append("expect text WicketNumberText \"5\"\n");
        }
        wide.Append("device at 0 1.45 -1.7 look 0.6 0.17 0.62\ntap @CricketBall(Clone)\n");
        // The last ball is judged as it leaves the hand, before it could reach the stumps.
        wide.Append("expect text ResultText \"You Lose\"\nexpect text BallsLeftText \"0\"\nwait 1.6\nexpect active ResultPanel true\n");
        return wide.ToString();
    }

    private static SessionScriptResult Run(string text)
    {
        // A run of the program starts with no sounds remembered and the class-wide golf score at 0; earlier
        // tests in this process moved both, and later ones expect a fresh start as well.
        AudioManager.Forget();
        GolfBallHandler.score = 0;
        try
        {
            return SessionScriptRunner.Run(SessionScript.Parse(text), new PlaySession(ArcadeCatalogue.Create()), TextWriter.Null);
        }
        finally
        {
            GolfBallHandler.score = 0;
        }
    }
}
