/*
 * Plays the catapult game headless by touch and checks aiming, loading, scoring, shot counting,
 * restart and the result panel. Most tests load through BirdsPlayer, place the tower and then
 * press, drag and release on the waiting bird, while the room test drives a PlaySession directly.
 * The steps depend on order: the tower must stand before a pull loads anything, and a new shot
 * needs the next bird in the catapult, which AwaitNextBird allows time for. Power grows with the
 * frames a drag lasts, so drag durations matter as much as distances.
 */
using System.Globalization;
using System.Numerics;
using ArArcade.App.Games.Birds;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Host.Animation;
using ArArcade.Host.Audio;
using ArArcade.Host.Effects;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes.Games.Birds;
using ArArcade.Scenes.GameMenu;

namespace ArArcade.Tests.Games.Birds;

public class BirdsPlayTests
{
    /// <summary>
    /// Counts over the whole session so far, so an expected number must include plays from earlier
    /// shots.
    /// </summary>
    private static int PlayCount(BirdsPlayer p, string clip) => p.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.ClipName == clip);

    /// <summary>Frames until the bird in flight is gone (it lives 1 s after the launch), and the next one sits in the catapult.</summary>
    private static void AwaitNextBird(BirdsPlayer p) => p.Session.Seconds(1.2f);

    /// <summary>
    /// Duration decides the power: at 60 frames a second 0.5 s loads 30 frames and 0.1 s only 6, a
    /// fifth of the launch speed. The flick therefore falls short although its finger moves faster,
    /// 960 pixels a second against 640.
    /// </summary>
    [Theory]
    // distance to the tower, drag (pixels down, seconds), whether it reaches the tower
    [InlineData(1.5f, 320f, 0.5f, true)]
    [InlineData(2f, 320f, 0.5f, true)]
    [InlineData(3f, 320f, 0.5f, true)]
    [InlineData(2.5f, 320f, 0.5f, true)]
    [InlineData(3f, 320f, 0.8f, true)]
    [InlineData(2f, 96f, 0.1f, false)]
    [InlineData(3f, 96f, 0.1f, false)]
    public void A_pull_of_a_third_of_the_screen_reaches_the_tower_where_the_phone_points_and_a_flick_drops_short(
        float distance, float pixels, float seconds, bool reaches)
    {
        BirdsPlayer p = BirdsPlayer.Load(distance: distance).Place();
        p.Session.Seconds(0.5f);
        p.Aim(BirdsPlayer.TowerMiddle).Session.Frames(1);
        // Taken before the throw, because p.Bird stands for the next bird once this one has been
        // replaced.
        SceneObject bird = p.Bird!;
        p.Shoot(pixels, seconds);

        // Launched along the phone's line of sight, by a force of 20 per loading frame acting for one step.
        int loadingFrames = p.Session.FramesFor(seconds);
        Vector3 forward = p.Session.Runtime.MainCamera!.Transform.Forward;
        Vector3 velocity = bird.GetComponent<RigidBody>()!.Velocity;
        // Speed is force times step over mass: 30 frames at 20 give a force of 600, which over
        // 1/60 s is an impulse of 10, so the speed is 10 divided by the mass. The range below
        // allows a tenth less but only 2 % more.
        float expected = CatapultHandler.PowerPerLoadingFrame * loadingFrames / 60f / AnimalTemplate.Mass;
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), forward) > 0.98f, $"launched along {velocity}, the phone looks along {forward}");
        Assert.InRange(velocity.Length(), expected * 0.9f, expected * 1.02f);

        AwaitNextBird(p);
        Assert.Equal(reaches, p.Handler.score > 0);
        // One of five shots is used whether or not the tower was hit, so the short flicks count
        // too.
        Assert.Equal("4", p.Session.Text("ShotsText"));
    }

    // The dim living room is too dark to find any surface in.
    public static TheoryData<string> Rooms => new(RoomCatalogue.Names.Where(n => n != LivingRoom.DimName));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_every_room_the_floor_is_found_the_tower_stands_on_it_and_a_shot_scores(string room)
    {
        AudioManager.Forget();
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 3);
        Assert.True(s.Runtime.ArSession.SelectRoom(room));
        s.Load(BirdsShooterScene.Name).Frames(1).Click("StartButton");
        // From where the room starts, the open floor 1.6 m ahead, swept a little either way.
        Vector3 eye = s.Runtime.ArSession.StartPose.Position;
        // Height zero is the floor, and only z is moved: an eye at z = -1 gives a spot at z = 0.6.
        var spot = new Vector3(eye.X, 0, eye.Z + 1.6f);
        s.DeviceAt(eye, spot).Seconds(0.3f);
        // The floor is found only after some frames of scanning, so this polls for up to 180,
        // three seconds at 60 a second, and stops once the marker shows.
        for (int i = 0; i < 180 && !s.IsActive("PlacementMarker"); i++) s.Frames(1);
        s.Seconds(0.5f).Tap(new Vector2(270, 300)).Frames(1);
        SceneObject tower = s.Find(WoodenStructureTemplate.RootName + "(Clone)");
        Assert.True(Vector3.Distance(tower.Transform.Position, spot) < 0.15f, $"the tower stands at {tower.Transform.Position}");

        s.Seconds(1f).DeviceAt(eye, spot + new Vector3(0, 0.45f, 0)).Frames(1);
        // Read after the phone has turned and a frame has run, since the press must land where the
        // bird is now drawn.
        Vector2 bird = s.ScreenPointOf(AnimalTemplate.Name + "(Clone)");
        s.Press(bird).Drag(bird + new Vector2(0, 320), 0.5f).Release().Seconds(1.2f);
        Assert.True(s.Find("CatapultHandler").GetComponent<CatapultHandler>()!.score >= CatapultHandler.PointsPerPiece);
        // Faults gathered by the runtime do not stop the run by themselves, so they are checked at
        // the end.
        Assert.Empty(s.Runtime.Faults);
    }

    /// <summary>
    /// One shot is watched frame by frame for a second. Popups tell when a piece was struck: the
    /// first sight of each one records the nearest piece and the frame, and later frames check the
    /// score, the popup's motion and the piece's removal against that record.
    /// </summary>
    [Fact]
    public void Every_piece_the_bird_touches_bursts_faces_a_popup_to_the_phone_scores_100_and_is_gone_0_15_s_later()
    {
        BirdsPlayer p = BirdsPlayer.Load().Place();
        p.Session.Seconds(0.5f);
        p.Aim(BirdsPlayer.TowerMiddle).Session.Frames(1);
        p.Shoot(320f, 0.5f);

        // Compared by reference, because the popups all carry the same name and must be counted
        // one by one.
        var popups = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var lastDistance = new Dictionary<SceneObject, float>(ReferenceEqualityComparer.Instance);
        var struck = new List<(SceneObject Piece, int Frame)>();
        for (int frame = 0; frame < 60; frame++)
        {
            p.Session.Frames(1);
            Vector3 camera = p.Session.Runtime.MainCamera!.Transform.Position;
            foreach (SceneObject popup in p.Session.Runtime.Objects.Where(o => o.Name == ScorePopupTemplate.Name + "(Clone)").ToList())
            {
                // Each physics step draws it straight toward the phone by its speed times the step.
                float distance = Vector3.Distance(popup.Transform.Position, camera);
                // Needs a distance from the frame before, so a popup is first checked on its
                // second frame; the comparison is to four decimals.
                if (lastDistance.TryGetValue(popup, out float before)) Assert.Equal(before - ScorePopupTemplate.Speed / 60f, distance, 4);
                lastDistance[popup] = distance;
                // Add returns false for a popup already seen, so the checks below run once for
                // each popup, on the frame it appears.
                if (!popups.Add(popup)) continue;
                // Made this frame: it faces the phone, and its splinters fly.
                Vector3 toCamera = Vector3.Normalize(camera - popup.Transform.Position);
                Assert.True(Vector3.Dot(popup.Transform.Forward, toCamera) > 0.99f, "the popup does not face the phone");
                Assert.True(popup.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "no burst");
                // The popup holds no link to its piece here, so the piece is taken to be the
                // closest one still carrying DestroyWooden.
                SceneObject piece = p.Session.Runtime.Objects.Where(o => o.GetComponent<DestroyWooden>() is not null)
                    .OrderBy(o => Vector3.Distance(o.Transform.Position, popup.Transform.Position)).First();
                struck.Add((piece, frame));
            }
            // Checked on each frame, so points and popup must arrive together: three popups seen
            // so far mean exactly three times the points per piece.
            Assert.Equal(CatapultHandler.PointsPerPiece * popups.Count, p.Handler.score);
            Assert.Equal(p.Handler.score.ToString(CultureInfo.InvariantCulture), p.Session.Text("ScoreText"));
            // A piece struck on frame 20 must exist through frame 28 and be gone from frame 30.
            // Frame 29 is left open, as the timer may run out on either side of it.
            foreach (var (piece, at) in struck)
            {
                // 0.15 s is nine frames: still there on the eighth after the touch, gone by the tenth.
                if (frame - at <= 8) Assert.False(piece.IsDestroyed, $"{piece.Name} went early");
                if (frame - at >= 10) Assert.True(piece.IsDestroyed, $"{piece.Name} is still there");
            }
        }
        // With no hit at all the checks in the loop would pass without testing anything.
        Assert.NotEmpty(struck);
        // Gives a popup born on the last watched frame ten more frames to disappear.
        p.Session.Frames(10);
        Assert.All(popups, popup => Assert.True(popup.IsDestroyed));
    }

    [Fact]
    public void Taps_before_placing_a_pull_off_the_screen_and_a_restart_mid_flight_leave_the_game_sound()
    {
        BirdsPlayer p = BirdsPlayer.Load();
        p.Session.Tap(new Vector2(60, 700)).Tap(new Vector2(60, 700));
        Vector2 start = p.Session.ScreenPointOf("StartButton");
        // The point is read once and tapped twice, so the second tap falls where the button was
        // after the first has already started the game.
        p.Session.Tap(start).Tap(start);
        Assert.False(p.Session.IsActive("StartPanel"));
        p.Session.Frames(3).Tap(new Vector2(270, 300)).Tap(new Vector2(270, 300)).Seconds(0.5f);
        // The double tap above must place one tower, not two.
        Assert.Single(p.Session.Runtime.Objects, o => o.Name == WoodenStructureTemplate.RootName + "(Clone)");

        // Pulled down past the bottom edge and let go out there, off the catapult: thrown, not counted.
        SceneObject thrown = p.Bird!;
        Vector2 bird = p.Session.ScreenPointOf(thrown);
        p.Session.Press(bird).Drag(new Vector2(270, 1400), 0.4f).Release().Seconds(0.3f);
        // A bird without a parent has left the joint, which is how these tests tell a throw from a
        // bird still waiting.
        Assert.Null(thrown.Transform.Parent);
        Assert.Equal(CatapultHandler.Shots, p.AnimalCount);

        // Restart while the bird is in the air.
        p.Session.Seconds(1f);
        p.Aim(BirdsPlayer.TowerMiddle).Session.Frames(1);
        // Three frames after release the bird is still well within its one second of life, so the
        // restart meets it in flight.
        p.Shoot(320f, 0.5f).Session.Frames(3);
        p.Session.Click("RestartButton").Frames(2);
        Assert.Equal(BirdsShooterScene.Name, p.Session.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(CatapultHandler.Shots, p.AnimalCount);
        Assert.Equal("0", p.Session.Text("ScoreText"));
        // Reloading the scene must not leave a second audio source beside the first.
        Assert.Single(p.Session.Runtime.Objects, o => o.GetComponent<GamesAudioSource>() is not null);
        p.Session.Seconds(1f);
        // The length is NaN or infinite as soon as one coordinate is, so one test covers all three
        // axes.
        Assert.All(p.Session.Runtime.Objects, o => Assert.True(float.IsFinite(o.Transform.Position.Length()), $"{o.Name} at {o.Transform.Position}"));
        Assert.Empty(p.Session.Runtime.Faults);
    }

    [Fact]
    public void The_tower_stands_still_until_something_knocks_it()
    {
        BirdsPlayer p = BirdsPlayer.Load().Place();
        p.Session.Seconds(1.5f);
        Transform root = p.Session.Find(WoodenStructureTemplate.RootName + "(Clone)").Transform;
        // Gives a piece's position in the tower's own space with the platform's height taken off,
        // so it compares directly with the centres in Pieces wherever the tower was placed and
        // however it is turned.
        Vector3 Local(string name) => root.InverseTransformPoint(p.Session.Find(name).Transform.Position) - new Vector3(0, WoodenStructureTemplate.PlatformSize.Y, 0);
        // The snapshot after 1.5 s separates settling from creeping: 2 cm is allowed against the
        // built position, but only 1 mm against this one three seconds later.
        var settled = WoodenStructureTemplate.Pieces.ToDictionary(piece => piece.Name, piece => Local(piece.Name));
        p.Session.Seconds(3f);
        foreach (var (name, centre, _, _) in WoodenStructureTemplate.Pieces)
        {
            // Settled onto one another (the contacts allow a couple of millimetres a layer), then not moving at all.
            Assert.True(Vector3.Distance(settled[name], centre) < 0.02f, $"{name} settled at {settled[name]}, built at {centre}");
            Assert.True(Vector3.Distance(Local(name), settled[name]) < 0.001f, $"{name} crept from {settled[name]} to {Local(name)}");
            Assert.True(p.Session.Find(name).GetComponent<RigidBody>()!.IsSleeping, $"{name} is not at rest");
        }
        Assert.InRange(WoodenStructureTemplate.Pieces.Count, 12, 20);
        // Pieces pressing on one another while they settle must not count as hits.
        Assert.Equal(0, p.Handler.score);
    }

    [Fact]
    public void A_release_off_the_catapult_still_throws_the_bird_but_does_not_count_the_shot()
    {
        BirdsPlayer p = BirdsPlayer.Load().Place();
        p.Session.Seconds(0.5f);
        SceneObject bird = p.Bird!;
        Vector2 start = p.Session.ScreenPointOf(bird);
        p.Session.Press(start);
        p.Session.Drag(start + new Vector2(0, 200), 0.3f);
        // Confirms the pull had loaded the catapult, so that the unloaded state after release
        // comes from letting go off the plate.
        Assert.True(p.CatapultLoaded);
        // Off the grab plate to the side, and lifted there.
        p.Session.Drag(new Vector2(520, 300), 0.2f);
        p.Session.Release();

        Assert.False(p.CatapultLoaded);
        Assert.Null(bird.Transform.Parent);
        Assert.True(bird.GetComponent<RigidBody>()!.UseGravity);
        Assert.Equal(5, p.AnimalCount);
        Assert.Equal("5", p.Session.Text("ShotsText"));
        // The shot is not counted, yet the release sound and animation play as for a counted one.
        Assert.Equal(1, PlayCount(p, "CatapultRelease"));
        Assert.Equal(CatapultHandler.ReleaseState, p.Session.Find(CatapultModel.RootName).GetComponent<AnimationPlayer>()!.CurrentState);
        // An uncounted bird is still destroyed and replaced, so the player can try again with all
        // five shots left.
        AwaitNextBird(p);
        Assert.True(bird.IsDestroyed);
        Assert.NotNull(p.Bird);
    }

    [Fact]
    public void Before_the_tower_stands_a_drag_on_the_bird_only_sounds()
    {
        BirdsPlayer p = BirdsPlayer.Load();
        SceneObject bird = p.Bird!;
        Transform joint = p.Session.Find(CatapultModel.JointName).Transform;
        Vector3 rest = joint.LocalPosition;
        Vector2 start = p.Session.ScreenPointOf(bird);
        p.Session.Press(start);
        p.Session.Drag(start + new Vector2(0, 300), 0.5f);
        // Exact equality is meant: without a tower the joint must not move at all, not merely
        // return later.
        Assert.Equal(rest, joint.LocalPosition);
        Assert.Equal(0f, p.LoadingPower);
        Assert.False(p.LoadingAudioReadyToPlay);
        // The drag sound restarts on every frame the finger moves on the catapult.
        Assert.Equal(p.Session.FramesFor(0.5f), PlayCount(p, CatapultModel.DragClip));
        p.Session.Release();
        // Longer than the one second a thrown bird lives, so finding the same bird on the joint
        // afterwards proves it was never launched.
        p.Session.Seconds(1.2f);
        Assert.Same(bird, p.Bird);
        Assert.Same(joint, bird.Transform.Parent);
        Assert.Equal(0, PlayCount(p, "CatapultRelease"));
        Assert.Equal("5", p.Session.Text("ShotsText"));
    }

    [Fact]
    public void Long_pulls_never_fold_the_bands_flat_and_every_release_puts_the_joint_back_at_rest()
    {
        BirdsPlayer p = BirdsPlayer.Load().Place();
        p.Session.Seconds(0.5f);
        Transform joint = p.Session.Find(CatapultModel.JointName).Transform;
        Transform bands = p.Session.Find(CatapultModel.BandsName).Transform;
        Vector3 rest = joint.LocalPosition;
        Vector3 open = bands.LocalScale;

        for (int shot = 1; shot <= CatapultHandler.Shots; shot++)
        {
            SceneObject bird = p.Bird!;
            // Checked at the start of each round, so it also covers the replacement birds, which
            // must sit in the pouch as the first one did.
            Assert.True(Vector3.Distance(bird.Transform.Position, joint.Position) < 1e-4f, "the bird is not in the pouch");
            Vector2 start = p.Session.ScreenPointOf(bird);
            p.Session.Press(start);
            // A slow pull: 150 moving frames would fold the bands by 0.3, past their 0.3 width.
            for (int i = 1; i <= 150; i++) p.Session.Input.MoveTo(start + new Vector2(0, i * 0.5f));
            // The finger moves on each frame, as loading needs movement: 150 frames at 0.002 each
            // make the fold of 0.3, though the finger travels only 75 pixels.
            for (int i = 1; i <= 150; i++)
            {
                p.Session.Input.MoveTo(start + new Vector2(0, i * 0.5f));
                p.Session.Frames(1);
            }
            // Equal and not merely close, because the fold stops at the minimum; without that
            // limit the scale would reach zero or below.
            Assert.Equal(CatapultHandler.MinimumFoldScale, bands.LocalScale.X);
            Assert.Equal((open.Y, open.Z), (bands.LocalScale.Y, bands.LocalScale.Z));
            Assert.True(joint.LocalPosition.Z > rest.Z + 0.05f, "the pull did not draw the joint back");
            p.Session.Release();

            // Compared exactly and straight after release, with no waiting, so that small
            // leftovers cannot add up over the five pulls.
            Assert.Equal(rest, joint.LocalPosition);
            Assert.Equal(open, bands.LocalScale);
            Assert.Equal((CatapultHandler.Shots - shot).ToString(CultureInfo.InvariantCulture), p.Session.Text("ShotsText"));
            AwaitNextBird(p);
        }
    }

    [Fact]
    public void Five_counted_shots_end_the_game_the_result_shows_the_score_a_second_later_and_its_button_opens_the_game_menu()
    {
        BirdsPlayer p = BirdsPlayer.Load().Place();
        p.Session.Seconds(0.5f);
        for (int shot = 1; shot <= CatapultHandler.Shots; shot++)
        {
            // Shifts the aim from 0.2 below the tower's middle on the first shot to 0.2 above on
            // the fifth, so later birds do not all follow the same line into pieces already gone.
            p.Aim(BirdsPlayer.TowerMiddle + new Vector3(0, 0.1f * (shot - 3), 0)).Session.Frames(1);
            p.Shoot(320f, 0.5f);
            // No wait after the last shot, since the delay of the result panel is measured from
            // that release.
            if (shot < CatapultHandler.Shots) AwaitNextBird(p);
        }
        Assert.Equal(0, p.AnimalCount);
        Assert.Equal(CatapultHandler.Shots, PlayCount(p, "CatapultRelease"));
        // The two waits bracket the delay of one second: hidden at 0.9 s, shown at 1.1 s.
        p.Session.Seconds(0.9f);
        Assert.False(p.Session.IsActive("ResultPanel"));
        p.Session.Seconds(0.2f);
        Assert.True(p.Session.IsActive("ResultPanel"));
        Assert.True(p.Handler.score >= 300, $"scored {p.Handler.score}");
        Assert.Equal("Твой счет " + p.Handler.score.ToString(CultureInfo.InvariantCulture), p.Session.Text("ResultText"));

        // No more shots: a pull on the next bird loads nothing.
        p.Session.Seconds(0.5f);
        // A new bird still appears after the last counted shot, so the pull must be refused
        // because no shots are left, not because the catapult is empty.
        SceneObject last = p.Bird!;
        Vector2 start = p.Session.ScreenPointOf(last);
        p.Session.Press(start).Drag(start + new Vector2(0, 320), 0.5f);
        Assert.False(p.CatapultLoaded);
        p.Session.Release();
        // Still on the joint after release, so the bird was not thrown either.
        Assert.Same(p.Session.Find(CatapultModel.JointName).Transform, last.Transform.Parent);

        // Both handlers are attached before the click, and comparing the whole list demands that
        // AR starts first, then the menu loads, each once.
        var journal = new List<string>();
        p.Session.Runtime.ArLoader.Initialized += () => journal.Add("ar");
        p.Session.Runtime.Scenes.SceneLoaded += name => journal.Add("load " + name);
        p.Session.Click("ReplayButton");
        p.Session.Frames(1);
        Assert.Equal(new[] { "ar", "load " + GameMenuScene.Name }, journal);
        Assert.True(p.Session.IsActive("BirdsShooterButton"));
    }
}
