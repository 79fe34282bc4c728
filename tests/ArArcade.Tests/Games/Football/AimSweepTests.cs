using ArArcade.Scenes.Games.Football;
using ArArcade.Scenes.Games.Rugby;

namespace ArArcade.Tests.Games.Football;

public class AimSweepTests
{
    [Theory]
    [InlineData(FootballScene.Name, FootballScene.BallName, true)]
    [InlineData(RugbyScene.Name, RugbyScene.BallName, false)]
    public void The_aim_sweeps_at_one_unit_a_second_and_turns_back_exactly_at_its_clamped_ends(string scene, string ball, bool sweepsFromPlacing)
    {
        KickGamePlayer p = KickGamePlayer.Load(scene, ball, seed: 1);
        Assert.False(p.Session.IsActive("AimSlider"));
        p.Place();
        // Shown once the field stands; football's sweeps from then on, rugby's only once its ball is on the tee.
        p.Session.Frames(15);
        Assert.True(p.Session.IsActive("AimSlider"));
        Assert.Equal(sweepsFromPlacing, p.Aim != 0.5f);
        p.Session.Seconds(0.6f);
        var values = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            p.Session.Frames(1);
            values.Add(p.Aim);
        }

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        int top = values.IndexOf(1f), bottom = values.IndexOf(0f);
        Assert.True(top >= 0 && bottom >= 0, "the sweep never reached both ends");
        // At each end the next step goes back the other way, one frame's time at a time.
        int first = Math.Min(top, bottom);
        for (int i = first + 1; i < values.Count; i++)
        {
            float step = values[i] - values[i - 1];
            // A step onto an end may be shorter: the slider clamps it there.
            if (values[i] is > 0f and < 1f) Assert.Equal(1f / 60f, MathF.Abs(step), 4);
            if (values[i - 1] == 1f) Assert.True(step < 0);
            if (values[i - 1] == 0f) Assert.True(step > 0);
        }
    }
}
