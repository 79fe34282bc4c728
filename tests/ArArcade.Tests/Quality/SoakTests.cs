using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;
using ArArcade.Scenes;

namespace ArArcade.Tests.Quality;

/// <summary>
/// A seeded minute of a restless player in every scene: random taps, holds, drags, button clicks and
/// phone moves. Nothing may fault, no pose may turn NaN, the object count stays bounded, and the
/// scene still answers input afterwards.
/// </summary>
public class SoakTests
{
    private const int MaxObjects = 3000;

    public static TheoryData<string> SceneNames => new(ArcadeCatalogue.Create().Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_minute_of_random_play_leaves_the_scene_sound(string scene)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 11);
        session.Load(scene);
        var player = new RandomPlayer(session, seed: 0x5eed + scene.Length);
        int frames = 0;
        while (frames < 60 * 60)
        {
            frames += player.Act();
            if (session.Runtime.Scenes.ActiveSceneName != scene) session.Load(scene);
            AssertSound(session);
        }
        session.Input.Release();
        session.Frames(2);
        AssertStillAnswersInput(session);
    }

    internal static void AssertSound(PlaySession session)
    {
        Assert.Empty(session.Runtime.Faults);
        IReadOnlyList<SceneObject> objects = session.Runtime.Objects;
        Assert.True(objects.Count < MaxObjects, $"{objects.Count} objects in '{session.Runtime.Scenes.ActiveSceneName}'");
        foreach (SceneObject o in objects)
        {
            Vector3 p = o.Transform.Position;
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z) || float.IsInfinity(p.X + p.Y + p.Z), $"'{o.Name}' is at {p}");
        }
    }

    /// <summary>A probe button on top of everything still takes a click, and a frame hook still sees the touch.</summary>
    private static void AssertStillAnswersInput(PlaySession session)
    {
        var canvas = session.Runtime.CreateObject("SoakProbeCanvas");
        canvas.AddComponent<Canvas>().SortOrder = 10_000;
        var buttonObject = session.Runtime.CreateObject("SoakProbeButton", canvas.Transform);
        buttonObject.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        var probe = session.Runtime.CreateObject("SoakProbe").AddComponent<InputProbe>();
        buttonObject.AddComponent<Button>().Bind(probe, nameof(InputProbe.Clicked));

        session.Frames(1).Click("SoakProbeButton");
        Assert.Equal(1, probe.Clicks);
        Assert.Contains(ArArcade.Host.Input.TouchPhase.Began, probe.Phases);
        Assert.Contains(ArArcade.Host.Input.TouchPhase.Ended, probe.Phases);
        Assert.Empty(session.Runtime.Faults);
    }

    private sealed class InputProbe : ScriptComponent
    {
        public int Clicks;
        public List<ArArcade.Host.Input.TouchPhase> Phases = new();

        public void Clicked() => Clicks++;

        protected override void OnFrame()
        {
            if (Input.TouchCount > 0) Phases.Add(Input.GetTouch(0).Phase);
        }
    }
}
