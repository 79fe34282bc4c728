/*
 * Plays the space shooter headless, from spawning and aiming to winning and restarting. The nested
 * Game class wraps a session: Load steps the first frame, Start clicks the button, AwaitShip runs
 * frames until a ship spawns, and Aim and Fire turn the phone and tap. The tests then read health,
 * kills, pools and panels straight from the scene's components. Some game state is reached through
 * static members, so AudioManager is told to forget before a session is made, and the restart test
 * checks the spawner's count again.
 */
using System.Numerics;
using ArArcade.App.Games.SpaceShooter;
using ArArcade.App.Shell;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.SpaceShooter;

namespace ArArcade.Tests.Games.SpaceShooter;

public class SpacePlayTests
{
    /// <summary>
    /// Shots are aimed by turning the phone, so the taps that fire can all land on this one point.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Player, Spawner and Ships are looked up on each read and not kept, so after a restart they
    /// give the components of the newly loaded scene.
    /// </summary>
    private sealed class Game
    {
        public required PlaySession Session { get; init; }
        /// <summary>
        /// This is the start pose, not the current one; LookAhead and Aim put the phone back here
        /// and change only where it looks.
        /// </summary>
        public Vector3 Eye => Session.Runtime.ArSession.StartPose.Position;
        public Player Player => Session.Find("Player").GetComponent<Player>()!;
        public EnemySpawner Spawner => Session.Find("EnemySpawner").GetComponent<EnemySpawner>()!;
        /// <summary>
        /// Slots can be null before a ship fills them, so those are skipped. The Enemy component
        /// sits on the first child of the spawned object, not on its root.
        /// </summary>
        public List<Enemy> Ships => Spawner.spaceShips.Where(s => s is not null).Select(s => s!.Transform.GetChild(0).SceneObject.GetComponent<Enemy>()!).ToList();

        public static Game Load(int seed = 7, string room = LivingRoom.Name)
        {
            AudioManager.Forget();
            var s = new PlaySession(ArcadeCatalogue.Create(), seed: seed);
            Assert.True(s.Runtime.ArSession.SelectRoom(room));
            s.Load(SpaceShooterScene.Name).Frames(1);
            return new Game { Session = s };
        }

        public Game Start()
        {
            Session.Click("StartButton");
            return LookAhead();
        }

        public Game LookAhead()
        {
            Session.DeviceAt(Eye, Eye + new Vector3(0, 0, 4)).Frames(1);
            return this;
        }

        /// <summary>Until the next ship is in the air.</summary>
        public Enemy AwaitShip()
        {
            // Waiting ends when the count changes or after 600 frames, and one more frame runs
            // before the ship is read. If none came, the last line throws on an empty list or
            // returns the previous ship.
            int before = Spawner.spwnedEnemyCount;
            for (int i = 0; i < 600 && Spawner.spwnedEnemyCount == before; i++) Session.Frames(1);
            Session.Frames(1);
            return Ships[^1];
        }

        public Game Aim(Enemy ship)
        {
            Session.DeviceAt(Eye, ship.Transform.Position).Frames(1);
            return this;
        }

        public Game Fire(int shots = 1)
        {
            // A shot covers about 10 m in the 0.1 s after the tap, enough to reach a ship at the 8
            // m limit before the next tap or check.
            for (int i = 0; i < shots; i++) Session.Tap(Centre).Seconds(0.1f);
            return this;
        }
    }

    /// <summary>
    /// The cases come from the room catalogue, so a room added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Rooms => new(RoomCatalogue.Names);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_every_room_ships_appear_ahead_in_view_on_alternating_sides_face_the_phone_and_a_shot_at_one_hits(string room)
    {
        Game g = Game.Load(seed: 5, room: room).Start();
        var xs = new List<float>();
        for (int k = 0; k < SpaceShooterScene.EnemyCount; k++)
        {
            // Aim left the phone turned towards the previous ship. It must look ahead again before
            // the next one appears, or the screen position checks would measure from the wrong
            // view.
            g.LookAhead();
            Enemy ship = g.AwaitShip();
            EnemySpawner spawner = g.Spawner;
            Vector3 offset = spawner.spawningPosition;
            Assert.InRange(offset.Y, -2f, 2f);
            Assert.Equal(offset.Y, MathF.Round(offset.Y));
            Assert.Equal(-2f, offset.Z);
            Assert.Equal(k % 2 == 0 ? -1 : 1, spawner.side);
            // Odd ships have their sign flipped so that a proper alternation gives 1 throughout:
            // an offset of 1 for k = 0 and -1 for k = 1 both store 1. A zero offset has no side
            // and is left out.
            if (offset.X != 0) xs.Add(offset.X * (k % 2 == 0 ? 1 : -1));

            Vector3 p = ship.Transform.Position, eye = g.Session.Runtime.MainCamera!.Transform.Position;
            Assert.InRange(Vector3.Distance(p, eye), 3.8f, 8f);
            Assert.InRange(p.Y, EnemySpawner.LowestShip, EnemySpawner.HighestShip);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.999 allows about 2.6°.
            Assert.True(Vector3.Dot(ship.Transform.Forward, Vector3.Normalize(eye - p)) > 0.999f, "the ship does not face the phone");
            Transform bar = ship.slider.Transform;
            Assert.True(Vector3.Dot(bar.Forward, Vector3.Normalize(eye - bar.Position)) > 0.999f, "the health bar does not face the phone");
            Vector2 onScreen = g.Session.ScreenPointOf(ship.SceneObject);
            Assert.InRange(onScreen.X, 40, 500);
            Assert.InRange(onScreen.Y, 260, 800);

            g.Aim(ship).Fire();
            // The health must have dropped by exactly one hit, which rules out both a miss and a
            // shot counted twice.
            Assert.Equal(ship.fullHealth - ship.damageRate, ship.health);
        }
        // a = 1 draws step right, left, right...: each side's sign is the opposite of the last.
        Assert.All(xs, x => Assert.Equal(1f, x));
        Assert.Empty(g.Session.Runtime.Faults);
    }

    [Fact]
    public void Six_hits_kill_a_ship_health_zero_still_flies_the_bar_shrinks_from_the_right_and_the_kill_counts_once()
    {
        Game g = Game.Load().Start();
        Enemy ship = g.AwaitShip();
        g.Aim(ship);
        Transform fill = ship.slider.Transform.Find("Face")!.Find("Fill")!;
        // The fill's position is its centre, so half its width is taken off to find the left edge.
        // This must stay put while the width shrinks, which is how the bar loses length only on
        // the right.
        float leftEnd = fill.LocalPosition.X - fill.LocalScale.X / 2f;
        int[] healthAfter = [8, 6, 4, 2, 0];
        foreach (int health in healthAfter)
        {
            g.Fire();
            Assert.Equal(health, ship.health);
            Assert.Equal(health / 10f, ship.slider.Value, 5);
            Assert.True(ship.SceneObject.ActiveInHierarchy, $"gone at health {health}");
            // The width follows the health share, so health 4 gives 0.4 of the full bar. At health
            // 0 the share is held at 0.001, so the fill's scale does not reach zero.
            Assert.True(MathF.Abs(ShipTemplate.BarWidth * MathF.Max(health / 10f, 1e-3f) - fill.LocalScale.X) < 1e-4f, $"{health} {fill.LocalScale.X}");
            Assert.Equal(leftEnd, fill.LocalPosition.X - fill.LocalScale.X / 2f, 4);
        }
        // This is the line for health 2 of 10. The match is on the whole line, so the leading
        // blank and the dots count.
        Assert.Contains(" (float)health / fullHealth......0.2", g.Session.Log.Lines);
        // The fifth hit left health at 0 with the ship still flying; it takes this sixth one to
        // remove it.
        g.Fire();
        Assert.False(ship.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, g.Player.kills);
        Assert.Equal("Kills : 1", g.Session.Text("KillsText"));
        g.Session.Seconds(1f);
        Assert.Equal(1, g.Player.kills);
    }

    [Fact]
    public void Shots_leave_their_own_shooter_one_shot_of_each_volley_hits_the_player_and_the_screen_flashes()
    {
        Game g = Game.Load();
        // Before Start, with nothing to hit: the shot flies out through the player's own body.
        g.LookAhead().Fire();
        SceneObject shot = g.Player.bullets[0]!.Transform.GetChild(0).SceneObject;
        g.Session.Seconds(0.2f);
        Assert.True(shot.ActiveInHierarchy, "the player's shot was stopped");
        // The shot has flown for about 0.3 s since the tap, so near 30 m at its usual speed; 15 m
        // leaves room while still showing that nothing held it back.
        Assert.True(Vector3.Distance(shot.Transform.Position, g.Eye) > 15f, $"the shot is at {shot.Transform.Position}");
        Assert.DoesNotContain(Bullet.HitLog, g.Session.Log.Lines);

        g.Start();
        Enemy ship = g.AwaitShip();
        var flash = g.Session.Find("BulletHitFlash").GetComponent<AnimationPlayer>()!;
        int volleys = 0, hits = 0, lastHealth = g.Player.health;
        bool pastShotSeen = false;
        for (int frame = 0; frame < 300; frame++)
        {
            // The first gun's slot number moves on when it fires, so a change across one frame
            // marks one volley.
            int slot = ship.currentBullet1;
            g.Session.Frames(1);
            if (ship.currentBullet1 != slot) volleys++;
            if (g.Player.health != lastHealth)
            {
                // Lost health is added up, not the number of frames with a loss. Equal totals at
                // the end therefore mean that a volley costs one point, although two guns fire.
                hits += lastHealth - g.Player.health;
                lastHealth = g.Player.health;
                Assert.Equal(Player.HitState, flash.CurrentState);
                Assert.True(flash.IsPlaying);
            }
            // Gun 2's shot, left of the phone, flies on past it.
            foreach (SceneObject? entry in ship.bullets2)
            {
                // The pattern passes over empty slots and shots that are switched off. The phone
                // is on the line of +Z, so a shot more than 1 m below its z has gone behind it.
                if (entry?.Transform.GetChild(0).SceneObject is { ActiveInHierarchy: true } s && s.Transform.Position.Z < g.Eye.Z - 1f) pastShotSeen = true;
            }
        }
        // The 300 frames are five seconds and volleys come about a second apart; the range allows
        // for the time before the first one.
        Assert.InRange(volleys, 3, 5);
        Assert.Equal(volleys, hits);
        Assert.True(pastShotSeen, "gun 2's shots never flew past the phone");
        Assert.Equal(g.Player.health / (float)g.Player.fullHealth, g.Session.SliderValue("PlayerHealthSlider"), 5);
        Assert.Empty(g.Session.Runtime.Faults);
    }

    [Fact]
    public void The_pools_are_made_once_the_eleventh_shot_reuses_the_first_and_volleys_come_six_then_five_per_cycle()
    {
        Game g = Game.Load();
        // Pool entries are counted by their clone name among the runtime's objects, so the same
        // count at the end shows that firing created no more of them.
        int PoolEntries(string name) => g.Session.Runtime.Objects.Count(o => o.Name == name + "(Clone)");
        Assert.Equal(Player.PoolSize, PoolEntries("PlayerShot"));
        g.LookAhead().Fire(10);
        SceneObject first = g.Player.bullets[0]!.Transform.GetChild(0).SceneObject;
        Assert.True(first.ActiveInHierarchy);
        g.Fire();
        // With ten slots, the eleventh shot goes into slot 0 and the index moves on to 1.
        Assert.Equal(1, g.Player.currentBullet);
        // Reused 0.1 s ago: 10 m out, not the 100 m the first firing had carried it.
        Assert.InRange(Vector3.Distance(first.Transform.Position, g.Eye), 5f, 15f);

        // The fight below lasts 40 s, longer than the usual health would hold out, and the volleys
        // have to go on for the whole count.
        g.Player.health = 1000;
        g.Start();
        Enemy ship = g.AwaitShip();
        // The phone faces sideways so that the player's own shots miss and the ship under
        // observation stays alive.
        g.Session.DeviceAt(g.Eye, g.Eye - new Vector3(4, 0, 0));
        var cycles = new List<int>();
        int volleys = 0;
        bool reloading = false;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            int slot = ship.currentBullet1;
            // The player fires on, away from the ships (a tap steps frames of its own; volleys are a second apart).
            if (frame % 20 == 0) g.Session.Tap(Centre);
            g.Session.Frames(1);
            if (ship.currentBullet1 != slot) volleys++;
            // Only the change to reloading closes a cycle. The flag stays up over many frames, and
            // without the remembered value the later ones would add cycles of zero volleys.
            if (ship.reloadingfire1 && !reloading)
            {
                cycles.Add(volleys);
                volleys = 0;
            }
            reloading = ship.reloadingfire1;
        }
        Assert.True(cycles.Take(2).SequenceEqual([6, 5]), string.Join(",", cycles));
        Assert.Equal(Player.PoolSize, PoolEntries("PlayerShot"));
        // A ship owns one pool for each of its two guns, so the total grows with the number of
        // ships spawned and not with the shots fired.
        Assert.Equal(Enemy.PoolSize * 2 * g.Spawner.spwnedEnemyCount, PoolEntries("EnemyShot"));
    }

    [Fact]
    public void A_win_before_the_arming_time_is_reported_once_8_s_have_passed()
    {
        AudioManager.Forget();
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 7);
        s.Load(SpaceShooterScene.Name);
        // One quick ship: it is down long before the win check is armed.
        EnemySpawner spawner = s.Find("EnemySpawner").GetComponent<EnemySpawner>()!;
        // These values must be in place before the first frame runs, which is why the test builds
        // its Game by hand: Game.Load would already have stepped that frame.
        spawner.enemyCount = 1;
        spawner.duration = 0.5f;
        var g = new Game { Session = s };
        s.Frames(1);
        g.Start();
        Enemy ship = g.AwaitShip();
        // Six hits are enough for the kill; the seventh shot is a spare.
        g.Aim(ship).Fire(7);
        Assert.Equal(1, g.Player.kills);
        Assert.True(s.Runtime.Time.Time < Player.ArmingTime - 1f, $"{s.Runtime.Time.Time}");
        // The wait is worked out from the game clock so that it ends half a second before arming:
        // at 3 s on the clock it lasts 4.5 s and stops at 7.5 s. The second waited afterwards
        // crosses the 8 s mark.
        s.Seconds(Player.ArmingTime - 0.5f - (float)s.Runtime.Time.Time);
        Assert.False(s.IsActive("ResultPanel"));
        Assert.DoesNotContain(Player.WonLog, s.Log.Lines);
        s.Seconds(1f);
        Assert.True(s.IsActive("ResultPanel"));
        Assert.True(s.Find("ResultText").GetComponent<ArArcade.Host.Ui.TextLabel>()!.Enabled);
        Assert.Equal(Player.WonText, s.Text("ResultText"));
        Assert.Contains(Player.WonLog, s.Log.Lines);
    }

    [Fact]
    public void Taps_before_start_and_a_restart_mid_fight_leave_a_fresh_sound_game()
    {
        Game g = Game.Load();
        g.Fire(3);
        // The button's position is taken while its panel is still showing. The second tap then
        // lands where the button was, after the first has closed the panel.
        Vector2 start = g.Session.ScreenPointOf("StartButton");
        g.Session.Tap(start).Tap(start);
        Assert.False(g.Session.IsActive("StartPanel"));
        g.LookAhead();
        Enemy ship = g.AwaitShip();
        g.Aim(ship).Fire(2).Session.Seconds(1.5f);
        // The ship must have hit the player before the restart, or a full health bar afterwards
        // would prove nothing.
        Assert.NotEqual(g.Player.fullHealth, g.Player.health);

        g.Session.Click("RestartButton").Frames(2);
        Assert.Equal(SpaceShooterScene.Name, g.Session.Runtime.Scenes.ActiveSceneName);
        Assert.True(g.Session.IsActive("StartPanel"));
        Assert.Equal("Kills : 0", g.Session.Text("KillsText"));
        Assert.Equal(1f, g.Session.SliderValue("PlayerHealthSlider"));
        Assert.Equal(0, g.Spawner.spwnedEnemyCount);
        // This count is read through the type and does not belong to one loaded scene, so a
        // restart has to set it back to the full number.
        Assert.Equal(SpaceShooterScene.EnemyCount, EnemySpawner._enemyCount);
        Assert.Equal(1f, g.Session.Runtime.Time.TimeScale);
        Assert.DoesNotContain(g.Session.Runtime.Objects, o => o.Name == ShipTemplate.Name + "(Clone)");
        g.Session.Seconds(1f);
        // A NaN or infinite coordinate makes the length non-finite too, so one test covers x, y
        // and z.
        Assert.All(g.Session.Runtime.Objects, o => Assert.True(float.IsFinite(o.Transform.Position.Length()), $"{o.Name} at {o.Transform.Position}"));
        Assert.Empty(g.Session.Runtime.Faults);
    }
}
