using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Archery;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of archery in its phases, headless: the arrow waiting in front of the phone; a finger held on
/// the bow, drawing; a shot in flight toward a target; the range with arrows stuck in it while the next
/// one waits. Each phase is played in several fresh sessions after a warm-up run.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- archery
/// </summary>
public static class ArcheryBench
{
    private const int Runs = 8;
    private static readonly Vector3 Standing = new(0, 1.45f, -1.9f);
    private static readonly Vector3 Face = new(ArcheryRange.TargetX, ArcheryRange.TargetHeight, 0.3f - ArcheryRange.TargetZ);

    public static int Run()
    {
        PhaseRecorder.PrintPhases(Phases(), Start, Runs);
        return 0;
    }

    private static IEnumerable<(string, Func<PlaySession, int>)> Phases()
    {
        yield return ("arrow waiting in front of the phone", s => 300);
        yield return ("drawing, finger still on the bow", s =>
        {
            s.Press(270, 600).Drag(new Vector2(270, 880), 0.3f);
            return 240;
        });
        yield return ("a shot in flight", s =>
        {
            s.Press(270, 600).Drag(new Vector2(270, 880), 0.3f).Release();
            return 6;
        });
        yield return ("three arrows stuck, the next waiting", s =>
        {
            for (int i = 0; i < 3; i++) s.Press(270, 600).Drag(new Vector2(270, 880), 0.3f).Release().Seconds(2.5f);
            return 300;
        });
    }

    /// <summary>A fresh session with the range set on the floor 2.2 m ahead and the phone on a target; for a phase to play.</summary>
    private static PlaySession Start()
    {
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        s.Load(ArcheryScene.Name);
        s.Runtime.ArSession.DiscoveryEnabled = false;
        s.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        s.DeviceAt(Standing, new Vector3(0, 0, 0.3f)).Frames(2).Click("StartButton").Frames(3).Tap(new Vector2(270, 880));
        if (!s.IsActive(ArcheryRange.FieldName + "(Clone)")) throw new InvalidOperationException("The range was not set.");
        s.DeviceAt(Standing, Face).Seconds(1f);

        return s;
    }
}
