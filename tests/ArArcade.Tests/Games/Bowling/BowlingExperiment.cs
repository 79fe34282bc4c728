/*
 * Two test-runner benches for tuning the bowling physics, printing measurements instead of judging
 * them. The sweep takes its settings from environment variables, plays a freshly loaded scene per
 * throw and reports strikes per setting. The trace makes one throw and reports when and how far
 * the pins moved. Both drive the game through BowlingPlayer, and both change the physics after
 * Place and before the throw, since the lane and pins must be laid first.
 */
using System.Numerics;
using ArArcade.Host.Physics;
using Xunit.Abstractions;

namespace ArArcade.Tests.Games.Bowling;

public class BowlingExperiment(ITestOutputHelper output)
{
    /// <summary>
    /// Field order follows the number order in a BOWL_CFG entry; Hold is in seconds.
    /// </summary>
    public record Cfg(float Initial, float BallMass, float BallRadius, float PinMass, float PinFriction, float PinBounce, float LaneFriction, float Hold, int Substeps, float Foot, float Belly, float Wall);

    [Fact]
    public void Sweep()
    {
        var cfgs = new List<Cfg>();
        // Entries are split by semicolons and their numbers by single spaces. The first seven
        // numbers are required; the later ones fall back to defaults.
        string? env = Environment.GetEnvironmentVariable("BOWL_CFG");
        foreach (string line in (env ?? "5 6 0.1 1.5 0.5 0.2 0.3").Split(';'))
        {
            float[] v = line.Trim().Split(' ').Select(float.Parse).ToArray();
            cfgs.Add(new Cfg(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v.Length > 7 ? v[7] : 0f, v.Length > 8 ? (int)v[8] : 4, v.Length > 9 ? v[9] : 0.056f, v.Length > 10 ? v[10] : 0.048f, v.Length > 11 ? v[11] : 0f));
        }
        // A negative hold keeps the entry's own Hold, so the default of -1 runs each entry once as
        // written.
        var holds = (Environment.GetEnvironmentVariable("BOWL_HOLDS") ?? "-1").Split(' ').Select(float.Parse).ToArray();
        int frames = int.Parse(Environment.GetEnvironmentVariable("BOWL_FRAMES") ?? "44");
        int total = 0, totalN = 0;
        Cfg? lastCfg = null;
        foreach (Cfg c0 in cfgs)
        foreach (float hold in holds)
        {
            // Totals are kept per entry across its holds, so the comparison uses c0, not the copy
            // with the hold replaced. Records compare by value: equal neighbouring entries share
            // one total.
            if (lastCfg is not null && lastCfg != c0) { output.WriteLine($"TOTAL {lastCfg}: {total}/{totalN}"); total = 0; totalN = 0; }
            lastCfg = c0;
            Cfg c = hold < 0 ? c0 : c0 with { Hold = hold };
            var row = new List<string>();
            int strikes = 0, n = 0;
            for (int k = 0; k < frames; k++)
            {
                BowlingPlayer p = BowlingPlayer.Load().Place();
                ArArcade.Host.Scenes.SceneWiring.Set(p.Bowler, "initialShootSpeed", c.Initial);
                foreach (var pin in p.Pins())
                {
                    pin.GetComponent<RigidBody>()!.Mass = c.PinMass;
                    foreach (var col in pin.Components.OfType<Collider>()) { col.Friction = c.PinFriction; col.Bounciness = c.PinBounce; }
                    var foot = pin.GetComponent<BoxCollider>()!; foot.Size = new Vector3(c.Foot, foot.Size.Y, c.Foot);
                    pin.GetComponent<CapsuleCollider>()!.Radius = c.Belly;
                }
                p.BallBody.Mass = c.BallMass;
                p.Ball.GetComponent<SphereCollider>()!.Radius = c.BallRadius;
                p.Session.Find("Lane").GetComponent<BoxCollider>()!.Friction = c.LaneFriction;
                p.Session.Runtime.Physics.Substeps = c.Substeps;
                p.Session.Frames(5);
                // Waits for the slide to cross -0.35 while x is rising, for example from -0.36 to
                // -0.345, so that k counts frames from the same phase of the slide in each run.
                float last = p.Bowler._xPos;
                for (int i = 0; i < 900; i++)
                {
                    p.Session.Frames(1);
                    float now = p.Bowler._xPos;
                    if (now > last && now >= -0.35f && last < -0.35f) break;
                    last = now;
                }
                p.Session.Frames(k);
                float x = p.Bowler._xPos;
                // Skipped before n is raised, so throws outside the pocket don't dilute the strike
                // rate.
                if (Environment.GetEnvironmentVariable("BOWL_POCKET") is not null && (MathF.Abs(x) < 0.1f || MathF.Abs(x) > 0.25f)) continue;
                if (c.Wall > 0)
                    foreach (string side in new[] { "Left", "Right" })
                    {
                        var k2 = p.Session.Find(side + "Kickback").Transform;
                        k2.LocalPosition = new Vector3(MathF.Sign(k2.LocalPosition.X) * (c.Wall + 0.015f), k2.LocalPosition.Y, k2.LocalPosition.Z);
                    }
                p.Session.PressOn(ArArcade.Scenes.Games.Bowling.BowlingLane.BallName).Hold(c.Hold).Release();
                // Just past the three seconds after which the game judges the throw.
                p.Session.Seconds(3.05f);
                int down = p.PinsDown();
                if (down == 10) strikes++;
                n++;
                // Position in hundredths, then X for a strike or the indices of the standing pins:
                // x = -0.2 with pins 6 and 9 left prints "-20:69".
                row.Add((x * 100).ToString("F0") + ":" + (down == 10 ? "X" : string.Concat(p.Pins().Select((q, i) => ArArcade.App.Games.Bowling.ArrangePins.IsDown(q.Transform.Up) ? "" : i.ToString()))));
            }
            output.WriteLine($"{c}: strikes {strikes}/{n}  {string.Join(" ", row)}");
            total += strikes; totalN += n;
        }
        // The loop prints a total only when the entry changes, so the last one is printed here.
        output.WriteLine($"TOTAL {lastCfg}: {total}/{totalN}");
    }
}

public class BowlingTrace(ITestOutputHelper output)
{
    [Fact]
    public void Trace()
    {
        float x = float.Parse(Environment.GetEnvironmentVariable("BOWL_TX") ?? "0.15");
        float bounce = float.Parse(Environment.GetEnvironmentVariable("BOWL_TB") ?? "0.2");
        BowlingPlayer p = BowlingPlayer.Load().Place();
        ArArcade.Host.Scenes.SceneWiring.Set(p.Bowler, "initialShootSpeed", 3.5f);
        foreach (var pin in p.Pins()) foreach (var col in pin.Components.OfType<Collider>()) col.Bounciness = bounce;
        p.Session.Frames(5);
        var pins = p.Pins();
        var start = pins.Select(q => q.Transform.Position).ToArray();
        var maxMove = new float[10];
        var firstMove = new int[10];
        int frame = 0;
        p.Session.FrameStepped += () =>
        {
            frame++;
            for (int i = 0; i < 10; i++)
            {
                float d = Vector3.Distance(pins[i].Transform.Position, start[i]);
                // Frames count from 1, so 0 means the pin never moved more than 5 mm.
                if (d > 0.005f && firstMove[i] == 0) firstMove[i] = frame;
                maxMove[i] = MathF.Max(maxMove[i], d);
            }
        };
        p.Throw(x, 0f);
        // Throw also steps frames while it waits for the slide; restarting here makes the count
        // run from the release.
        frame = 0;
        p.Session.Seconds(3.05f);
        for (int i = 0; i < 10; i++)
        {
            // Clamped because rounding can push Y past 1, where Acos gives NaN; 57.3 turns radians
            // into degrees.
            float tilt = MathF.Acos(Math.Clamp(pins[i].Transform.Up.Y, -1, 1)) * 57.3f;
            output.WriteLine($"pin {i} at {start[i].X:F2},{start[i].Z:F2}: first move frame {firstMove[i]}, max move {maxMove[i]:F2}, tilt {tilt:F0}, now {pins[i].Transform.Position}");
        }
        output.WriteLine($"ball {p.Ball.Transform.Position}");
    }
}
