/*
 * Tests the simple shooter in a small scene built in code instead of the full basketball scene.
 * Fixture lines up a shoot point, a scoring trigger and a removal trigger along +z, and the test
 * taps twice and follows both balls through them. The basket counter is static on ShootBall, so
 * the test sets it itself and reads it back after the flight.
 */
using System.Numerics;
using ArArcade.App.Games.Basketball;
using ArArcade.Host.Animation;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Games.Basketball;

/// <summary>
/// The bare shooter fires plain balls (no <see cref="DestroyBall"/>) through a scoring volume into a
/// removal volume: every entry counts as a basket, and the removal volume leaves such balls alone.
/// </summary>
public class TestShoTests
{
    /// <summary>
    /// Everything sits at height 1 on the z axis: shoot point at 0, scoring zone at 2, removal zone
    /// at 4. At speed 6 a ball reaches the first after about 0.33 s and the second after about 0.67
    /// s, so one second covers both.
    /// </summary>
    private static PlaySession Fixture()
    {
        var catalogue = new SceneCatalogue().Add("Shooter", b =>
        {
            SceneObject cam = b.Object("Main Camera");
            cam.AddComponent<Camera>();
            SceneObject point = b.Object("ShootPoint");
            point.Transform.Position = new Vector3(0, 1, 0);
            // Up axis straight ahead along +z.
            point.Transform.Rotation = Angles.FromEuler(90, 0, 0);

            SceneObject shot = SceneBuilder.Detached("Shot");
            shot.AddComponent(new SphereCollider { Radius = 0.1f });
            // Without gravity the ball keeps its height and its speed, so it meets both triggers
            // and its velocity can be compared with (0, 0, 6) at any moment.
            shot.AddComponent(new RigidBody { UseGravity = false });

            SceneObject label = b.Object("Count");
            label.AddComponent(new TextLabel { Text = "-" });
            SceneObject score = b.Object("ScoreZone");
            score.Transform.Position = new Vector3(0, 1, 2);
            score.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.2f), IsTrigger = true });
            var anim = score.AddComponent<AnimationPlayer>();
            // Both keys hold the scale at one, so playing the clip changes the player's state
            // without resizing the zone the balls must pass.
            anim.AddState(new AnimationClip(HoopAnimationHandler.SuccessState, false,
                new AnimationTrack("", AnimatedProperty.LocalScale, new Keyframe(0, Vector3.One), new Keyframe(0.5f, Vector3.One))));
            score.AddComponent<HoopAnimationHandler>().Set("anim", anim);
            SceneObject catcher = b.Object("Catcher");
            catcher.Transform.Position = new Vector3(0, 1, 4);
            catcher.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.2f), IsTrigger = true });
            catcher.AddComponent<HoopTrigger>();

            // The shooter's label for the class-wide counter comes from a game controller in a real scene.
            b.Object("Shooter").AddComponent<TestSho>().Set("shootPoint", point).Set("ball", SceneBuilder.Template(shot)).Set("shootSpeed", 6f);
        });
        var s = new PlaySession(catalogue);
        s.Load("Shooter");
        return s;
    }

    [Fact]
    public void Each_press_fires_a_ball_along_the_up_axis_and_every_entry_counts()
    {
        PlaySession s = Fixture();
        // The counter is shared by the whole class and counts down, so it gets a known start after
        // loading: two entries take 5 to 3.
        ShootBall.SuccessCountForTurn = 5;
        s.Frames(1).Tap(new Vector2(100, 100)).Tap(new Vector2(200, 100));

        // Each tap must log a bare press followed by one naming the new ball, in that order; the
        // filter drops other log lines.
        Assert.Equal(new[] { "MouseDown", "MouseDown:Shot(Clone)", "MouseDown", "MouseDown:Shot(Clone)" },
            s.Log.Lines.Where(l => l.StartsWith("MouseDown", StringComparison.Ordinal)).ToArray());
        var balls = new List<RigidBody>();
        s.Runtime.FindComponents(balls);
        // Exactly two also shows that the template's own RigidBody is not found among the running
        // objects.
        Assert.Equal(2, balls.Count);
        Assert.All(balls, rb => Assert.True(Vector3.Distance(new Vector3(0, 0, 6), rb.Velocity) < 1e-3f));

        s.Seconds(1f);
        Assert.Equal(3, ShootBall.SuccessCountForTurn);
        Assert.Equal(HoopAnimationHandler.SuccessState, s.Find("ScoreZone").GetComponent<AnimationPlayer>()!.CurrentState);
        // Past the removal volume: balls without a DestroyBall are ignored and fly on.
        Assert.All(balls, rb => Assert.False(rb.SceneObject.IsDestroyed));
        // After 4.5 s in all, a ball at speed 6 is near z = 27, so a delayed removal would have
        // shown by now.
        s.Seconds(3.5f);
        Assert.All(balls, rb => Assert.False(rb.SceneObject.IsDestroyed));
        Assert.All(balls, rb => Assert.True(rb.Transform.Position.Z > 5f));
    }
}
