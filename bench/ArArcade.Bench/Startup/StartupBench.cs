using System.Diagnostics;
using System.Globalization;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Hub;

namespace ArArcade.Bench.Startup;

/// <summary>
/// Headless start-up and scene switches, in a fresh process: the time from the process's start to the end
/// of the hub's first frame, then for every game on the hub the time from the frame in which its button is
/// released (the button fires there and the game loads at the end of it) to the end of the game's first
/// frame, twice: the first entry pays for the JIT of the game's code, the second is a warm switch. The
/// way back (the game's Menu button) is timed the same way.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- startup
/// </summary>
public static class StartupBench
{
    /// <param name="first">The button of the game to enter first (the one that pays the shared code's JIT).</param>
    public static int Run(string? first = null)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        session.Load(ArcadeCatalogue.StartScene).Frames(1);
        double startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless: process start to the hub's first frame {startup:F0} ms"));
        Console.WriteLine("| game | button press to first frame: first (ms) | again (ms) | Menu back to the hub: first (ms) | again (ms) |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        var rows = new Dictionary<string, double[]>();
        for (int round = 0; round < 2; round++)
        {
            foreach (var (_, caption, button) in HubScene.Games.OrderBy(g => g.ButtonName == first ? 0 : 1))
            {
                if (session.TryFind(button) is null) continue;
                string before = session.Runtime.Scenes.ActiveSceneName;
                double to = Switch(session, button);
                if (session.Runtime.Scenes.ActiveSceneName == before) continue; // not in the catalogue yet
                double back = session.TryFind("BackButton") is null ? double.NaN : Switch(session, "BackButton");
                if (session.Runtime.Scenes.ActiveSceneName != ArcadeCatalogue.StartScene) session.Load(ArcadeCatalogue.StartScene).Frames(1);
                if (!rows.TryGetValue(caption, out double[]? row)) rows[caption] = row = new double[4];
                row[round] = to;
                row[2 + round] = back;
            }
        }
        foreach (var (caption, r) in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {caption} | {r[0]:F1} | {r[1]:F1} | {r[2]:F1} | {r[3]:F1} |"));
        return 0;
    }

    /// <summary>Presses the button, then times its release frame and the new scene's first frame.</summary>
    private static double Switch(PlaySession session, string button)
    {
        session.Press(session.ScreenPointOf(button));
        var clock = Stopwatch.StartNew();
        session.Release().Frames(1);
        return clock.Elapsed.TotalMilliseconds;
    }
}
