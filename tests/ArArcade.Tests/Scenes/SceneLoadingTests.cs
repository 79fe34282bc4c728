/*
 * Tests the scene loader on small made-up catalogues: when a load takes effect, what outlives it,
 * what a failed one leaves behind and how badly wired fields are reported. Load answers at once
 * whether the name is known, but the scene changes only when a frame is run; LoadNow is used where
 * the outcome is read straight away. The private components at the end serve as probes: Counter
 * counts creations in a static field, and Needy and Spawner hold the scene fields that are wired
 * wrongly or left unset.
 */
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void Load_at_frame_end_replaces_objects_keeps_kept_alive_ones_and_class_wide_state()
    {
        var catalogue = new SceneCatalogue()
            .Add("One", b =>
            {
                b.Object("OnlyInOne").AddComponent<Counter>();
                var keeper = b.Object("Keeper");
                b.Runtime.Scenes.KeepAlive(keeper);
            })
            .Add("Two", b => b.Object("OnlyInTwo").AddComponent<Counter>());
        var session = new PlaySession(catalogue);
        // The count is static and another test here creates a Counter too, so it is cleared before
        // the first load.
        Counter.Created = 0;
        session.Load("One").Frames(1);

        Assert.True(session.Runtime.Scenes.Load("Two"));
        // True above means only that the load was accepted; scene One stays active until the frame
        // has run.
        Assert.Equal("One", session.Runtime.Scenes.ActiveSceneName);
        session.Frames(1);

        Assert.Equal("Two", session.Runtime.Scenes.ActiveSceneName);
        Assert.Null(session.TryFind("OnlyInOne"));
        Assert.NotNull(session.TryFind("OnlyInTwo"));
        Assert.NotNull(session.TryFind("Keeper"));
        // One Counter came from each scene: loading Two did not reset the static count.
        Assert.Equal(2, Counter.Created);
    }

    /// <summary>A scene that froze game time, left by a direct load (as the scene picker does), leaves the next one running.</summary>
    [Fact]
    public void A_successful_load_restores_normal_time_and_a_failed_one_leaves_the_running_scene_as_it_was()
    {
        var catalogue = new SceneCatalogue()
            .Add("Frozen", b => b.Object("Freezer"))
            .Add("Broken", _ => throw new InvalidOperationException("no"))
            .Add("Next", b => b.Object("Runner").AddComponent<Counter>());
        var session = new PlaySession(catalogue);
        session.Load("Frozen").Frames(1);
        // Stands for a game that stopped the clock and was left without restoring it.
        session.Runtime.Time.TimeScale = 0f;

        // The name is known, so this load fails only when the builder throws. The scene and its
        // zero time scale must both survive, which means neither may be touched before the build
        // has succeeded.
        session.Runtime.Scenes.Load("Broken");
        session.Frames(1);
        Assert.Equal("Frozen", session.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0f, session.Runtime.Time.TimeScale);

        session.Runtime.Scenes.Load("Next");
        session.Frames(1);
        Assert.Equal("Next", session.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, session.Runtime.Time.TimeScale);
        double before = session.Runtime.Time.Time;
        // Checks the clock itself as well as the scale: at a scale of 0 it would stand still over
        // these frames.
        session.Frames(6);
        Assert.True(session.Runtime.Time.Time > before);
    }

    [Fact]
    public void Unknown_scene_logs_a_clear_error_and_changes_nothing()
    {
        var session = TestScenes.With(b => b.Object("Stay"));
        Assert.False(session.Runtime.Scenes.Load("Nowhere"));
        session.Frames(1);
        Assert.Equal("Test", session.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(session.TryFind("Stay"));
        // The log line must give the name asked for in single quotes and the scene that does exist
        // in double quotes.
        Assert.Contains(session.Log.Lines, l => l.Contains("'Nowhere'") && l.Contains("\"Test\""));
    }

    [Fact]
    public void Unset_and_misspelt_scene_fields_are_reported_with_scene_object_component_and_field()
    {
        var catalogue = new SceneCatalogue().Add("Wired", b =>
        {
            var needy = b.Object("Needy").AddComponent<Needy>();
            // Set takes the field's name as a string, so the compiler cannot catch the
            // misspelling. It leads to two reports: 'targt' is unknown, and the real 'target' is
            // still unset.
            needy.Set("targt", b.Object("Target"));
            var ballRoot = SceneBuilder.Detached("BallTemplate");
            // Inside this template target is set and template is not, so the report must come from
            // looking into the template.
            ballRoot.AddComponent<Needy>().Set("target", ballRoot);
            needy.Set("template", SceneBuilder.Template(ballRoot));
            var other = b.Object("Other").AddComponent<Needy>();
            // A number where an object belongs: the report has to name the type it was given,
            // Single.
            other.Set("target", 3.5f);
            // Templates held in an array are looked into as well; an empty slot is the behaviour's to cope with.
            var kindRoot = SceneBuilder.Detached("KindTemplate");
            // The faulty component sits on a child of the template's root, so the report must name
            // both the template and the object within it.
            SceneBuilder.Detached("KindPart", kindRoot).AddComponent<Needy>().Set("template", SceneBuilder.Template(ballRoot));
            b.Object("Spawner").AddComponent<Spawner>().Set("kinds", new[] { SceneBuilder.Template(kindRoot), null });
        });
        var session = new PlaySession(catalogue);
        session.Runtime.Scenes.LoadNow("Wired");
        var errors = session.Runtime.Scenes.LastLoadErrors;

        Assert.Contains(errors, e => e.Contains("'Wired'") && e.Contains("'Needy'") && e.Contains("Needy") && e.Contains("'targt'"));
        Assert.Contains(errors, e => e.Contains("'Needy'") && e.Contains("field 'target' is not set"));
        Assert.Contains(errors, e => e.Contains("'Other'") && e.Contains("'target'") && e.Contains("Single"));
        Assert.Contains(errors, e => e.Contains("template 'BallTemplate'") && e.Contains("field 'template' is not set"));
        Assert.Contains(errors, e => e.Contains("template 'KindTemplate', object 'KindPart'") && e.Contains("field 'target' is not set"));
        // The null slot in kinds must not be reported against the Spawner.
        Assert.DoesNotContain(errors, e => e.Contains("'Spawner'"));
        Assert.DoesNotContain(errors, e => e.Contains("optionalThing"));
        // LoadNow left the errors to be read, whereas the session's own Load throws for the same
        // scene.
        Assert.Throws<SceneLoadException>(() => session.Load("Wired"));
    }

    private sealed class Counter : ScriptComponent
    {
        /// <summary>
        /// Static, so the count outlives the components and scenes that raised it.
        /// </summary>
        public static int Created;
        protected override void OnCreated() => Created++;
    }

    private sealed class Spawner : ScriptComponent
    {
        /// <summary>
        /// Filled by name through Set("kinds", ...), so renaming the field means changing that
        /// string too.
        /// </summary>
        [SceneField] private ObjectTemplate?[]? kinds;

        public override string ToString() => $"{kinds?.Length}";
    }

    /// <summary>
    /// Has two required fields and an optional one, so a single component can show both what must
    /// be reported and what must not.
    /// </summary>
    private sealed class Needy : ScriptComponent
    {
        [SceneField] private SceneObject? target;
        [SceneField] private ObjectTemplate? template;
        [SceneField(Optional = true)] private SceneObject? optionalThing;

        public override string ToString() => $"{target}{template}{optionalThing}";
    }
}
