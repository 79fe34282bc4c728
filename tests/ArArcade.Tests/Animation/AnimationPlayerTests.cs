/*
 * Checks AnimationPlayer on a box with a child lid, in a scene built afresh for each test. Scene()
 * registers two one-second states, the one-shot "Open" and the looping "Bob"; a test then plays
 * one, advances the session's clock and compares the pose with values worked out from the
 * keyframes. Playback time is read through StateTime, which pausing, disabling, replaying and
 * cloning each affect differently.
 */
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Loading the catalogue entry runs the builder, which fills player and lid before they are
    /// returned. The setup callback comes after both AddState calls, so it can name either state.
    /// </summary>
    private static (PlaySession Session, AnimationPlayer Player, SceneObject Lid) Scene(Action<AnimationPlayer>? setup = null)
    {
        AnimationPlayer? player = null;
        SceneObject? lid = null;
        var catalogue = new SceneCatalogue().Add("Anim", b =>
        {
            SceneObject box = b.Object("Box");
            lid = b.Object("Lid", box);
            lid.AddComponent<MeshRenderer>().Color = Color.White;
            player = box.AddComponent<AnimationPlayer>();
            // Both tracks drive the lid over the same second: X turns from 0 to -90° while white
            // fades to red, so at 0.5 s the angle is -45° and green is 0.5.
            player.AddState(new AnimationClip("Open", false,
                new AnimationTrack("Lid", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(-90, 0, 0))),
                new AnimationTrack("Lid", AnimatedProperty.Color, new Keyframe(0f, new Vector4(1, 1, 1, 1)), new Keyframe(1f, new Vector4(1, 0, 0, 1)))));
            player.AddState(new AnimationClip("Bob", true,
                new AnimationTrack("", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.UnitY), new Keyframe(1f, Vector3.Zero))));
            setup?.Invoke(player);
        });
        var session = new PlaySession(catalogue).Load("Anim");
        return (session, player!, lid!);
    }

    [Fact]
    public void A_one_shot_state_runs_to_its_end_in_game_time_and_holds_the_last_pose()
    {
        var (session, player, lid) = Scene();
        player.Play("Open");
        session.Seconds(0.5f);
        Assert.True(player.IsPlaying);
        // Euler angles come back as 0 to 360, so -45° reads as 315 and 360 is taken off before
        // comparing.
        Assert.Equal(-45f, Angles.ToEuler(lid.Transform.LocalRotation).X - 360f, 1);
        Assert.Equal(0.5f, lid.GetComponent<MeshRenderer>()!.Color.G, 2);

        // This brings the total to 1.5 s, past the clip's end at 1 s, so the pose must stay at the
        // last key: -90°, read as 270.
        session.Seconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(270f, lid.Transform.LocalEulerAngles.X, 1);
        Assert.Equal(Color.Red, lid.GetComponent<MeshRenderer>()!.Color);
    }

    [Fact]
    public void A_looping_state_wraps_and_replaying_restarts_from_the_beginning()
    {
        var (session, player, _) = Scene();
        SceneObject box = player.SceneObject;
        player.Play("Bob");
        // 1.25 s wraps to 0.25 s, half way from the key at 0 to the one at 0.5 s, hence a height
        // of 0.5.
        session.Seconds(1.25f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, box.Transform.LocalPosition.Y, 2);

        // No frame runs between this call and the asserts, so Play itself must reset the time and
        // write the first pose.
        player.Play("Bob");
        Assert.Equal(0f, player.StateTime);
        Assert.Equal(0f, box.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_disabled_player_writes_nothing_so_code_can_move_its_objects_and_resumes_when_enabled()
    {
        var (session, player, lid) = Scene();
        player.Play("Open");
        session.Seconds(0.25f);
        player.Enabled = false;
        lid.Transform.LocalRotation = Quaternion.Identity;
        session.Seconds(0.5f);
        Assert.Equal(Quaternion.Identity, lid.Transform.LocalRotation);
        Assert.Equal(0.25f, player.StateTime, 2);

        player.Enabled = true;
        // Time resumes from the 0.25 s already played and reaches 0.5 s; the half second spent
        // disabled doesn't count, and the rotation set by hand is overwritten.
        session.Seconds(0.25f);
        Assert.Equal(-45f, Angles.ToEuler(lid.Transform.LocalRotation).X - 360f, 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_animation()
    {
        var (session, player, _) = Scene();
        player.Play("Bob");
        session.Runtime.Time.TimeScale = 0f;
        session.Seconds(1f);
        Assert.Equal(0f, player.StateTime);
        session.Runtime.Time.TimeScale = 1f;
    }

    [Fact]
    public void An_unknown_state_changes_nothing_and_is_logged_once()
    {
        var (session, player, _) = Scene();
        player.Play("Bob");
        session.Seconds(0.2f);
        player.Play("Missing");
        // The repeat is deliberate: two failed calls must leave a single log line.
        player.Play("Missing");
        Assert.Equal("Bob", player.CurrentState);
        Assert.Single(session.Log.Lines, l => l.Contains("no state \"Missing\""));
    }

    [Fact]
    public void The_default_state_plays_whenever_the_player_is_enabled_and_clones_play_independently()
    {
        var (session, player, _) = Scene(p => p.DefaultState = "Bob");
        Assert.Equal("Bob", player.CurrentState);
        session.Seconds(0.5f);

        // The original is 0.5 s in and stays short of its wrap at 1 s, so a smaller StateTime on
        // the copy means that the clone started its own playback.
        SceneObject clone = session.Runtime.Instantiate(player.SceneObject);
        AnimationPlayer copy = clone.GetComponent<AnimationPlayer>()!;
        session.Frames(1);
        Assert.Equal("Bob", copy.CurrentState);
        Assert.True(copy.StateTime < player.StateTime);
        copy.Play("Open");
        Assert.Equal("Bob", player.CurrentState);
    }
}
