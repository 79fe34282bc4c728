using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Input;
using ArArcade.Scenes;
using ArArcade.Scenes.Interior;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of the interior showcase in its phases, headless: standing, walking across the living room,
/// walking into a wall, the pointer resting on a drawer (which names itself in the log every frame), and
/// the oven's door dropping. Each phase is played in several fresh sessions after
/// a warm-up run.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- interior
/// </summary>
public static class InteriorBench
{
    private const int Runs = 8;

    public static int Run()
    {
        Console.WriteLine(PhaseRecorder.Header);
        foreach ((string name, Func<PlaySession, int> play) in Phases())
        {
            Measure(play, null);
            var recorder = new PhaseRecorder();
            for (int i = 0; i < Runs; i++) Measure(play, recorder);
            Console.WriteLine(recorder.Row(name));
        }
        return 0;
    }

    private static IEnumerable<(string, Func<PlaySession, int>)> Phases()
    {
        yield return ("standing", s => 300);
        yield return ("walking across the living room", s =>
        {
            s.DeviceTurn(-30f, 0f, 0.2f).Key(Key.W, true);
            return 40;
        });
        yield return ("walking into the entrance wall", s =>
        {
            s.DeviceTurn(180f, 0f, 0.2f).Key(Key.W, true).Seconds(0.5f);
            return 300;
        });
        yield return ("pointer resting on a drawer", s =>
        {
            s.Find(InteriorScene.WalkerName).Transform.Position = new Vector3(-1.8f, 0f, 1.4f);
            s.DeviceTurn(0f, 30f, 0.2f).Frames(2);
            s.Input.MoveTo(s.ScreenPointOf("KitchenDrawerTopFront"));
            s.Frames(2);
            if (!s.Log.Contains("object name")) throw new InvalidOperationException("The pointer is not on the drawer.");
            return 300;
        });
        yield return ("the oven door dropping", s =>
        {
            s.Find(InteriorScene.WalkerName).Transform.Position = new Vector3(-2.4f, 0f, 1.45f);
            s.DeviceTurn(0f, 35f, 0.2f).Frames(2);
            s.Tap(s.ScreenPointOf("OvenDoorGlass"));
            if (!s.Log.Contains("you are opening the Window")) throw new InvalidOperationException("The oven did not open.");
            return 48;
        });
    }

    private static void Measure(Func<PlaySession, int> play, PhaseRecorder? record)
    {
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        s.Runtime.Log.Echo = false;
        s.Load(InteriorScene.Name).Frames(2);
        int frames = play(s);
        if (record is null) return;
        s.Runtime.Profiler = record;
        for (int i = 0; i < frames; i++) record.Frame(s.Runtime);
    }
}
