/*
 * Plays the fruit game headless, from finding a floor and placing the bucket to shooting,
 * bursting, scoring, the countdown and the reload. FruitPlayer places the bucket, waits for
 * launches, aims the phone and fires, while the tests step frames and read the launcher, the gun,
 * the labels and the runtime's object list. A shot goes through the screen centre, so a test first
 * turns the phone with Look and then lets the fruit rise into the cross before firing. Fixed seeds
 * make the launches repeatable.
 */
using System.Numerics;
using ArArcade.App.Games.Fruit;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Fruit;

namespace ArArcade.Tests.Games.Fruit;

public class FruitPlayTests
{
    /// <summary>
    /// Recognises the instantiated burst of any fruit by the end of its name, so no list of kinds
    /// is needed.
    /// </summary>
    private static bool IsBurst(SceneObject o) => o.Name.EndsWith("Burst(Clone)", StringComparison.Ordinal);

    /// <summary>Steps frames until the fruit's middle has risen to <paramref name="height"/> (world y).</summary>
    private static void RiseTo(FruitPlayer p, SceneObject body, float height)
    {
        // The cap of 120 frames, 2 s at 60 frames a second, keeps a fruit that never gets there
        // from hanging the test. Running into the cap is not reported here; the caller's next
        // checks have to show it.
        for (int i = 0; i < 120 && body.Transform.Position.Y < height; i++) p.Session.Frames(1);
    }

    // The dim living room is too dark to find any surface in.
    public static TheoryData<string> Rooms => new(RoomCatalogue.Names.Where(n => n != LivingRoom.DimName));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_every_room_the_floor_is_found_the_bucket_stands_on_it_and_a_tap_as_the_fruit_reaches_the_ring_scores(string room)
    {
        AudioManager.Forget();
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 3);
        Assert.True(s.Runtime.ArSession.SelectRoom(room));
        s.Load(FruitNinjaScene.Name).Frames(1).Click("StartButton");
        Vector3 eye = s.Runtime.ArSession.StartPose.Position;
        // The aim is a floor point 2 m ahead of the room's own starting position, so the same
        // steps work in differently laid out rooms.
        var spot = new Vector3(eye.X, 0, eye.Z + 2f);
        s.DeviceAt(eye, spot).Seconds(0.3f);
        // Finding the floor takes a varying time, so the wait ends when the marker shows or after
        // 180 frames. The tap comes only afterwards, as the marker is what it places the bucket
        // by.
        for (int i = 0; i < 180 && !s.IsActive("PlacementMarker"); i++) s.Frames(1);
        s.Seconds(0.3f).Tap(new Vector2(270, 300));
        SceneObject bucket = s.Find(BucketModel.Name);
        Assert.True(Vector3.Distance(bucket.Transform.Position, spot) < 0.2f, $"the bucket stands at {bucket.Transform.Position}");

        var p = FruitPlayer.Attach(s);
        p.Look(p.Ring);
        SceneObject body = p.AwaitLaunch();
        RiseTo(p, body, p.Ring.Y - 0.1f);
        Vector2 fruit = s.ScreenPointOf(body);
        // These ranges centre on (270, 500) and allow 120 across and 60 up or down. They show that
        // the fruit is near the cross before the shot, so a miss below points at the shot and not
        // at the aim.
        Assert.InRange(fruit.X, 150, 390);
        Assert.InRange(fruit.Y, 440, 560);
        p.Fire();
        Assert.True(body.IsDestroyed, "the fruit in the cross did not burst");
        Assert.Equal("10", s.Text("ScoreText"));
        Assert.Empty(s.Runtime.Faults);
    }

    [Fact]
    public void Fruit_of_every_kind_leaves_the_bucket_every_2_s_straight_up_from_near_its_middle_and_bursts_unscored_3_m_up()
    {
        FruitPlayer p = FruitPlayer.Load(seed: 5);
        // Nothing before the bucket stands: taps do not fire, no fruit goes up.
        p.Fire().Session.Seconds(3f);
        // The 3 s just waited are longer than the 2 s between launches, so a timer already running
        // would have sent a fruit up by now.
        Assert.Null(p.Launcher.spawnedFriut);
        Assert.DoesNotContain(p.Session.Runtime.Objects, o => o.Name == ShotTemplate.Name + "(Clone)");
        p.Place();
        double placed = p.Session.Runtime.Time.Time;
        Vector3 launchPoint = p.Session.Find(BucketModel.ShootPointName).Transform.Position;

        var kinds = new HashSet<string>();
        double last = placed;
        for (int k = 0; k < 20; k++)
        {
            SceneObject body = p.AwaitLaunch();
            double at = p.Session.Runtime.Time.Time;
            // Launches fall on whole frames, so up to two and a half frames beyond the 2 s are
            // allowed, about 2.042 s in all. The first interval is measured from the placing of
            // the bucket.
            Assert.InRange(at - last, 2f, 2f + 2.5f / 60f);
            last = at;
            // The spawned root is an empty holder that carries the kind's name; the body returned
            // by AwaitLaunch is the part that flies and bursts.
            SceneObject root = p.Launcher.spawnedFriut!;
            kinds.Add(root.Name);
            Assert.Equal(FruitUpShooter.ShootLog + root.Name.Replace("(Clone)", "", StringComparison.Ordinal), p.Session.Log.Lines[^1]);
            Vector3 start = root.Transform.Position;
            Assert.Equal(launchPoint.Y, start.Y, 4);
            Assert.InRange(start.X - launchPoint.X, -FruitUpShooter.Spread, FruitUpShooter.Spread);
            Assert.InRange(start.Z - launchPoint.Z, -FruitUpShooter.Spread, FruitUpShooter.Spread);
            Assert.True(body.GetComponent<CapsuleCollider>()!.Enabled, "the launch did not switch the collider on");
            Vector3 v = body.GetComponent<RigidBody>()!.Velocity;
            Assert.True(MathF.Abs(v.X) < 1e-3f && MathF.Abs(v.Z) < 1e-3f && v.Y > FruitNinjaScene.LaunchSpeed - 0.5f, $"launched at {v}");

            // Up it goes, slowing, until 3 m over its start: then it bursts there, scoring nothing.
            float top = 0f;
            Vector3 lastSeen = start;
            while (!body.IsDestroyed)
            {
                // The position is taken before each step, so after the loop it holds the fruit's
                // place in the last frame it was alive. The burst is therefore compared with some
                // slack.
                lastSeen = body.Transform.Position;
                top = MathF.Max(top, lastSeen.Y - start.Y);
                p.Session.Frames(1);
                // Ends the loop with a failure if the fruit is never destroyed, instead of letting
                // it run forever.
                Assert.True(p.Session.Runtime.Time.Time - at < 1.2, "the fruit never burst");
            }
            // The highest point seen comes from before the burst, so it stays within the limit;
            // the lower bound leaves room for the distance covered in the last frame.
            Assert.InRange(top, 2.85f, FruitDestroyer.HeightLimit);
            Assert.True(root.IsDestroyed, "the fruit's empty root stayed behind");
            // Bursts last 3 s and launches come every 2 s, so an earlier burst can still be
            // present and the last one is taken.
            SceneObject burst = p.Session.Runtime.Objects.Last(IsBurst);
            Assert.True(Vector3.Distance(burst.Transform.Position, lastSeen) < 0.2f, $"burst at {burst.Transform.Position}, the fruit was at {lastSeen}");
            Assert.Equal("0", p.Session.Text("ScoreText"));
            // Twenty launches take over 40 s but a game lasts 10 s, so a new game is started after
            // 8 s, before the end stops the launches. The variable for the last launch is left
            // alone, because the interval has to hold across the restart too.
            if (p.Session.Runtime.Time.Time - placed > 8f)
            {
                p.Gun.restartGame();
                placed = p.Session.Runtime.Time.Time;
            }
        }
        // The set drops repeats, so equal sorted lists mean that each kind came up at least once
        // and nothing else did.
        Assert.Equal(FruitKind.All.Select(k => k.Name + "(Clone)").Order(), kinds.Order());
        Assert.Empty(p.Session.Runtime.Faults);
    }

    [Fact]
    public void A_burst_splits_the_fruit_into_pieces_and_juice_that_settle_round_the_bucket_and_are_gone_3_s_later()
    {
        FruitPlayer p = FruitPlayer.Load(seed: 2).Place();
        p.Look(p.Ring);
        SceneObject body = p.AwaitLaunch();
        RiseTo(p, body, p.Ring.Y);
        p.Fire();
        SceneObject burst = p.Session.Runtime.Objects.Single(IsBurst);
        // The burst's first child holds the solid pieces, its second the juice particles.
        Transform pieces = burst.Transform.GetChild(0);
        Assert.True(pieces.ChildCount >= 4, $"{pieces.ChildCount} pieces");
        // The pieces are collected while the burst exists, so that each one can still be checked
        // after it has been destroyed.
        List<SceneObject> made = Enumerable.Range(0, pieces.ChildCount).Select(i => pieces.GetChild(i).SceneObject).ToList();
        p.Session.Frames(1);
        Assert.True(burst.Transform.GetChild(1).SceneObject.GetComponent<ArArcade.Host.Effects.ParticleSystem>()!.ParticleCount > 20, "no juice");
        Vector3 from = burst.Transform.Position;
        float spread = 0f;
        p.Session.Frames(10);
        // Each piece is pushed up, and the halves part.
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            Assert.True(pieces.GetChild(i).Position.Y > from.Y, $"{pieces.GetChild(i).SceneObject.Name} was not pushed up");
        }
        // With the 11 frames already stepped this is about 2.4 s after the burst: late enough for
        // the pieces to settle, and before they are cleared at 3 s.
        p.Session.Seconds(2.2f);
        Vector3 bucket = p.Session.Find(BucketModel.Name).Transform.Position;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            Transform piece = pieces.GetChild(i);
            Vector3 at = piece.Position - bucket;
            spread = MathF.Max(spread, new Vector2(at.X, at.Z).Length());
            // Heights are measured from the bucket's base, so a piece may lie on the ground or in
            // the bucket, up to 0.1 above the rim.
            Assert.InRange(at.Y, 0f, BucketModel.Height + 0.1f);
            Assert.True(new Vector2(at.X, at.Z).Length() < BucketModel.GroundSize / 2, $"{piece.SceneObject.Name} lies off the ground at {at}");
            Assert.True(piece.SceneObject.GetComponent<RigidBody>()!.Velocity.Length() < 0.3f, $"{piece.SceneObject.Name} still moves");
        }
        Assert.True(spread > BucketModel.Radius, "every piece fell back into the bucket");
        // Brings the total to about 3.2 s, just past the time of clearing.
        p.Session.Seconds(0.8f);
        Assert.True(burst.IsDestroyed, "the pieces were not cleared");
        Assert.All(made, piece => Assert.True(piece.IsDestroyed));
    }

    [Fact]
    public void A_fruit_bursts_once_when_a_shot_meets_its_height_burst_in_one_frame_and_the_shot_never_blocks_the_ray()
    {
        FruitPlayer p = FruitPlayer.Load(seed: 4).Place();
        // Shots already flying down the line of fire do not stop the next one's ray.
        p.Look(p.Ring);
        SceneObject body = p.AwaitLaunch();
        p.Fire().Fire().Fire();
        RiseTo(p, body, p.Ring.Y);
        p.Fire();
        Assert.True(body.IsDestroyed);
        Assert.Equal("10", p.Session.Text("ScoreText"));
        // The gun logs the name of what its ray hits, so a line with the shot's name would mean
        // that a flying shot had stopped the ray.
        Assert.DoesNotContain(p.Session.Log.Lines, l => l.Contains(ShotTemplate.Name, StringComparison.Ordinal));

        // The height burst comes first in the frame (here: just before it), then the shot reaches the fruit.
        body = p.AwaitLaunch();
        // Older bursts may still be there, so they are remembered and only new ones are counted
        // below.
        var before = p.Session.Runtime.Objects.Where(IsBurst).ToHashSet();
        RiseTo(p, body, body.GetComponent<FruitDestroyer>()!.startPosition.Y + 2.9f);
        p.Look(body.Transform.Position);
        // The height burst is called directly and the shot follows with no frame stepped between
        // them, so the ray still meets the fruit that has already burst.
        body.GetComponent<FruitDestroyer>()!.ExploreFruit();
        p.Fire();
        // Shows that the shot did reach the fruit; without this, an unchanged score could just as
        // well come from a miss.
        Assert.Contains("hit object:" + FruitTemplate.BodyName, p.Session.Log.Lines[^1]);
        Assert.Single(p.Session.Runtime.Objects, o => IsBurst(o) && !before.Contains(o));
        Assert.Equal("10", p.Session.Text("ScoreText"));

        // The shot first, then its own height check in the same frame: scored once, burst once.
        body = p.AwaitLaunch();
        before = p.Session.Runtime.Objects.Where(IsBurst).ToHashSet();
        var destroyer = body.GetComponent<FruitDestroyer>()!;
        RiseTo(p, body, destroyer.startPosition.Y + 2.6f);
        while (!body.IsDestroyed)
        {
            p.Look(body.Transform.Position + new Vector3(0, 0.1f, 0));
            // Predicts the height one frame ahead, so that the shot falls in the very frame in
            // which the limit is passed. With a limit of 3, a fruit 2.95 up and rising at 4 a
            // second would reach about 3.02, so it is fired at; at 2.9 it would reach 2.97, so one
            // more frame is stepped.
            Vector3 next = body.Transform.Position + body.GetComponent<RigidBody>()!.Velocity / 60f;
            if (next.Y - destroyer.startPosition.Y > FruitDestroyer.HeightLimit) p.Fire();
            else p.Session.Frames(1);
        }
        Assert.Single(p.Session.Runtime.Objects, o => IsBurst(o) && !before.Contains(o));
        Assert.Equal("20", p.Session.Text("ScoreText"));
    }

    [Fact]
    public void The_10_s_count_down_ends_in_the_result_panel_that_stops_shots_and_launches_until_play_again()
    {
        FruitPlayer p = FruitPlayer.Load(seed: 6);
        Assert.Equal("10", p.Session.Text("CountDownText"));
        p.Place().Look(p.Ring);
        SceneObject body;
        // Taps far from the cross: the gun fires at the centre all the same.
        foreach (Vector2 finger in new Vector2[] { new(60, 700), new(480, 300) })
        {
            body = p.AwaitLaunch();
            RiseTo(p, body, p.Ring.Y);
            p.Fire(finger);
            Assert.True(body.IsDestroyed, $"a tap at {finger} missed the fruit in the cross");
        }
        Assert.Equal("20", p.Session.Text("ScoreText"));
        // Truncated toward zero: the last second shows 0.
        while (p.Gun.spentTime < 9.1f) p.Session.Frames(1);
        // With 9.1 s spent, 0.9 s is left, which shows as 0 while the game is still running.
        Assert.Equal("0", p.Session.Text("CountDownText"));
        Assert.False(p.Session.IsActive("ResultPanel"));
        while (p.Gun.spentTime < p.Gun.gamePlayTimeDuration) p.Session.Frames(1);
        p.Session.Frames(1);
        Assert.True(p.Session.IsActive("ResultPanel"));
        Assert.Equal("20", p.Session.Text("ResultText"));
        Assert.False(p.Session.Find("CountDownText").GetComponent<ArArcade.Host.Ui.TextLabel>()!.Enabled);

        // Time is up: taps do not fire, nothing more goes up.
        int lines = p.Session.Log.Lines.Count(l => l.StartsWith(FruitUpShooter.ShootLog, StringComparison.Ordinal));
        // The launcher's timer is noted here to show that it stands still while the result is up,
        // neither running on nor going back to zero.
        float timer = p.Launcher.time;
        p.Fire().Session.Seconds(4f);
        Assert.DoesNotContain(p.Session.Runtime.Objects, o => o.Name == ShotTemplate.Name + "(Clone)");
        Assert.Equal(lines, p.Session.Log.Lines.Count(l => l.StartsWith(FruitUpShooter.ShootLog, StringComparison.Ordinal)));
        Assert.Equal(timer, p.Launcher.time);

        // Play again: a new 10 s game; the score label keeps the old total until the first hit.
        p.Session.Click("ReplayButton");
        Assert.False(p.Session.IsActive("ResultPanel"));
        Assert.True(p.Session.Find("CountDownText").GetComponent<ArArcade.Host.Ui.TextLabel>()!.Enabled);
        p.AwaitLaunch();
        // The interval timer went on from where it stopped.
        Assert.True(p.Gun.spentTime < FruitNinjaScene.LaunchInterval - timer + 0.1f, $"{p.Gun.spentTime} s into the new game, the timer was at {timer}");
        // Because the label is truncated, 9 stands for anything over 0 and up to 1 s spent.
        Assert.Equal("9", p.Session.Seconds(0.5f).Text("CountDownText"));
        Assert.Equal("20", p.Session.Text("ScoreText"));
        Assert.Equal(0f, p.Gun.playerScore);
        body = p.AwaitLaunch();
        RiseTo(p, body, p.Ring.Y);
        p.Fire();
        Assert.Equal("10", p.Session.Text("ScoreText"));
        Assert.Equal(10f, p.Gun.playerScore);
        Assert.Empty(p.Session.Runtime.Faults);
    }

    [Fact]
    public void A_hundred_launches_leave_no_pile_of_objects_and_a_reload_mid_flight_starts_clean()
    {
        FruitPlayer p = FruitPlayer.Load(seed: 8).Place();
        p.Look(p.Ring);
        // Counted once the bucket stands, so the scene's own objects are left out of the growth
        // measured below.
        int baseline = p.Session.Runtime.Objects.Count;
        int launches = 0, most = 0;
        SceneObject? last = null;
        while (launches < 100)
        {
            p.Session.Frames(1);
            // A new game whenever one ends; every other fruit shot, the rest left to burst by themselves.
            if (p.Session.IsActive("ResultPanel")) p.Session.Click("ReplayButton");
            // The launcher goes on pointing at the same root for many frames, so a launch is
            // counted only when the reference changes.
            if (p.Launcher.spawnedFriut is { } root && !ReferenceEquals(root, last))
            {
                last = root;
                launches++;
                if (launches % 2 == 0)
                {
                    RiseTo(p, root.Transform.GetChild(0).SceneObject, p.Ring.Y);
                    p.Fire();
                }
            }
            most = Math.Max(most, p.Session.Runtime.Objects.Count);
        }
        // Waiting longer than the 3 s a burst lasts lets the pieces from the counted launches go;
        // what remains above the baseline comes from newer fruit.
        p.Session.Seconds(3.5f);
        // A hundred launches at four or more pieces each would add over 400 objects if nothing
        // were cleared, far above this bound.
        Assert.True(most - baseline < 60, $"{most} objects at most, {baseline} at the start");
        Assert.InRange(p.Session.Runtime.Objects.Count, baseline, baseline + 40);

        p.Session.Seconds(0.2f).Click("RestartButton").Frames(2);
        Assert.Equal(FruitNinjaScene.Name, p.Session.Runtime.Scenes.ActiveSceneName);
        Assert.True(p.Session.IsActive("StartPanel"));
        Assert.Equal("10", p.Session.Text("CountDownText"));
        // Neither bursts nor anything on the fruit layer may outlive the reload, even though
        // launches were going on until the restart.
        Assert.DoesNotContain(p.Session.Runtime.Objects, o => IsBurst(o) || o.Layer == FruitLayers.Fruit);
        Assert.Empty(p.Session.Runtime.Faults);
    }
}
