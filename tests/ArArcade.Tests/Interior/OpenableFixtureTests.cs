/*
 * Tests the seven openable fixtures one at a time in a scene built in code, so reach, log texts
 * and animation states can be set up exactly. Bench builds and loads that scene and hands back the
 * session, the fixture and its animation player; Click and Count then drive the finger and read
 * the log. The Kinds table feeds the theories that hold for every kind, while the single facts
 * pick one kind each for behaviour such as reversing mid-swing or a missing animation player.
 * Fixtures are made and wired by name, so the strings here must match the type and field names in
 * the app.
 */
using System.Numerics;
using ArArcade.App.Interior;
using ArArcade.Host.Animation;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Interior;

/// <summary>
/// Each kind of fixture on a bench of its own: a camera 4 m in front of it, the fixture's box collider with
/// its animation player, and the player's body standing at a chosen distance from the fixture. Clicks go
/// through the scripted finger, as the interior's do.
/// </summary>
public sealed class OpenableFixtureTests
{
    /// <summary>
    /// Columns in order: type name, the field that holds the animation player, reach in metres,
    /// opening text and state, closing text and state. The texts are matched whole and differ
    /// between kinds, so copy them exactly.
    /// </summary>
    public static TheoryData<string, string, float, string, string, string, string> Kinds => new()
    {
        { nameof(TableFlipL), "FlipL", 15f, "you are opening the door", "Lup", "you are closing the door", "Ldown" },
        { nameof(TableFlipR), "FlipR", 15f, "you are opening the door", "Rup", "you are closing the door", "Rdown" },
        { nameof(ClosetopencloseDoor), "Closetopenandclose", 15f, "you are opening the door", "ClosetOpening", "you are closing the door", "ClosetClosing" },
        { nameof(OvenFlip), "openandcloseoven", 15f, "you are opening the Window", "OpenOven", "you are closing the Window", "ClosingOven" },
        { nameof(BRGlassDoor), "openandclose", 15f, "you are opening", "BRGlassDoorOpen", "you are closing", "BRGlassDoorClose" },
        { nameof(opencloseWindowApt), "openandclosewindow", 15f, "you are opening the Window", "Openingwindow", "you are closing the Window", "Closingwindow" },
        { nameof(Drawer_Pull_Zopp), "pull", 10f, "you are opening the door", "openpullopp", "you are closing the door", "closepushopp" },
    };

    private static readonly Vector3 FixtureAt = new(0f, 1f, 4f);

    /// <summary>
    /// The name must be that of a type in this namespace. An unknown one gives null, which
    /// Activator.CreateInstance rejects with an exception.
    /// </summary>
    private static Type KindOf(string name) => typeof(OpenableFixture).Assembly.GetType($"ArArcade.App.Interior.{name}")!;

    /// <summary>The bench: <paramref name="playerDistance"/> is the body's distance from the fixture (null: no body set).</summary>
    private static (PlaySession Session, OpenableFixture Fixture, AnimationPlayer? Animation) Bench(string kind, string field, float? playerDistance,
        bool withAnimation = true, bool storedOpen = false)
    {
        // Both are filled in by the builder below, which runs only when the scene loads, so they
        // may be read only after that.
        OpenableFixture? fixture = null;
        AnimationPlayer? animation = null;
        var catalogue = new SceneCatalogue().Add("Bench", b =>
        {
            SceneObject cam = b.Object("Main Camera");
            cam.Transform.Position = new Vector3(0f, 1f, 0f);
            cam.AddComponent<Camera>();
            SceneObject body = b.Object("Body");
            // The offset is along X alone, at the fixture's height, so the distance between the
            // two is exactly playerDistance. With null the body stands on the fixture itself but
            // is not wired, so a refused click cannot be blamed on distance.
            body.Transform.Position = FixtureAt + new Vector3(playerDistance ?? 0f, 0f, 0f);

            SceneObject obj = b.Object("Fixture");
            obj.Transform.Position = FixtureAt;
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
            fixture = (OpenableFixture)obj.AddComponent((Component)Activator.CreateInstance(KindOf(kind))!);
            if (withAnimation)
            {
                animation = obj.AddComponent<AnimationPlayer>();
                // State names come from the fixture, so the player has the two states it will ask
                // for.
                foreach (string state in new[] { fixture.OpeningState, fixture.ClosingState })
                {
                    // Each clip lasts one second and holds the scale at one throughout. Nothing
                    // moves, so the collider stays under the pointer while the state and its time
                    // can still be observed.
                    animation.AddState(new AnimationClip(state, false, new AnimationTrack("", AnimatedProperty.LocalScale,
                        new Keyframe(0f, Vector3.One), new Keyframe(1f, Vector3.One))));
                }
                fixture.Set(field, animation);
            }
            if (playerDistance is not null) fixture.Set("Player", body.Transform);
            // Written before the scene starts, as a value saved with the scene would be.
            fixture.Set("open", storedOpen);
        });
        var session = new PlaySession(catalogue);
        session.Runtime.Log.Echo = false;
        // A bench without its animation player is the one case the load check reports; the fixture copes.
        if (withAnimation) session.Load("Bench");
        else SceneLoadReport.LoadNow(session.Runtime, "Bench");
        return (session, fixture!, animation);
    }

    /// <summary>
    /// The screen point is worked out afresh on each click, and press and release are separate
    /// steps.
    /// </summary>
    private static void Click(PlaySession s) => s.Press(s.ScreenPointOf("Fixture")).Release();

    /// <summary>
    /// Counts whole lines only, so "you are opening" does not also match "you are opening the
    /// door".
    /// </summary>
    private static int Count(PlaySession s, string line) => s.Log.Lines.Count(l => l == line);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Clicks_within_reach_open_and_close_with_the_kinds_texts_and_states(string kind, string field, float reach,
        string openingText, string openingState, string closingText, string closingState)
    {
        // Just inside the limit: 14.9 m for a reach of 15, 9.9 m for the drawer's 10.
        var (s, fixture, animation) = Bench(kind, field, reach - 0.1f);
        s.Frames(2);

        Click(s);
        Assert.True(fixture.IsOpen);
        Assert.Equal(openingState, animation!.CurrentState);
        Assert.Equal(1, Count(s, openingText));

        // Comes before the one-second opening clip has ended, so closing does not depend on that
        // clip finishing.
        Click(s);
        Assert.False(fixture.IsOpen);
        Assert.Equal(closingState, animation.CurrentState);
        Assert.Equal(1, Count(s, closingText));
        Assert.Equal(reach, fixture.Reach);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "xUnit1026", Justification = "One table for every kind.")]
    public void From_the_reach_itself_or_with_no_body_set_a_click_does_nothing(string kind, string field, float reach,
        string openingText, string openingState, string closingText, string closingState)
    {
        // The limit is exclusive: a body at exactly 15 m is out of reach. The null case covers a
        // Player that was never set.
        foreach (float? distance in new float?[] { reach, null })
        {
            var (s, fixture, animation) = Bench(kind, field, distance);
            Click(s);
            Assert.False(fixture.IsOpen);
            // A null state shows that neither clip was ever started, which the flag alone would
            // not tell.
            Assert.Null(animation!.CurrentState);
            Assert.DoesNotContain(s.Log.Lines, l => l == openingText || l == closingText || l == "object name");
        }
    }

    [Fact]
    public void A_click_mid_animation_turns_the_fixture_back_at_once()
    {
        var (s, fixture, animation) = Bench(nameof(ClosetopencloseDoor), "Closetopenandclose", 2f);
        Click(s);
        // 0.2 s into a one-second clip, so the opening is still playing when the second click
        // lands.
        s.Seconds(0.2f);
        Assert.True(animation!.IsPlaying);

        Click(s);

        Assert.False(fixture.IsOpen);
        Assert.Equal("ClosetClosing", animation.CurrentState);
        // The closing state starts from its own beginning and does not take over the 0.2 s already
        // played.
        Assert.True(animation.StateTime < 0.05f, $"closing state at {animation.StateTime} s");
    }

    [Fact]
    public void A_press_that_began_elsewhere_and_slid_onto_the_fixture_does_nothing()
    {
        var (s, fixture, _) = Bench(nameof(BRGlassDoor), "openandclose", 2f);
        // The press begins near the screen corner, away from the fixture, and the finger is over
        // it only during the drag, the hold and the release. Opening therefore needs the press
        // itself to land on the fixture.
        s.Press(new Vector2(20f, 20f)).Drag(s.ScreenPointOf("Fixture"), 0.2f).Hold(0.2f).Release();
        Assert.False(fixture.IsOpen);
        Assert.Equal(0, Count(s, "you are opening"));
    }

    [Fact]
    public void A_stored_open_flag_is_cleared_at_start()
    {
        var (s, fixture, _) = Bench(nameof(OvenFlip), "openandcloseoven", 2f, storedOpen: true);
        // One frame lets the fixture start, which is when the stored flag is cleared.
        s.Frames(1);
        Assert.False(fixture.IsOpen);
        Click(s);
        // The opening text proves the first click opens; had the flag survived, that click would
        // have closed the fixture instead.
        Assert.Equal(1, Count(s, "you are opening the Window"));
    }

    [Fact]
    public void The_drawer_names_itself_every_frame_the_pointer_rests_on_it_within_reach()
    {
        var (s, _, _) = Bench(nameof(Drawer_Pull_Zopp), "pull", 9.9f);
        // Only moves the pointer, without pressing, so the lines come from hovering.
        s.Input.MoveTo(s.ScreenPointOf("Fixture"));
        s.Frames(5);
        Assert.Equal(5, Count(s, "object name"));
        Click(s);
        // Press and release take a frame each with the pointer still on the drawer, so 5 becomes
        // 7.
        Assert.Equal(7, Count(s, "object name"));
        s.Input.MoveTo(new Vector2(20f, 20f));
        s.Frames(3);
        // The pointer is now off the drawer, so three more frames add nothing.
        Assert.Equal(7, Count(s, "object name"));

        // Another kind under the pointer never says it.
        var (door, _, _) = Bench(nameof(TableFlipL), "FlipL", 2f);
        door.Input.MoveTo(door.ScreenPointOf("Fixture"));
        door.Frames(3);
        Assert.Equal(0, Count(door, "object name"));
    }

    [Fact]
    public void A_fixture_without_its_animation_player_says_so_once_and_stays_closed()
    {
        var (s, fixture, _) = Bench(nameof(opencloseWindowApt), "openandclosewindow", 2f, withAnimation: false);
        // The load report names the unset field, so whoever wires the scene can find it.
        Assert.Contains(s.Runtime.Scenes.LastLoadErrors, e => e.Contains("openandclosewindow"));

        // Three clicks, yet the message below may appear only once, so the fixture has to remember
        // that it has already complained.
        for (int i = 0; i < 3; i++) Click(s);

        Assert.False(fixture.IsOpen);
        Assert.Single(s.Log.Lines, l => l.Contains("has no animation player set"));
        Assert.Equal(0, Count(s, "you are opening the Window"));
    }
}
