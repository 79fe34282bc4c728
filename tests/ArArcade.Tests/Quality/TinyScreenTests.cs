using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;
using ArArcade.Scenes;

namespace ArArcade.Tests.Quality;

/// <summary>
/// The screen squeezed to a single pixel (a window dragged to nothing) while a scene plays, then given
/// its size back: no fault, no NaN in the layout or the camera, and the layout comes back as it was.
/// </summary>
public class TinyScreenTests
{
    public static TheoryData<string> SceneNames => new(ArcadeCatalogue.Create().Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_played_at_1x1_comes_back_whole_at_540x960(string scene)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 5);
        session.Load(scene).Seconds(1);
        Dictionary<SceneObject, ScreenRect> before = Layout(session);

        session.Runtime.Screen.Resize(0, 0); // held at 1×1
        Assert.Equal((1, 1), (session.Runtime.Screen.Width, session.Runtime.Screen.Height));
        var player = new RandomPlayer(session, seed: 3);
        for (int frames = 0; frames < 180;) frames += player.Act();
        session.Release().Frames(2);
        if (session.Runtime.Scenes.ActiveSceneName != scene) session.Load(scene).Seconds(1);
        Assert.Empty(session.Runtime.Faults);
        foreach (var (o, rect) in Layout(session)) AssertFinite(rect, o.Name);
        if (session.Runtime.MainCamera is { } camera)
        {
            var ray = camera.ScreenPointToRay(new Vector2(0.5f, 0.5f), 1, 1);
            Assert.True(float.IsFinite(ray.Direction.X + ray.Direction.Y + ray.Direction.Z), $"camera ray {ray.Direction}");
        }

        session.Runtime.Screen.Resize(540, 960);
        session.Frames(2);
        Assert.Empty(session.Runtime.Faults);
        foreach (var (o, rect) in Layout(session))
        {
            AssertFinite(rect, o.Name);
            // A rect that was laid out before the squeeze is where it was (the same object, the same screen).
            if (before.TryGetValue(o, out ScreenRect was))
                Assert.True(Near(was, rect), $"'{o.Name}' was at {was}, now {rect}");
        }
    }

    [Fact]
    public void The_hub_still_takes_a_click_after_the_squeeze()
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        session.Load("RUS2").Frames(5);
        session.Runtime.Screen.Resize(1, 1);
        session.Frames(30);
        session.Runtime.Screen.Resize(540, 960);
        session.Frames(2).Click("SiteButton");
        Assert.Contains(session.Log.Lines, l => l.Contains("Opening https://"));
    }

    private static Dictionary<SceneObject, ScreenRect> Layout(PlaySession session)
    {
        var layout = new Dictionary<SceneObject, ScreenRect>();
        foreach (SceneObject o in session.Runtime.Objects)
        {
            if (o.ActiveInHierarchy && o.GetComponent<UiRect>() is not null) layout[o] = session.Runtime.Ui.GetScreenRect(o);
        }
        return layout;
    }

    private static void AssertFinite(ScreenRect r, string name) =>
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height), $"'{name}' laid out at {r}");

    private static bool Near(ScreenRect a, ScreenRect b) =>
        MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
}
