using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Tests.Games.Bowling;

public class PinJudgementTests
{
    /// <summary>
    /// Pins turned by hand on the placed lane (world Euler angles, degrees) and judged as the bowler judges
    /// them: down once the pin's up axis has tilted 45° or more from the world's up, whichever way it fell.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 270f, 0f, false)]      // turned about its own axis only
    [InlineData(90f, 0f, 0f, true)]        // fallen forward, about x
    [InlineData(-90f, 0f, 0f, true)]       // fallen backward
    [InlineData(0f, 0f, 90f, true)]        // fallen sideways, about z
    [InlineData(0f, 0f, -80f, true)]
    [InlineData(180f, 0f, 0f, true)]       // upside down
    [InlineData(44.5f, 0f, 0f, false)]     // just under 45° about x
    [InlineData(45.5f, 0f, 0f, true)]      // just over
    [InlineData(0f, 0f, 44.5f, false)]     // just under 45° about z
    [InlineData(0f, 0f, -45.5f, true)]     // just over, the other way
    [InlineData(33f, 0f, 33f, true)]       // about both: 45.3° in all, though neither alone reaches 45°
    [InlineData(31.5f, 0f, 31.5f, false)]  // about both: 42.7° in all
    [InlineData(40f, 90f, 25f, true)]      // about both, turned about y as well: 46°
    [InlineData(0f, 0f, 359f, false)]      // leaning a degree to the other side stands
    [InlineData(2f, 0f, 358f, false)]
    public void A_pin_is_down_when_its_up_axis_has_tilted_45_degrees_or_more_from_the_worlds_up(float x, float y, float z, bool down)
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        IReadOnlyList<SceneObject> pins = p.Pins();
        foreach (SceneObject pin in pins) pin.Transform.EulerAngles = new System.Numerics.Vector3(x, y, z);
        Assert.Equal(down, p.PinSet.checkResult());

        // One pin left standing among nine down (or the other way round) decides the whole set.
        pins[7].Transform.Rotation = Angles.FromEuler(down ? 0f : 90f, 0f, 0f);
        Assert.False(p.PinSet.checkResult());
    }
}
