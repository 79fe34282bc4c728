using System.Globalization;
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes.Games.Bowling;

namespace ArArcade.Tests.Games.Bowling;

public class BowlingPlayTests
{
    private const string Won = "You Won";
    private const string Lost = "You lost";

    [Fact]
    public void Before_placement_touches_do_nothing_and_after_it_a_finger_anywhere_holds_the_slide_still()
    {
        // The phone looks up at the wall: Start shows no ring yet, so nothing is placed.
        BowlingPlayer p = BowlingPlayer.Load(spot: new Vector3(0, 1.6f, 2.5f));
        Assert.Equal("Shoot Power : 0.1", p.Session.Text("PowerText"));
        Assert.Equal(0.2f, p.Session.SliderValue("PowerSlider"), 5);

        // Started, not placed: a finger held still slides on and charges nothing.
        p.Session.Click("StartButton");
        float before = p.Bowler._xPos;
        p.Session.Press(270, 300).Hold(0.5f);
        Assert.NotEqual(before, p.Bowler._xPos);
        Assert.Equal(BowlingScene.InitialShootSpeed, p.Bowler._shootSpeed);
        p.Session.Release().Frames(2);
        Assert.False(p.Session.IsActive(BowlingLane.FieldName));

        p.Session.DeviceAt(BowlingPlayer.Standing, BowlingPlayer.LaneSpot).Frames(2);
        p.Session.Tap(new System.Numerics.Vector2(270, 880));
        Assert.True(p.Session.IsActive(BowlingLane.FieldName));
        p.WaitForSlide(0.3f);
        // A finger off the ball stops the slide, and the ball with it; lifted, the slide goes on from there.
        p.Session.Press(60, 400);
        float held = p.Bowler._xPos;
        Vector3 ballHeld = p.Ball.Transform.Position;
        p.Session.Hold(1f);
        Assert.Equal(held, p.Bowler._xPos);
        Assert.True(Vector3.Distance(ballHeld, p.Ball.Transform.Position) < 1e-4f);
        // The lifting frame still has the finger; the slide steps on in the frame after it.
        p.Session.Release();
        Assert.Equal(held, p.Bowler._xPos);
        p.Session.Frames(1);
        float step = MathF.Abs(p.Bowler._xPos - held);
        Assert.InRange(step, 1e-5f, 0.02f);
        Assert.False(p.Bowler._firedBall);
        Assert.True(p.Session.IsActive(BowlingLane.HintName));
    }

    [Fact]
    public void A_finger_held_still_on_the_ball_charges_and_lifting_it_rolls_the_ball_down_the_lane_at_three_times_the_charge()
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        p.WaitForSlide(0f);
        SceneObject hint = p.Session.Find(BowlingLane.HintName);
        p.Session.PressOn(BowlingLane.BallName);
        // The first touch puts the hint and its animator away for good.
        Assert.False(hint.ActiveSelf);
        Assert.False(hint.GetComponent<AnimationPlayer>()!.Enabled);

        // A moving finger does not charge; one held still does, by its frames' time.
        System.Numerics.Vector2 finger = p.Session.Input.PointerPosition;
        p.Session.Drag(finger + new System.Numerics.Vector2(3, 0), 0.25f);
        Assert.Equal("Shoot Power : 0.1", p.Session.Text("PowerText"));
        p.Session.Hold(1f);
        float charged = BowlingScene.InitialShootSpeed;
        for (int frame = 0; frame < 60; frame++) charged += 1f / 60f;
        Assert.Equal(charged, p.Bowler._shootSpeed, 4);
        // The readout is written before the frame's charge: it shows the charge up to the previous frame.
        float shown = charged - 1f / 60f - (BowlingScene.InitialShootSpeed - 1f);
        Assert.Equal("Shoot Power : " + (shown * 0.1f).ToString("G7", CultureInfo.InvariantCulture), p.Session.Text("PowerText"));
        Assert.Equal(shown * 0.2f, p.Session.SliderValue("PowerSlider"), 4);

        Vector3 rootUp = p.BallRoot.Up;
        p.Session.Release();
        Vector3 velocity = p.BallBody.Velocity;
        Assert.True(Vector3.Distance(rootUp * charged * 3f, velocity) < 0.05f, $"velocity {velocity}, expected {rootUp * charged * 3f}");
        // Down the lane: from the ball toward the head pin, level with the floor.
        Vector3 toHead = Vector3.Normalize(p.Pins()[0].Transform.Position - p.Ball.Transform.Position) with { Y = 0 };
        float along = Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(toHead));
        Assert.True(along > 0.99f, $"velocity {velocity}, toward the head pin {toHead}");
        Assert.Contains("Speed:" + charged.ToString("G7", CultureInfo.InvariantCulture), p.Session.Log.Lines);
        Assert.True(p.Bowler._firedBall && p.Bowler._pause);
        Assert.True(Vector3.Distance(p.BallRoot.Position, p.Session.Find(BowlingScene.BowlerName).Transform.Position) < 1e-4f);

        // While the ball rolls, touches are ignored: the charge is not restarted and the readout keeps it.
        string readout = p.Session.Text("PowerText");
        p.Session.Press(270, 700).Hold(0.3f).Release();
        Assert.Equal(charged, p.Bowler._shootSpeed, 4);
        Assert.Equal(readout, p.Session.Text("PowerText"));

        // Judged once, three seconds (180 frames) after the throw; the touch above took 20 of them.
        p.Session.Frames(179 - 20);
        Assert.False(p.ResultShown);
        p.Session.Frames(1);
        Assert.True(p.ResultShown);
        Assert.Equal(p.PinsDown() == 10 ? Won : Lost, p.Session.Text("ResultText"));
    }

    /// <summary>
    /// Throws the way players throw: touched as the slide passes the pocket either side of the head pin, or
    /// at the slide's end. The pocket must give strikes often; the ends never.
    /// </summary>
    [Fact]
    public void Throws_into_the_pocket_strike_often_and_throws_from_the_slide_ends_leave_pins_standing()
    {
        var pocket = new List<(float X, float Hold, int Down)>();
        foreach (float x in new[] { -0.22f, -0.18f, -0.14f, -0.1f, 0.1f, 0.14f, 0.18f, 0.22f })
        foreach (float hold in new[] { 0f, 0.5f, 1f })
        {
            pocket.Add((x, hold, Play(x, hold)));
        }
        // About two in five strike; a player who keeps touching the ball there strikes within a few throws.
        int strikes = pocket.Count(t => t.Down == 10);
        Assert.True(strikes * 4 >= pocket.Count, "pocket throws: " + string.Join(", ", pocket.Select(t => $"{t.X}/{t.Hold}s: {t.Down}")));

        foreach (float x in new[] { -0.74f, 0.74f })
        {
            int down = Play(x, 0f);
            Assert.InRange(down, 0, 9);
        }

        static int Play(float x, float hold)
        {
            BowlingPlayer p = BowlingPlayer.Load().Place();
            p.Throw(x, hold).Session.Seconds(3f);
            Assert.True(p.ResultShown);
            int down = p.PinsDown();
            Assert.Equal(down == 10 ? Won : Lost, p.Session.Text("ResultText"));
            return down;
        }
    }

    [Fact]
    public void Ten_replays_in_a_row_stand_every_pin_at_rest_exactly_where_the_first_layout_put_it()
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        // Where the layout put each pin: its place in the triangle, which nothing moves afterwards.
        Vector3[] layout = p.Pins().Select(pin => pin.Transform.Parent!.Position).ToArray();
        float[] throws = { 0.15f, -0.3f, 0f, 0.74f, -0.15f, 0.4f, -0.74f, 0.2f, -0.05f, 0.3f };

        for (int round = 0; round < throws.Length; round++)
        {
            p.Throw(throws[round], round % 3 * 0.4f).Session.Seconds(3f);
            Assert.True(p.ResultShown);
            if (round == 4)
            {
                // Pins still rolling when they are stood up must not topple again: give them a spin.
                foreach (SceneObject pin in p.Pins()) pin.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(6f, 2f, -8f);
                p.BallBody.AngularVelocity = new Vector3(20f, 0, 0);
            }
            p.Session.Click("ReplayButton");
            Assert.False(p.ResultShown);
            p.WaitForRearm();

            IReadOnlyList<SceneObject> pins = p.Pins();
            for (int i = 0; i < 10; i++)
            {
                Assert.Equal(layout[i], pins[i].Transform.Parent!.Position);
                Assert.Equal(layout[i], pins[i].Transform.Position);
                Assert.Equal(Vector3.Zero, pins[i].Transform.EulerAngles);
                RigidBody body = pins[i].GetComponent<RigidBody>()!;
                Assert.Equal(Vector3.Zero, body.Velocity);
                Assert.Equal(Vector3.Zero, body.AngularVelocity);
                Assert.False(body.FreezeRotation);
            }
            Assert.Equal(p.BallRoot.Position, p.Ball.Transform.Position);
            Assert.True(Vector3.Distance(new Vector3(90, 0, 0), p.Ball.Transform.EulerAngles) < 0.01f, $"ball turned to {p.Ball.Transform.EulerAngles}");
            Assert.Equal(Vector3.Zero, p.BallBody.AngularVelocity);

            // Standing up again, they stay up and still. (A pin that was asleep when stood up beds a millimetre
            // into the lane in its first step, as the engine wakes it without its contacts: no more.)
            p.Session.Seconds(1f);
            for (int i = 0; i < 10; i++)
            {
                Assert.True(Vector3.Distance(layout[i], pins[i].Transform.Position) < 0.002f, $"round {round}: pin {i} moved to {pins[i].Transform.Position}");
                Assert.True(BowlingPlayer.Tilt(pins[i]) < 0.5f, $"round {round}: pin {i} leans {BowlingPlayer.Tilt(pins[i])}°");
            }
        }
    }

    [Fact]
    public void Pins_left_alone_settle_at_once_and_then_stand_without_creeping_for_a_minute()
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        Vector3[] layout = p.Pins().Select(pin => pin.Transform.Parent!.Position).ToArray();
        // The feet bed into the lane within moments, by a fraction of a millimetre.
        p.Session.Seconds(5f);
        IReadOnlyList<SceneObject> pins = p.Pins();
        Vector3[] settled = pins.Select(pin => pin.Transform.Position).ToArray();
        float[] leaning = pins.Select(BowlingPlayer.Tilt).ToArray();
        for (int i = 0; i < 10; i++)
        {
            Assert.True(Vector3.Distance(layout[i], settled[i]) < 0.0005f && leaning[i] < 0.5f,
                $"pin {i} settled {Vector3.Distance(layout[i], settled[i]) * 1000:F2} mm away, leaning {leaning[i]:F2}°");
        }
        // Then nothing moves while the ball slides to and fro for a minute.
        for (int second = 0; second < 60; second++)
        {
            p.Session.Seconds(1f);
            for (int i = 0; i < 10; i++)
            {
                float moved = Vector3.Distance(settled[i], pins[i].Transform.Position);
                float turned = MathF.Abs(BowlingPlayer.Tilt(pins[i]) - leaning[i]);
                Assert.True(moved < 0.00005f && turned < 0.05f, $"after {second + 1} s more, pin {i} crept {moved * 1000:F3} mm and turned {turned:F3}°");
            }
        }
    }

    [Fact]
    public void A_finger_slid_off_the_ball_before_it_is_lifted_throws_nothing_and_the_next_touch_charges_afresh()
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        p.WaitForSlide(0f);
        System.Numerics.Vector2 ball = p.Session.ScreenPointOf(BowlingLane.BallName);
        p.Session.PressOn(BowlingLane.BallName).Hold(0.5f).Drag(ball + new System.Numerics.Vector2(0, -300), 0.1f).Release();
        Assert.False(p.Bowler._firedBall);
        Assert.Equal(Vector3.Zero, p.BallBody.Velocity with { Y = 0 });
        p.Session.Seconds(3.5f);
        Assert.False(p.ResultShown);

        // The next touch on the ball starts its charge from the base speed again.
        p.WaitForSlide(0f).Session.PressOn(BowlingLane.BallName);
        Assert.Equal(BowlingScene.InitialShootSpeed, p.Bowler._shootSpeed);
        p.Session.Release();
        Assert.True(p.Bowler._firedBall);
    }

    [Fact]
    public void Replay_pressed_twice_re_arms_once_over_and_a_restart_mid_throw_starts_the_scene_afresh()
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        p.Throw(0.15f, 0.3f).Session.Seconds(3f);
        // A double tap on Play again: the second lands where the button was, the panel already gone.
        System.Numerics.Vector2 replay = p.Session.ScreenPointOf("ReplayButton");
        p.Session.Tap(replay).Tap(replay);
        p.WaitForRearm().Session.Seconds(0.2f);
        Assert.False(p.ResultShown);
        Assert.All(p.Pins(), pin => Assert.True(BowlingPlayer.Tilt(pin) < 0.5f));
        p.Throw(-0.15f, 0.3f).Session.Seconds(3f);
        Assert.True(p.ResultShown);

        p.Session.Click("ReplayButton");
        p.WaitForRearm().Throw(0f, 0.3f).Session.Seconds(0.3f);
        p.Session.Click("RestartButton").Frames(2);
        Assert.Equal(BowlingScene.Name, p.Session.Runtime.Scenes.ActiveSceneName);
        Assert.False(p.Bowler._firedBall);
        Assert.True(p.Session.IsActive("StartPanel"));
        p.Session.Seconds(3.5f);
        Assert.False(p.ResultShown);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    public void A_ball_thrown_hard_hits_the_head_pin_instead_of_passing_through_it(float holdSeconds)
    {
        BowlingPlayer p = BowlingPlayer.Load().Place();
        p.WaitForSlide(0f);
        SceneObject head = p.Pins()[0];
        Vector3 headAt = head.Transform.Position;
        p.Session.PressOn(BowlingLane.BallName).Hold(holdSeconds).Release();
        Assert.True(p.BallBody.Velocity.Length() > 30f, $"thrown at {p.BallBody.Velocity.Length()} m/s");
        p.Session.Seconds(0.5f);
        Assert.True(Vector3.Distance(headAt, head.Transform.Position) > 0.1f, "the head pin was not hit");
    }

    [Fact]
    public void A_throw_whose_rotation_mix_has_no_length_keeps_the_bowlers_rotation_and_still_rolls_the_ball()
    {
        // Laid from the far side (looking along -z), then thrown from behind the pins looking back along +z:
        // the ball root is turned half round about y, the phone has no yaw, and the mixed rotation is (0, 0, 0, 0).
        var spot = new Vector3(0, 0, 0.2f);
        BowlingPlayer p = BowlingPlayer.Load(standing: new Vector3(0, 1.45f, 2.1f), spot: spot).Place();
        p.Session.DeviceAt(new Vector3(0, 1.3f, -1.4f), new Vector3(0, 0, 1.2f));
        p.Session.Frames(1);
        Quaternion root = p.BallRoot.Rotation, look = p.Session.Runtime.MainCamera!.Transform.Rotation;
        Assert.True(MathF.Abs(root.X) < 1e-6f && MathF.Abs(root.W) < 1e-6f && MathF.Abs(look.Y) < 1e-6f && MathF.Abs(look.Z) < 1e-6f,
            $"root {root}, phone {look}");

        Transform bowler = p.Session.Find(BowlingScene.BowlerName).Transform;
        Quaternion kept = bowler.Rotation;
        p.Throw(0f, 0.2f);
        Assert.Equal(kept, bowler.Rotation);
        Assert.True(float.IsFinite(bowler.Position.X));
        Assert.True(Vector3.Distance(p.BallRoot.Up * p.Bowler._shootSpeed * 3f, p.BallBody.Velocity) < 0.05f);
    }
}
