/*
 * Sets the time step of the preview line component found in a loaded basketball or football scene
 * to zero or less, runs one more frame and checks that its line renderer holds a single point.
 */
using ArArcade.App.Games.Basketball;
using ArArcade.App.Games.Football;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games;

public class PreviewLineTests
{
    /// <summary>A time step that never advances must not hang the frame: the preview is its first point.</summary>
    [Theory]
    [InlineData("BasketBall", 0f)]
    [InlineData("BasketBall", -0.1f)]
    [InlineData("Football", 0f)]
    [InlineData("Football", -0.1f)]
    public void A_step_of_zero_or_less_gives_a_one_point_preview(string scene, float step)
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        session.Load(scene).Frames(2);
        LineRenderer line = null!;
        var previews = new List<Component>();
        session.Runtime.FindComponents(previews);
        foreach (Component c in previews)
        {
            // One body serves both scenes, so both component types are tried; line stays null if
            // neither turns up, and the null check below reports that.
            if (c is ProjectionLine basket) { basket.timeBetweenPoints = step; line = c.SceneObject.GetComponent<LineRenderer>()!; }
            if (c is ProjectionLineFootBall kick) { kick.timeBetweenPoints = step; line = c.SceneObject.GetComponent<LineRenderer>()!; }
        }
        Assert.NotNull(line);
        session.Frames(1);
        Assert.Equal(1, line.PositionCount);
    }
}
