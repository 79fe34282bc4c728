/*
 * Feeds the runtime frames of chosen length and checks how many fixed steps of 1/60 s each one
 * runs and how far game time advances. A counting component on a falling ball records the steps,
 * and the ball's speed confirms that the physics really ran them. With the default maximum frame
 * of 0.05 s the cap is three steps; time beyond it is dropped, flagged and counted.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>Fixed physics steps per frame: capped, with game time held back rather than caught up later.</summary>
public sealed class FixedStepTests
{
    /// <summary>
    /// The cap applies after scaling. A 0.1 s frame at full speed asks for six steps and gets
    /// three, so it counts as slowed; at half speed it asks for 0.05 s, which fits. At scale 0
    /// nothing steps and the ball stays still.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1, 1f / 60f, false)]
    [InlineData(1f / 30f, 1f, 2, 1f / 30f, false)]
    [InlineData(0.05f, 1f, 3, 0.05f, false)] // exactly the cap
    [InlineData(0.1f, 1f, 3, 0.05f, true)] // overloaded: three steps, game time held to them
    [InlineData(0.1f, 0.5f, 3, 0.05f, false)] // slow motion fits in the cap
    [InlineData(0.1f, 0f, 0, 0f, false)]
    public void A_frame_takes_at_most_three_steps_and_game_time_follows_them(float frame, float timeScale, int steps, float gameTime, bool slowed)
    {
        PlaySession s = Load(b => Sphere(b, "Ball", new Vector3(0f, 10f, 0f), 0.1f).AddComponent<StepCounter>());
        StepCounter counter = s.Find("Ball").GetComponent<StepCounter>()!;
        s.Runtime.Time.TimeScale = timeScale;
        // Time and steps are compared with their values before the frame, so whatever loading the
        // scene added does not matter to them.
        double before = s.Runtime.Time.Time;
        int stepsBefore = counter.Steps;
        s.Runtime.Frame(frame);
        Assert.Equal(steps, counter.Steps - stepsBefore);
        Assert.Equal(gameTime, s.Runtime.Time.Time - before, 5);
        Assert.Equal(gameTime, s.Runtime.Time.DeltaTime, 5);
        Assert.Equal(slowed, s.Runtime.Time.FrameWasSlowed);
        // The unscaled time still reports the real frame length, even when game time was held
        // back.
        Assert.Equal(frame, s.Runtime.Time.UnscaledDeltaTime, 6);
        // The ball fell for exactly the steps taken.
        Assert.Equal(-9.81f * steps / 60f, s.Find("Ball").Body().Velocity.Y, 3);
    }

    [Fact]
    public void After_an_overload_each_frame_is_one_step_again_and_it_was_logged_once()
    {
        PlaySession s = Load(b => Sphere(b, "Ball", new Vector3(0f, 10f, 0f), 0.1f).AddComponent<StepCounter>());
        StepCounter counter = s.Find("Ball").GetComponent<StepCounter>()!;
        for (int i = 0; i < 20; i++) s.Runtime.Frame(0.25f);
        // Twenty frames of 0.25 s would be 300 steps uncapped; at three each they are 60.
        Assert.Equal(60, counter.Steps);
        Assert.Equal(20, s.Runtime.Time.SlowedFrameCount);

        var perFrame = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            int before = counter.Steps;
            s.Runtime.Frame(1f / 60f);
            perFrame.Add(counter.Steps - before);
        }
        Assert.All(perFrame, n => Assert.Equal(1, n)); // nothing owed is caught up on
        // One line for twenty slowed frames: the message must not repeat with each of them.
        Assert.Single(s.Runtime.Log.Lines, l => l.Contains("game time runs slower than real time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_longer_maximum_frame_allows_more_steps()
    {
        PlaySession s = Load(b => Sphere(b, "Ball", new Vector3(0f, 10f, 0f), 0.1f).AddComponent<StepCounter>());
        StepCounter counter = s.Find("Ball").GetComponent<StepCounter>()!;
        // Raising the maximum to 0.1 s makes room for 0.1 × 60 = 6 steps, so the frame that was
        // slowed by default now runs in full.
        s.Runtime.Time.MaximumDeltaTime = 0.1f;
        int before = counter.Steps;
        s.Runtime.Frame(0.1f);
        Assert.Equal(6, counter.Steps - before);
        Assert.False(s.Runtime.Time.FrameWasSlowed);
        // A maximum of zero would let no step run, and the setter rejects it.
        Assert.Throws<ArgumentOutOfRangeException>(() => { s.Runtime.Time.MaximumDeltaTime = 0f; });
    }

    /// <summary>
    /// Its count runs on from the moment it is added, so tests take differences where they need the
    /// steps of a single frame.
    /// </summary>
    private sealed class StepCounter : ScriptComponent
    {
        public int Steps { get; private set; }

        protected override void OnPhysicsStep() => Steps++;
    }
}
