/*
 * Checks the lists of live components that the effects, animation and UI systems keep, and how
 * walking or sorting them behaves when components come and go. One theory runs the same life story
 * for each kind: Add attaches a component by its key, and Registered copies the matching list so
 * that it can be compared. The other tests cover a player removed in the middle of a walk, and the
 * order and click handling of canvases. RegistryLists at the end turns a registry into a plain
 * list.
 */
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Objects;

public class RegistrationTests
{
    /// <summary>Each kind that a host system walks every frame, with the list it joins.</summary>
    public static TheoryData<string> Kinds => new() { "particles", "trail", "line", "animation", "aim", "canvas" };

    /// <summary>
    /// The keys here, in Kinds and in Registered must agree. An unknown one throws here, whereas
    /// Registered would just return an empty list.
    /// </summary>
    private static Component Add(SceneObject obj, string kind) => kind switch
    {
        "particles" => obj.AddComponent<ParticleSystem>(),
        "trail" => obj.AddComponent<TrailRenderer>(),
        "line" => obj.AddComponent<LineRenderer>(),
        "animation" => obj.AddComponent<AnimationPlayer>(),
        "aim" => obj.AddComponent<AimConstraint>(),
        "canvas" => obj.AddComponent<Canvas>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static List<Component> Registered(Runtime runtime, string kind)
    {
        var list = new List<Component>();
        switch (kind)
        {
            case "particles": foreach (var c in runtime.Effects.ParticleSystems) list.Add(c); break;
            case "trail": foreach (var c in runtime.Effects.Trails) list.Add(c); break;
            case "line": foreach (var c in runtime.Effects.Lines) list.Add(c); break;
            case "animation": foreach (var c in runtime.Animation.Players) list.Add(c); break;
            case "aim": foreach (var c in runtime.Animation.Constraints) list.Add(c); break;
            case "canvas": list.AddRange(runtime.Ui.Canvases); break;
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_component_is_listed_exactly_while_it_is_enabled_on_an_active_object(string kind)
    {
        SceneObject parent = null!, child = null!, hidden = null!;
        Component shown = null!, unseen = null!;
        var session = TestScenes.With(b =>
        {
            parent = b.Object("Parent");
            child = b.Object("Child", parent);
            shown = Add(child, kind);
            hidden = b.Object("Hidden");
            unseen = Add(hidden, kind);
            // Hidden before the scene loads, so this component must not be listed until its object
            // is first shown.
            hidden.SetActive(false);
        });
        Runtime runtime = session.Runtime;
        Assert.Equal(new[] { shown }, Registered(runtime, kind));

        shown.Enabled = false;
        Assert.Empty(Registered(runtime, kind));
        shown.Enabled = true;
        // Hides the component through its parent while its own Enabled stays true, which must take
        // it off the list just the same.
        parent.SetActive(false);
        Assert.Empty(Registered(runtime, kind));
        parent.SetActive(true);
        hidden.SetActive(true);
        Assert.Equal(new[] { shown, unseen }, Registered(runtime, kind));

        // A clone joins on its own; destroying an object takes its component out at the end of the frame.
        SceneObject clone = runtime.Instantiate(parent);
        // Single also checks that the cloned child carries exactly one component.
        Component cloned = clone.Transform.GetChild(0).SceneObject.Components.Single();
        Assert.Equal(new[] { shown, unseen, cloned }, Registered(runtime, kind));
        runtime.Destroy(parent);
        session.Frames(1);
        Assert.Equal(new[] { unseen, cloned }, Registered(runtime, kind));

        // A scene load takes out what the old scene registered.
        session.Load("Test");
        // Loading runs the build callback again, which assigns new objects to the captured
        // variables. So shown is now the new scene's component, not the one destroyed above, and
        // the clone is gone as well.
        Assert.Equal(new[] { shown }, Registered(runtime, kind));
    }

    [Fact]
    public void A_player_switched_off_by_another_during_the_walk_stops_at_once_and_the_rest_still_advance()
    {
        AnimationPlayer first = null!, second = null!, third = null!;
        var session = TestScenes.With(b =>
        {
            SceneObject a = b.Object("A");
            // B is a child of A, which lets the clip on A reach it by the track name B.
            SceneObject bObj = b.Object("B", a);
            SceneObject c = b.Object("C");
            // Added before the others, so this player takes its turn first and can switch off the
            // second one ahead of its turn in the same frame.
            first = a.AddComponent<AnimationPlayer>();
            // Just after 0.1 s the first player switches its child off, with the second player on it.
            first.AddState(new AnimationClip("Hide", false,
                new AnimationTrack("B", AnimatedProperty.Active, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f))));
            first.DefaultState = "Hide";
            second = bObj.AddComponent<AnimationPlayer>();
            third = c.AddComponent<AnimationPlayer>();
            foreach (AnimationPlayer p in new[] { second, third })
            {
                p.AddState(new AnimationClip("Spin", true, new AnimationTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(10f, new Vector3(0, 360, 0)))));
                p.DefaultState = "Spin";
            }
        });
        session.Seconds(0.5f);
        float frame = PlaySession.DefaultFrameTime;
        // 0.5 s is 30 frames. If removing the second player made the walk skip its follower, the
        // third would be a frame behind, about 0.017 s, which three decimals reveal.
        Assert.Equal(30 * frame, third.StateTime, 3);
        // Switched off in the seventh frame, before its own turn in that frame.
        Assert.Equal(6 * frame, second.StateTime, 4);
        Assert.DoesNotContain(second, session.Runtime.Animation.Players.ToList());
    }

    [Fact]
    public void Canvases_of_equal_order_keep_their_order_when_one_is_switched_off_and_on_and_a_switched_off_one_takes_no_click()
    {
        Canvas back = null!, front = null!;
        var session = TestScenes.With(b =>
        {
            back = b.Object("Back").AddComponent<Canvas>();
            front = b.Object("Front").AddComponent<Canvas>();
            var button = b.Object("Go", front.SceneObject);
            button.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
            button.AddComponent<Button>();
        });
        UiSystem ui = session.Runtime.Ui;
        // Off and on again takes the canvas out and puts it back; were it simply added at the end,
        // it would now follow front.
        back.Enabled = false;
        back.Enabled = true;
        Assert.Equal(new[] { back, front }, ui.Canvases);
        // The list runs from low to high order, so a value above front's moves back to the end.
        back.SortOrder = 1;
        Assert.Equal(new[] { front, back }, ui.Canvases);

        Assert.NotNull(ui.HitTest(new Vector2(270, 480)));
        // The point and the button are unchanged, so only the disabled canvas above the button can
        // turn the hit into null.
        front.Enabled = false;
        Assert.Null(ui.HitTest(new Vector2(270, 480)));
    }
}

internal static class RegistryLists
{
    /// <summary>
    /// Copies the registry with foreach into a separate list, so later changes to the registry do
    /// not alter what a test is checking.
    /// </summary>
    public static List<T> ToList<T>(this ComponentRegistry<T> registry) where T : Component
    {
        var list = new List<T>();
        foreach (T c in registry) list.Add(c);
        return list;
    }
}
