/*
 * Plays basketball matches through a scripted finger and phone, and checks labels, panels, physics
 * and the private ball count. The helpers come from BasketballRig: Load opens the scene,
 * StartAndPlace sets the hoop, WaitForBall steps to a ball in hand, and the throw helpers act on
 * that ball, so they are called in that order. Two counts decide a match: the baskets still
 * needed, static on ShootBall, and ballsForTurn, which drops as each ball is put in front of the
 * phone. The next ball comes 1.5 s after a throw, so many waits are chosen to fall just before or
 * after it.
 */
using System.Numerics;
using ArArcade.App.Games.Basketball;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Effects;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Games.Basketball;
using static ArArcade.Tests.Games.Basketball.BasketballRig;

namespace ArArcade.Tests.Games.Basketball;

/// <summary>The basketball scene played through the scripted finger and phone, as a person plays it.</summary>
public class BasketballGameTests
{
    [Fact]
    public void Five_baskets_through_the_real_rim_win_the_match_and_freeze_the_ball()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        Assert.True(s.IsActive("TapAndHoldText"));
        Assert.Equal("5", s.Text("SuccessCountText"));

        for (int shot = 1; shot <= 5; shot++)
        {
            s.ShootAtRim();
            Assert.False(s.IsActive("TapAndHoldText"));
            // The count on the label is the balls left after this one was put in front of the phone.
            Assert.Equal((10 - shot).ToString(), s.Text("BallCountText"));
            // Long enough for the ball to drop through the rim, yet short of the 1.5 s at which
            // the next one appears.
            s.Seconds(1.2f);
            Assert.Equal((5 - shot).ToString(), s.Text("SuccessCountText"));
            // After the fifth basket the panel may already be up, so its absence is checked only
            // for the first four.
            if (shot < 5) Assert.False(s.IsActive("ResultPanel"));
            // A ball is put up even after the winning basket; the frozen-input check below needs
            // it.
            s.WaitForBall();
        }

        Assert.True(s.IsActive("ResultPanel"));
        Assert.Equal(ShootBall.WonText, s.Text("ResultText"));

        // Input is frozen while the result shows: a hold and release on the waiting ball throws nothing.
        SceneObject waiting = HeldBall(s)!;
        s.Press(HeldBallPoint(s)).Hold(0.5f).Release().Seconds(0.5f);
        // A thrown ball's container is detached from the camera, so an unchanged parent means that
        // no throw took place.
        Assert.Same(MainCameraOf(s).Transform, waiting.Transform.Parent);
        Assert.Equal(ShootBall.WonText, s.Text("ResultText"));
    }

    [Fact]
    public void A_basket_plays_the_celebration_on_the_hoop()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        var player = Hoop(s).GetComponent<AnimationPlayer>()!;
        SceneObject segment = Hoop(s).FindDescendant("RimSegment0")!;
        Assert.Equal(HoopTemplate.RimColor, segment.GetComponent<MeshRenderer>()!.Color);

        s.ShootAtRim();
        // Steps up to two seconds of frames and stops at the first one with a state, so the colour
        // check below lands early in the flash.
        for (int i = 0; i < 120 && player.CurrentState is null; i++) s.Frames(1);
        Assert.Equal(HoopAnimationHandler.SuccessState, player.CurrentState);
        s.Frames(3);
        Assert.Equal(HoopTemplate.FlashColor, segment.GetComponent<MeshRenderer>()!.Color);
        Assert.True(s.IsActive("Glow"));

        // The clip is over within this second and must put back what it changed: the rim colour
        // and the hidden glow.
        s.Seconds(1f);
        Assert.False(player.IsPlaying);
        Assert.Equal(HoopTemplate.RimColor, segment.GetComponent<MeshRenderer>()!.Color);
        Assert.False(s.IsActive("Glow"));
    }

    [Fact]
    public void Ten_misses_lose_the_match()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        for (int shot = 1; shot <= 10; shot++)
        {
            // Checked before each throw, the tenth included: running out of balls in reserve is
            // not yet a loss while one is in hand.
            Assert.False(s.IsActive("ResultPanel"));
            s.ShootWide().WaitForBall();
        }
        s.Frames(1);
        Assert.True(s.IsActive("ResultPanel"));
        Assert.Equal(ShootBall.LostText, s.Text("ResultText"));
        Assert.Equal("5", s.Text("SuccessCountText"));
        // The count goes from 10 to 9 with the first ball in hand, to 0 with the tenth, and to -1
        // when an eleventh is put up after the last miss. That last step brings the loss. Field
        // finds the member by its name as text, so renaming it breaks the tests only at run time.
        Assert.Equal(-1, Field<int>(Shooter(s), "ballsForTurn"));
    }

    [Fact]
    public void A_last_ball_that_scores_before_the_next_spawn_wins_without_a_loss_showing()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        for (int shot = 1; shot <= 9; shot++)
        {
            // Four baskets and five misses leave one basket to make and the tenth ball in hand,
            // with none in reserve.
            if (shot <= 4) s.ShootAtRim();
            else s.ShootWide();
            s.WaitForBall();
        }
        Assert.Equal("1", s.Text("SuccessCountText"));
        Assert.Equal(0, Field<int>(Shooter(s), "ballsForTurn"));

        s.ShootAtRim();
        // The window of 2.5 s covers both the basket and the spawn at 1.5 s. The text is checked
        // in each frame, so a loss shown for a single frame would fail.
        for (int i = 0; i < s.FramesFor(2.5f); i++)
        {
            s.Frames(1);
            if (s.IsActive("ResultPanel")) Assert.Equal(ShootBall.WonText, s.Text("ResultText"));
        }
        // Shows that the spawn which would bring a loss did happen, and that the win already
        // reached stood against it.
        Assert.Equal(-1, Field<int>(Shooter(s), "ballsForTurn"));
        Assert.Equal(ShootBall.WonText, s.Text("ResultText"));
    }

    [Fact]
    public void A_last_ball_that_scores_after_the_next_spawn_shows_the_loss_first_then_the_win()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        for (int shot = 1; shot <= 9; shot++)
        {
            // Same start as the previous test: one basket needed, last ball in hand.
            if (shot <= 4) s.ShootAtRim();
            else s.ShootWide();
            s.WaitForBall();
        }
        Assert.Equal("1", s.Text("SuccessCountText"));

        // A high lob: the phone looks well above the rim, so the ball is still rising when the next one comes.
        s.LobAtRim(1.6f);
        var seen = new List<string>();
        // Four seconds leave room for the spawn at 1.5 s and for the lob's later fall through the
        // rim.
        for (int i = 0; i < s.FramesFor(4f); i++)
        {
            s.Frames(1);
            string now = s.IsActive("ResultPanel") ? s.Text("ResultText") : "";
            // Only changes are recorded, with an empty string for a hidden panel, so the list is
            // the order of what the player saw.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        // The late basket replaces the loss already on show, and nothing else appears before or
        // after.
        Assert.Equal(new[] { "", ShootBall.LostText, ShootBall.WonText }, seen);
        Assert.Equal(-1, Field<int>(Shooter(s), "ballsForTurn"));
        Assert.Equal("0", s.Text("SuccessCountText"));
    }

    [Fact]
    public void A_ball_thrown_again_while_in_flight_costs_two_balls()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        // One of the ten is already in hand.
        Assert.Equal(9, Field<int>(Shooter(s), "ballsForTurn"));
        SceneObject container = HeldBall(s)!;
        SceneObject ball = container.Transform.GetChild(0).SceneObject;

        // Straight up (the phone looking 35° up tips the throw to the vertical): near its top the ball all but stands still.
        s.DeviceAt(Standing, Standing + new Vector3(0, 0.7f, 1f));
        s.HoldBall(0);
        var body = ball.GetComponent<RigidBody>()!;
        // Waits at most a second for the rise to slow to 0.3 m/s, where the ball is easy to touch
        // and a new upward throw stands out.
        for (int i = 0; i < 60 && body.Velocity.Y > 0.3f; i++) s.Frames(1);
        // The next ball must not have come yet, or the touch below would not be about the same
        // ball.
        Assert.Same(container, HeldBall(s));

        // Touched and let go in flight: thrown again from wherever it is, and a second next ball is on its way.
        s.Press(s.ScreenPointOf(ball)).Frames(1).Press(s.ScreenPointOf(ball)).Release();
        Assert.True(body.Velocity.Y > 3f, $"the ball was not thrown again: {body.Velocity}");
        // Past the 1.5 s delay of both throws. Each brings its own ball, taking the count from 9
        // to 8 and then 7.
        s.Seconds(1.6f);
        Assert.Equal(7, Field<int>(Shooter(s), "ballsForTurn"));
        Assert.NotSame(container, HeldBall(s));
    }

    [Fact]
    public void A_ball_rattling_on_the_rim_is_one_basket()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        var player = Hoop(s).GetComponent<AnimationPlayer>()!;
        // Beside the hoop's own handler, a counter of every entry into the scoring volume.
        var entries = Hoop(s).FindDescendant("ScoreZone")!.AddComponent<EntryCounter>();
        SceneObject container = HeldBall(s)!;
        // Frees the ball from the camera without a throw, so no next ball is due and only the
        // hoop's own counting is tested.
        container.Transform.SetParent(null);
        SceneObject ball = container.Transform.GetChild(0).SceneObject;

        // Dropped a metre over the rim's front edge, drifting toward the board: it bounces between rim and
        // board and through the scoring volume three times before it drops.
        Vector3 rim = RimCentre(s);
        // Multiplying by (1, 0, 1) removes the height, leaving a level unit vector from the rim to
        // the player.
        Vector3 toward = Vector3.Normalize((s.Runtime.MainCamera!.Transform.Position - rim) * new Vector3(1, 0, 1));
        ball.Transform.Position = rim + toward * 0.24f + new Vector3(0, 1f, 0);
        var body = ball.GetComponent<RigidBody>()!;
        body.UseGravity = true;
        // The negative factor sends the ball away from the player, toward the board, at 0.5 m/s.
        body.Velocity = toward * -0.5f;
        s.Seconds(3f);
        // Guards the test itself: with a single entry, the one-basket result below would prove
        // nothing.
        Assert.True(entries.Count >= 2, $"the ball entered the volume {entries.Count} time(s); the drop no longer rattles");
        // From 5 to 4 only, however many times the volume was entered.
        Assert.Equal("4", s.Text("SuccessCountText"));
        Assert.Equal(4, ShootBall.SuccessCountForTurn);
        // The state's name remains after the clip has ended, so it can still be read three seconds
        // on.
        Assert.Equal(HoopAnimationHandler.SuccessState, player.CurrentState);
    }

    [Fact]
    public void Replay_shows_the_round_panel_then_a_fresh_round_that_can_be_won()
    {
        // A fixed seed makes the random target and ball count of the replayed round the same on
        // each run.
        PlaySession s = Load(seed: 5).StartAndPlace().WaitForBall();
        for (int shot = 0; shot < 5; shot++) s.ShootAtRim().WaitForBall();
        s.Seconds(0.5f);
        Assert.Equal(ShootBall.WonText, s.Text("ResultText"));
        SceneObject oldBall = HeldBall(s)!;

        s.Click("ReplayButton");
        // Replay draws the new numbers during the click, so they can be read before any frame is
        // stepped.
        int target = ShootBall.SuccessCountForTurn;
        int balls = Field<int>(Shooter(s), "ballsForTurn");
        Assert.InRange(target, 1, 9);
        // There is at most one ball to spare, so the throws below have to hit.
        Assert.InRange(balls, target, target + 1);
        Assert.False(s.IsActive("ResultPanel"));
        Assert.True(s.IsActive("StartPanel"));
        Assert.Equal($"Score {target} to from {balls} Rounds", s.Text("StartText"));
        // The start panel is reused to announce the round, without the controls it offers at
        // first.
        Assert.False(s.IsActive("StartControls"));

        // The announcement stays up for about two seconds, and the fresh ball is in hand once it
        // closes.
        s.Seconds(2.1f);
        Assert.False(s.IsActive("StartPanel"));
        Assert.Equal(target.ToString(), s.Text("SuccessCountText"));
        // The label shows the full number although a ball is in hand, unlike the first round,
        // where it reads 9 of 10 at that point.
        Assert.Equal(balls.ToString(), s.Text("BallCountText"));
        Assert.True(oldBall.IsDestroyed);
        SceneObject fresh = HeldBall(s)!;
        Assert.NotSame(oldBall, fresh);
        Assert.Same(MainCameraOf(s).Transform, fresh.Transform.Parent);

        // The new round is played to its own target, with the hoop where it stood.
        for (int shot = 1; shot <= target; shot++)
        {
            // The win must come with the last basket of the target and not sooner.
            Assert.False(s.IsActive("ResultPanel"));
            s.ShootAtRim().WaitForBall();
        }
        s.Seconds(0.5f);
        Assert.Equal("0", s.Text("SuccessCountText"));
        Assert.Equal(ShootBall.WonText, s.Text("ResultText"));
    }

    [Fact]
    public void Restart_mid_round_starts_afresh_and_the_class_wide_label_is_the_new_scenes()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        s.ShootAtRim().WaitForBall();
        Assert.Equal("4", s.Text("SuccessCountText"));
        // Kept for comparison: the label is held class-wide, so after a restart the reference must
        // point to the new scene's object.
        TextLabel oldLabel = s.Find("SuccessCountText").GetComponent<TextLabel>()!;

        s.Click("RestartButton").Frames(2);
        // The count was 4 before the restart. It is static, so it has to be set back to 5 by the
        // new scene's start.
        Assert.Equal(5, ShootBall.SuccessCountForTurn);
        Assert.True(s.IsActive("StartPanel"));
        Assert.False(s.IsActive("ResultPanel"));
        s.StartAndPlace().WaitForBall();
        Assert.Equal(9, Field<int>(Shooter(s), "ballsForTurn"));
        s.ShootAtRim().Seconds(1.2f);
        TextLabel label = s.Find("SuccessCountText").GetComponent<TextLabel>()!;
        // The old and new labels would read alike, so identity is checked as well as text.
        Assert.NotSame(oldLabel, label);
        Assert.Equal("4", label.Text);
        Assert.Equal(4, ShootBall.SuccessCountForTurn);
    }

    [Fact]
    public void An_arrow_at_the_screen_edge_points_to_the_hoop_while_it_is_out_of_view()
    {
        PlaySession s = Load();
        s.Frames(2);
        // There is no hoop to point at yet.
        Assert.False(s.IsActive("FieldArrow"));
        s.StartAndPlace().WaitForBall();

        // Looking down at the floor as when placing: the rim is above the view, and the arrow points up.
        s.DeviceAt(Standing, HoopSpot + new Vector3(0, 0, -0.6f)).Frames(1);
        Assert.True(s.IsActive("FieldArrow"));
        // Screen Y grows downward, so straight up is -90 degrees.
        Assert.InRange(s.Find("FieldArrow").GetComponent<UiArrow>()!.Angle, -95f, -85f);

        // Looking at the rim: no arrow.
        s.DeviceAt(Standing, RimCentre(s)).Frames(1);
        Assert.False(s.IsActive("FieldArrow"));

        // Turned well to the left of it, then well above it, then right round: the arrow stands at the
        // edge on the hoop's side, pointing its way.
        UiArrow arrow;
        // The third point is the rim mirrored through the phone's place, so the player has their
        // back to the hoop.
        foreach (Vector3 look in new[] { RimCentre(s) + new Vector3(-4f, 0, 0), RimCentre(s) + new Vector3(0, 6f, 0), Standing - (RimCentre(s) - Standing) })
        {
            s.DeviceAt(Standing, look).Frames(1);
            Assert.True(s.IsActive("FieldArrow"), $"no arrow looking at {look}");
            arrow = s.Find("FieldArrow").GetComponent<UiArrow>()!;
            Vector2 centre = s.ScreenPointOf("FieldArrow");
            Vector3 rim = s.Runtime.MainCamera!.WorldToScreenPoint(RimCentre(s), s.Runtime.Screen.Width, s.Runtime.Screen.Height);
            // A point behind the camera has no meaningful place on the screen, so the direction is
            // compared only for a rim in front. The edge checks below apply in both cases.
            if (rim.Z > 0)
            {
                // The arrow points from the screen's middle toward where the rim lies.
                Vector2 toward = Vector2.Normalize(new Vector2(rim.X, rim.Y) - new Vector2(270, 480));
                Vector2 pointing = new(MathF.Cos(arrow.Angle * MathF.PI / 180f), MathF.Sin(arrow.Angle * MathF.PI / 180f));
                // A dot product over 0.99 allows the arrow to be about 8 degrees off.
                Assert.True(Vector2.Dot(toward, pointing) > 0.99f, $"points {arrow.Angle}° for a rim at {rim}");
            }
            var screen = new ArArcade.Host.Mathematics.ScreenRect(0, 0, 540, 960);
            Assert.True(screen.Contains(centre), $"the arrow is off the screen at {centre}");
            // The smallest of the four distances is the one to the nearest edge of the 540 by 960
            // screen.
            Assert.True(MathF.Min(MathF.Min(centre.X, 540 - centre.X), MathF.Min(centre.Y, 960 - centre.Y)) <= 180f, $"the arrow is not at an edge (below the top strip at most): {centre}");
        }

        s.DeviceAt(Standing, RimCentre(s)).Frames(1);
        Assert.False(s.IsActive("FieldArrow"));
    }

    [Fact]
    public void Before_any_charge_the_power_reads_1_and_the_gauge_a_quarter()
    {
        PlaySession s = Load().Frames(2);
        Assert.Equal("Shoot Power : 1", s.Text("PowerText"));
        // The gauge is the power divided by 4, so power 1 fills a quarter.
        Assert.Equal(0.25f, s.SliderValue("PowerSlider"));

        s.StartAndPlace().WaitForBall().Frames(1);
        Assert.Equal("Shoot Power : 1", s.Text("PowerText"));
        Assert.Equal(0.25f, s.SliderValue("PowerSlider"));
    }

    /// <summary>
    /// Holding adds 1 to the speed each second and the release multiplies by 1.5: (5 + 2) * 1.5 =
    /// 10.5. The second row repeats this with the scene's own starting speed.
    /// </summary>
    [Theory]
    [InlineData(5f, 10.5f)]
    [InlineData(BasketBallScene.InitialShootSpeed, (BasketBallScene.InitialShootSpeed + 2f) * 1.5f)]
    public void Two_seconds_held_still_throw_at_the_charged_speed_along_the_shoot_points_up_axis(float initial, float expectedSpeed)
    {
        // Built by hand and not with Load, because the starting speed has to be set after the
        // scene loads but before its first frame.
        var s = new PlaySession(ArArcade.Scenes.ArcadeCatalogue.Create(), seed: 11);
        s.Runtime.ArSession.SelectRoom(Room);
        s.Load(BasketBallScene.Name);
        // Set before the first frame, as the scene would: the start hook reads it.
        Shooter(s).Set("initialShootSpeed", initial);
        s.StartAndPlace().WaitForBall();

        SceneObject ball = HeldBall(s)!.Transform.GetChild(0).SceneObject;
        s.Press(HeldBallPoint(s)).Hold(2f);
        // Two seconds add exactly 2. The gauge check that follows expects (3 - 1/60) / 4 = 0.746,
        // which rounds to 0.75.
        Assert.Equal(initial + 2f, Shooter(s)._shootSpeed, 3);
        // The gauge is written before this frame's charge, so it trails by one frame: power 3 less 1/60.
        Assert.Equal(0.75f, s.SliderValue("PowerSlider"), 2);
        Assert.True(s.Find("ShootBall").GetComponent<LineRenderer>()!.Enabled);
        s.Release();

        var body = ball.GetComponent<RigidBody>()!;
        // The throw follows the shoot point's up axis, not the camera's view, so that axis is the
        // one compared.
        Vector3 up = Shooter(s)._shootPoint.Up;
        Assert.Equal(expectedSpeed, body.Velocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), up) > 0.99999f);
        Assert.True(body.UseGravity);
        // Until the next ball comes, HeldBall still returns the thrown container, now without a
        // parent.
        Assert.Null(HeldBall(s)!.Transform.Parent);
        Assert.False(s.Find("ShootBall").GetComponent<LineRenderer>()!.Enabled);
        // The throw drops the charge, so the next ball starts at power 1.
        Assert.Equal("Shoot Power : 1", s.Frames(1).Text("PowerText"));

        // The next ball comes 1.5 s later, in front of the phone again.
        s.Seconds(1.4f);
        // Brackets the 1.5 s delay: the old ball is still current just after 1.4 s, and a new one
        // has replaced it 0.2 s later.
        Assert.Same(ball, HeldBall(s)!.Transform.GetChild(0).SceneObject);
        s.Seconds(0.2f);
        Assert.NotSame(ball, HeldBall(s)!.Transform.GetChild(0).SceneObject);
        Assert.Equal(8, Field<int>(Shooter(s), "ballsForTurn"));
    }

    [Fact]
    public void A_finger_lifted_off_the_ball_throws_nothing_and_keeps_the_charge()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        SceneObject container = HeldBall(s)!;
        float initial = Field<float>(Shooter(s), "initialShootSpeed");

        // The drag ends well away from the ball, and where the finger is lifted decides whether
        // there is a throw.
        s.Press(HeldBallPoint(s)).Hold(1f).Drag(new Vector2(60, 300), 0.3f).Release();
        Assert.Same(MainCameraOf(s).Transform, container.Transform.Parent);
        Assert.False(container.Transform.GetChild(0).SceneObject.GetComponent<RigidBody>()!.UseGravity);
        Assert.True(s.Find("ShootBall").GetComponent<LineRenderer>()!.Enabled);
        // Only the one-second hold counted; the 0.3 s drag off the ball added nothing.
        Assert.Equal(initial + 1f, Shooter(s)._shootSpeed, 3);
        Assert.Equal("Shoot Power : 2", RoundedPower(s));

        // The next hold charges on from there.
        s.Press(HeldBallPoint(s)).Hold(0.5f);
        // One second kept plus half a second more. The release is now on the ball, so this time it
        // is thrown.
        Assert.Equal(initial + 1.5f, Shooter(s)._shootSpeed, 3);
        s.Release();
        Assert.Null(container.Transform.Parent);
    }

    [Fact]
    public void The_preview_follows_the_arc_and_stops_near_the_hoop()
    {
        PlaySession s = Load().Frames(2);
        var line = s.Find("ShootBall").GetComponent<LineRenderer>()!;
        var preview = s.Find("ShootBall").GetComponent<ProjectionLine>()!;
        Assert.False(line.Enabled);
        // Nothing to stop at before the hoop stands: five seconds of flight.
        Assert.Equal(50, line.PositionCount);
        Transform point = Shooter(s)._shootPoint;
        Assert.Equal(point.Position, line.GetPosition(0));
        float speed = Shooter(s)._shootSpeed;
        // Position after one second: start, plus velocity times t, plus half of gravity times t
        // squared. Fifty points over five seconds are 0.1 s apart, so t = 1 is index 10.
        Vector3 expected = point.Position + point.Up * speed * 1f + new Vector3(0, 0.5f * -9.81f, 0);
        Assert.True(Vector3.Distance(expected, line.GetPosition(10)) < 1e-3f, $"{line.GetPosition(10)} is not {expected}");

        s.StartAndPlace().WaitForBall();
        s.DeviceAt(Standing, RimCentre(s)).Frames(1);
        int count = line.PositionCount;
        // Fewer than 50 points means that the hoop cut the line short.
        Assert.InRange(count, 1, 49);
        Vector3 last = line.GetPosition(count - 1);
        Assert.True(s.Runtime.Physics.Queries.CheckSphere(last, 2f, preview.CollidableLayers));
        // The point before the last must be clear of the 2 m sphere, which shows that the line
        // ends at the first point to touch and not later.
        if (count > 1) Assert.False(s.Runtime.Physics.Queries.CheckSphere(line.GetPosition(count - 2), 2f, preview.CollidableLayers));

        // Zero points must give an empty line and not an error.
        preview.numPoints = 0;
        s.Frames(1);
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void Thrown_balls_that_come_down_are_removed_three_seconds_later_but_a_held_ball_stays()
    {
        PlaySession s = Load().StartAndPlace().WaitForBall();
        SceneObject container = HeldBall(s)!;
        SceneObject ball = container.Transform.GetChild(0).SceneObject;
        s.ShootWide();
        // Gives the ball up to four seconds to come below 0.3 m; removal is timed from about then.
        for (int i = 0; i < 240 && ball.Transform.Position.Y > 0.3f; i++) s.Frames(1);
        Assert.True(ball.Transform.Position.Y <= 0.3f, "the ball never came down");
        // Checks at 2.8 s and 3.2 s lie on either side of the three-second delay.
        s.Seconds(2.8f);
        Assert.False(ball.IsDestroyed);
        s.Seconds(0.4f);
        Assert.True(ball.IsDestroyed);
        // Only the ball goes; its container stays in the scene.
        Assert.False(container.IsDestroyed);

        // A ball still in the hand may be dipped into the volume: it is not thrown, so it stays.
        s.WaitForBall();
        SceneObject held = HeldBall(s)!.Transform.GetChild(0).SceneObject;
        // Lowers the phone to 0.3 m so that the ball in front of it enters the volume, and waits
        // longer than the three seconds a thrown ball would last.
        s.DeviceAt(new Vector3(0.5f, 0.3f, 0f), new Vector3(0.5f, 0.3f, 1f)).Seconds(4f);
        Assert.False(held.IsDestroyed);
    }

    [Fact]
    public void The_hubs_basketball_button_opens_the_game()
    {
        var s = new PlaySession(ArArcade.Scenes.ArcadeCatalogue.Create());
        // The extra frame after the click lets the scene change take effect before the active
        // scene is read.
        s.Load("RUS2").Frames(1).Click("BasketballButton").Frames(1);
        Assert.Equal(BasketBallScene.Name, s.Runtime.Scenes.ActiveSceneName);
        Assert.True(s.IsActive("StartPanel"));
        Assert.Equal("Shoot Power : 1", s.Text("PowerText"));
    }

    /// <summary>
    /// The charge is a sum of many frame times, so the label can be off 2 by a tiny fraction;
    /// rounding to three places removes that. Parsing uses the invariant culture so that a decimal
    /// point is read the same on any machine.
    /// </summary>
    private static string RoundedPower(PlaySession s)
    {
        string text = s.Text("PowerText");
        const string prefix = "Shoot Power : ";
        Assert.StartsWith(prefix, text);
        return prefix + MathF.Round(float.Parse(text[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture), 3);
    }

    private static Camera MainCameraOf(PlaySession s) => s.Runtime.MainCamera!;

    /// <summary>
    /// Counts each entry of a collider without any filtering, so it shows the raw events that the
    /// hoop's own handler has to reduce to one basket.
    /// </summary>
    private sealed class EntryCounter : ScriptComponent
    {
        public int Count { get; private set; }

        protected override void OnTriggerEntered(Collider other) => Count++;
    }
}
