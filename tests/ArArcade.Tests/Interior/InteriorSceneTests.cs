/*
 * Checks the shipped interior scene from the outside: each test loads the arcade catalogue in a
 * headless play session, drives it with scripted keys, taps and device turns, then reads
 * positions, fixture flags and scene names. Most tests start from Open, while the tour script and
 * the room theory build their own session because they control what happens before or instead of
 * that load. Input only takes effect as frames run, so a step such as Key, Tap or DeviceTurn has
 * to be followed by, or itself spend, frame time before an assertion means anything.
 */
using System.Numerics;
using ArArcade.App.Interior;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Input;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Interior;

namespace ArArcade.Tests.Interior;

/// <summary>The interior showcase as shipped, walked through the scripted keys, turns and finger.</summary>
public sealed class InteriorSceneTests
{
    /// <summary>
    /// Two frames run after the load, so tests begin from a scene that has already been updated.
    /// </summary>
    private static PlaySession Open()
    {
        var s = new PlaySession(ArcadeCatalogue.Create());
        s.Runtime.Log.Echo = false;
        return s.Load(InteriorScene.Name).Frames(2);
    }

    private static SceneObject Walker(PlaySession s) => s.Find(InteriorScene.WalkerName);

    /// <summary>
    /// Heading in degrees from the forward vector: +Z gives 0, +X gives 90, and the result stays
    /// within -180 to 180.
    /// </summary>
    private static float Yaw(SceneObject o) => MathF.Atan2(o.Transform.Forward.X, o.Transform.Forward.Z) * 180f / MathF.PI;

    [Fact]
    public void The_tour_script_opens_and_closes_every_kind_of_fixture_on_its_way()
    {
        var session = new PlaySession(ArcadeCatalogue.Create());
        session.Runtime.Log.Echo = false;
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Load(ShippedScripts.PathOf("interior-tour.txt")), session);
        Assert.True(result.Succeeded, result.Message);
    }

    [Fact]
    public void Every_kind_of_fixture_stands_in_the_flat_closed_with_both_states_and_the_walker_as_its_player()
    {
        PlaySession s = Open();
        var fixtures = s.Runtime.Objects.SelectMany(o => o.Components.OfType<OpenableFixture>()).ToList();
        // Matched by exact type, so a subclass of a listed kind would not stand in for it. The
        // checks below then cover every fixture found, not one of each kind.
        Type[] kinds = { typeof(TableFlipL), typeof(TableFlipR), typeof(ClosetopencloseDoor), typeof(OvenFlip), typeof(BRGlassDoor), typeof(opencloseWindowApt), typeof(Drawer_Pull_Zopp) };
        Assert.All(kinds, k => Assert.Contains(fixtures, f => f.GetType() == k));
        Transform walker = Walker(s).Transform;
        Assert.All(fixtures, f =>
        {
            Assert.False(f.IsOpen);
            Assert.True(f.IsInReach, f.SceneObject.Name);
            Assert.NotNull(f.SceneObject.GetComponent<BoxCollider>());
            AnimationPlayer animation = f.SceneObject.GetComponent<AnimationPlayer>()!;
            Assert.True(animation.HasState(f.OpeningState) && animation.HasState(f.ClosingState), f.SceneObject.Name);
            // Compared by reference: the wired Player must be the walker's own transform, since a
            // different body would make the reach test measure from the wrong place.
            Assert.Same(walker, ArArcade.Host.Scenes.SceneWiring.Get(f, "Player"));
        });
        Assert.Equal("interior-flat", s.Runtime.ArSession.Room.Name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-90f)]
    [InlineData(-35f)]
    public void Walking_for_seconds_in_any_direction_keeps_the_walker_inside_the_flat_on_its_floor(float yaw)
    {
        PlaySession s = Open();
        s.DeviceTurn(yaw, 0f, 0.2f);
        // W stays held for the whole run, and the position is recorded after each frame, so a
        // brief slip through a wall or the floor fails even if the walker ends up back inside.
        s.Key(Key.W, true);
        var feet = new List<Vector3>();
        for (int i = 0; i < 240; i++)
        {
            s.Frames(1);
            feet.Add(Walker(s).Transform.Position);
        }

        Assert.All(feet, p =>
        {
            // The limits of ±4 and ±3 are drawn in by 0.27, so X must stay within ±3.73 and Z
            // within ±2.73.
            Assert.InRange(p.X, -4f + 0.27f, 4f - 0.27f);
            Assert.InRange(p.Z, -3f + 0.27f, 3f - 0.27f);
            Assert.InRange(p.Y, -0.01f, 0.02f);
        });
        // Still in the living room: the glass door is shut.
        Assert.True(feet[^1].X < 1f - 0.27f, $"walked into the bedroom through a shut door: {feet[^1]}");
    }

    [Fact]
    public void The_glass_door_stops_the_walker_until_it_is_opened_then_the_threshold_is_stepped_over()
    {
        PlaySession s = Open();
        SceneObject walker = Walker(s);
        // Stand before the door, facing the bedroom.
        walker.Transform.Position = new Vector3(0.2f, 0f, 0.45f);
        s.DeviceTurn(90f, 0f, 0.2f);
        s.Key(Key.W, true).Seconds(0.5f).Key(Key.W, false);
        // Half a second at 5 m/s would carry a free walker from 0.2 to about 2.7. The upper bound
        // of 0.71 shows the door stopped it, the lower one that it walked at all.
        Assert.InRange(walker.Transform.Position.X, 0.5f, 0.98f - 0.27f);

        // The view tilts down before the tap, and the second after it lets the door swing before
        // the walk resumes.
        s.DeviceTurn(0f, 25f, 0.2f);
        s.Tap(s.ScreenPointOf("GlassDoorPane")).Seconds(1f);
        Assert.True(s.Find("GlassDoor").GetComponent<BRGlassDoor>()!.open);
        s.Key(Key.W, true).Seconds(0.5f).Key(Key.W, false);

        Vector3 p = walker.Transform.Position;
        // Past 2 the walker is well beyond the doorway that held it near 0.7 before.
        Assert.True(p.X > 2f, $"stopped at {p}");
        // Back at floor height to two decimals, so stepping over the threshold leaves no lift
        // behind.
        Assert.Equal(0f, p.Y, 2);
    }

    [Fact]
    public void Device_turns_turn_the_body_and_tilt_the_head_within_bounds_and_a_phone_put_elsewhere_turns_nothing()
    {
        PlaySession s = Open();
        SceneObject walker = Walker(s);
        SceneObject head = s.Find("Main Camera");
        Vector3 at = walker.Transform.Position;

        s.DeviceTurn(90f, 30f, 0.5f).Frames(1);
        Assert.Equal(90f, Yaw(walker), 0);
        // Exact equality: turning the device must not move the body at all.
        Assert.Equal(at, walker.Transform.Position);
        Assert.Equal(90f, Yaw(head), 0);
        // Positive pitch looks down, hence the minus sign. A turn of 30 arrives at 40 because the
        // head already starts 10 degrees down.
        float pitch = -MathF.Asin(head.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(40f, pitch, 0);

        // Adding 80 to the present 40 asks for 120, so the head must stop at MaxPitch.
        s.DeviceTurn(0f, 80f, 0.5f).Frames(1);
        pitch = -MathF.Asin(head.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(WalkerLook.MaxPitch, pitch, 0);

        // The phone is set down at a new pose instead of being turned there, and the body must
        // keep its 90 degrees.
        s.DeviceAt(new Vector3(3f, 1.5f, 2f), new Vector3(3f, 1.5f, -2f)).Frames(2);
        Assert.Equal(90f, Yaw(walker), 0);
    }

    [Fact]
    public void Restart_in_the_middle_of_a_swing_stands_the_walker_at_the_entrance_with_everything_shut_and_menu_goes_to_the_hub()
    {
        PlaySession s = Open();
        SceneObject walker = Walker(s);
        walker.Transform.Position = new Vector3(-2.4f, 0f, 1.45f);
        s.DeviceTurn(0f, 35f, 0.2f);
        // After 0.3 s the open flag is already set while the door is still swinging, which is the
        // state the restart has to clear.
        s.Tap(s.ScreenPointOf("OvenDoorGlass")).Seconds(0.3f);
        Assert.True(s.Find("OvenDoor").GetComponent<OvenFlip>()!.open);

        s.Click("RestartButton").Frames(2);

        // The walker and the oven door are looked up again by name, so the checks see the scene as
        // it stands after the restart and not references taken before it.
        Assert.Equal(InteriorScene.Start, Walker(s).Transform.Position);
        Assert.False(s.Find("OvenDoor").GetComponent<OvenFlip>()!.open);
        // The pose is checked as well as the flag, since a door could report closed while left
        // part-swung.
        Assert.Equal(0f, s.Find("OvenDoor").Transform.LocalRotation.X, 3);
        s.Click("BackButton").Frames(2);
        Assert.Equal(ArcadeCatalogue.StartScene, s.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Taken from the session's own list, so a room added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Rooms => new(ArSession.RoomNames);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_any_room_the_flat_is_walked_and_gives_way_to_that_room_when_the_scene_is_left(string room)
    {
        var s = new PlaySession(ArcadeCatalogue.Create());
        s.Runtime.Log.Echo = false;
        // The room is chosen before the scene loads, so the flat has to replace it for a while and
        // hand it back on leaving.
        Assert.True(s.Runtime.ArSession.SelectRoom(room));
        s.Load(InteriorScene.Name).Frames(2);
        Assert.Equal("interior-flat", s.Runtime.ArSession.Room.Name);
        s.Key(Key.W, true).Seconds(0.3f).Key(Key.W, false);
        // 0.3 s at 5 m/s is about 1.5 m, so more than 1 m shows the walk was not blocked.
        Assert.True(Walker(s).Transform.Position.Z > InteriorScene.Start.Z + 1f);

        s.Load(ArcadeCatalogue.StartScene);
        Assert.Equal(room, s.Runtime.ArSession.Room.Name);
    }
}
