using System.Numerics;
using Xunit.Abstractions;

namespace ArArcade.Tests.Games.Cricket;

public class CricketThrowShareTests(ITestOutputHelper output)
{
    [Theory]
    // Straight at the middle of the stumps: the nudge where the ball pitches must still leave most throws hitting.
    [InlineData(0f, 0.5f, 1.01f)]
    // Half a metre wide of them: no nudge brings the ball back.
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(-0.5f, 0f, 0f)]
    public void From_the_rooms_start_view_straight_balls_mostly_hit_and_wide_ones_miss(float wide, float atLeast, float below)
    {
        const int throws = 40;
        CricketPlayer p = CricketPlayer.Load(seed: 11).Place();
        int hits = 0;
        for (int i = 0; i < throws; i++)
        {
            if (p.Bowl(p.StumpsMiddle + new Vector3(wide, 0, 0))) hits++;
            p.AwaitNextBall();
        }
        float share = hits / (float)throws;
        output.WriteLine($"aim {wide} m wide: {hits} of {throws} hit ({share:P0})");
        Assert.InRange(share, atLeast, below);
    }
}
