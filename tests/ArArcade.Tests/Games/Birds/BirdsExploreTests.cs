/*
 * Plays one shot at the tower and prints what happens on the way: placing, resting pieces, the
 * bird's screen point, loading power, flight and score. It asserts nothing, so it fails only when
 * a step throws, and its value lies in the test output.
 */
using System.Numerics;
using ArArcade.Host.Physics;
using Xunit.Abstractions;

namespace ArArcade.Tests.Games.Birds;

public class BirdsExploreTests
{
    private readonly ITestOutputHelper _out;
    public BirdsExploreTests(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Explore()
    {
        BirdsPlayer p = BirdsPlayer.Load().Place();
        var s = p.Session;
        _out.WriteLine("placed " + s.IsActive("WoodenStructure(Clone)") + " " + p.Handler.IsStructurePlaced);
        s.Seconds(2);
        foreach (var o in s.Runtime.Objects) if (o.GetComponent<RigidBody>() is { } rb && o.Name.StartsWith("P")) _out.WriteLine($"{o.Name} {o.Transform.Position} sleep={rb.IsSleeping}");
        _out.WriteLine("bird at " + s.ScreenPointOf("Bird(Clone)"));
        p.Aim(BirdsPlayer.FieldSpot + new Vector3(0, 0.6f, 0));
        s.Frames(1);
        _out.WriteLine("bird at " + s.ScreenPointOf("Bird(Clone)"));
        var bird = p.Bird!;
        Vector2 pt = s.ScreenPointOf(bird);
        s.Press(pt);
        s.Drag(pt + new Vector2(0, 320), 0.5f);
        _out.WriteLine($"power {p.Handler.LoadingPower} loaded {p.Handler.CatapultLoaded}");
        s.Release();
        // Follows at most 40 frames and prints every fourth; the destroyed check comes first so
        // that a bird already gone is not read.
        for (int i = 0; i < 40; i++) { s.Frames(1); if (bird.IsDestroyed) break; if (i % 4 == 0) _out.WriteLine($"bird {bird.Transform.Position} v={bird.GetComponent<RigidBody>()!.Velocity}"); }
        s.Seconds(1);
        _out.WriteLine($"score {p.Handler.score} count {p.Handler.AnimalCount} text {s.Text("ScoreText")}");
    }
}
