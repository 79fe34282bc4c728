/*
 * Tests how the walker turns key axes and gravity into motion, using scenes made only of box
 * colliders and one body. Layout builds and loads such a scene and returns the session with its
 * PlayerMovement; each test then holds keys, runs frames and compares positions with figures
 * worked out from 5 m/s walking and 15 m/s² falling. Layout runs no frames itself, so a test that
 * needs a settled body must run some first.
 */
using System.Numerics;
using ArArcade.App.Interior;
using ArArcade.Host.Headless;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Interior;

/// <summary>The walker on small layouts, driven by the scripted keys through the "Horizontal" and "Vertical" axes.</summary>
public sealed class PlayerMovementTests
{
    /// <summary>
    /// The extra boxes from build are added before the body, and the floor can be left out for
    /// falling tests.
    /// </summary>
    private static (PlaySession Session, PlayerMovement Walker) Layout(Vector3 start, float yaw, Action<SceneBuilder>? build = null, bool floor = true)
    {
        PlayerMovement? walker = null;
        var catalogue = new SceneCatalogue().Add("Walk", b =>
        {
            // Centred half a metre down and one metre thick, so its top is at y = 0, the height at
            // which bodies start.
            if (floor) Box(b, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            build?.Invoke(b);
            SceneObject body = b.Object("Body");
            body.Transform.Position = start;
            body.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
            walker = body.AddComponent<PlayerMovement>().Set("controller", body.AddComponent<CharacterController>());
        });
        var s = new PlaySession(catalogue).Load("Walk");
        return (s, walker!);
    }

    /// <summary>
    /// The position is the box's centre and the size its full extent, so a face lies half the size
    /// away from the centre.
    /// </summary>
    private static void Box(SceneBuilder b, string name, Vector3 centre, Vector3 size)
    {
        SceneObject o = b.Object(name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    // Diagonals are not normalised: √2 × 5 m in a second.
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    public void A_second_of_full_axes_walks_five_metres_a_unit_along_the_bodys_own_axes(Key[] keys, float right, float forward)
    {
        // The body is turned by 30 degrees so that its own axes differ from the world's; walking
        // along world axes would miss the expected point.
        var (s, walker) = Layout(Vector3.Zero, 30f);
        // A few frames settle the body on the floor before the start is recorded.
        s.Frames(5);
        Vector3 start = walker.Transform.Position;
        Vector3 r = walker.Transform.Right, f = walker.Transform.Forward;

        foreach (Key k in keys) s.Key(k, true);
        s.Seconds(1f);

        Vector3 moved = walker.Transform.Position - start;
        Vector3 expected = (r * right + f * forward) * 5f;
        Assert.True(Vector3.Distance(moved, expected) < 0.02f, $"moved {moved}, expected {expected}");
        Assert.Equal(0f, walker.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_wall_ahead_cuts_the_walk_short()
    {
        // The wall's near face is at 2.1 - 0.1 = 2.0 m. A free walk would reach 5 m, but the body
        // must stop 0.30 to 0.35 m short of that face.
        var (s, walker) = Layout(Vector3.Zero, 0f, b => Box(b, "Wall", new Vector3(0f, 1.5f, 2.1f), new Vector3(6f, 3f, 0.2f)));
        s.Key(Key.W, true).Seconds(1f);
        Assert.InRange(walker.Transform.Position.Z, 1.65f, 1.7f);
    }

    [Fact]
    public void With_no_floor_the_body_falls_at_fifteen_metres_per_second_squared()
    {
        var (s, walker) = Layout(new Vector3(0f, 100f, 0f), 0f, floor: false);
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            s.Frames(1);
            heights.Add(walker.Transform.Position.Y);
        }

        // Each frame's drop grows by gravity × dt²: a constant acceleration of -15 m/s².
        float dt = s.FrameTime;
        // Starts at 2 because each check needs three successive heights: their second difference
        // over dt² is the acceleration, with no need to know the starting speed.
        for (int i = 2; i < heights.Count; i++)
        {
            float acceleration = (heights[i] - 2f * heights[i - 1] + heights[i - 2]) / (dt * dt);
            Assert.Equal(-15f, acceleration, 0);
        }
        // After 60 frames the speed is that of one second's fall at -15 m/s².
        Assert.Equal(-15f, walker.FallSpeed, 1);
    }

    [Fact]
    public void After_a_minute_on_a_landing_walking_off_its_edge_falls_from_rest()
    {
        // A landing 1 m high whose edge is 1 m ahead of the body.
        var (s, walker) = Layout(new Vector3(0f, 1f, 0f), 0f, b => Box(b, "Landing", new Vector3(0f, 0.5f, -4f), new Vector3(4f, 1f, 10f)));
        // If gravity went on adding up while standing, a minute would store about -900 m/s, which
        // the check on FallSpeed below would catch.
        s.Seconds(60f);
        Assert.Equal(1f, walker.Transform.Position.Y, 2);
        Assert.True(walker.FallSpeed > -1f, $"stored a fall speed of {walker.FallSpeed} m/s while standing");

        s.Key(Key.W, true);
        // The counter ends the loop after about 60 frames if the body never leaves the landing;
        // the final height check then fails.
        int frame = 0;
        while (walker.Transform.Position.Y > 0.999f && frame++ < 60) s.Frames(1);
        // The first frame in the air drops about as much as a fall from rest does, not tens of metres.
        float firstDrop = 1f - walker.Transform.Position.Y;
        // A fall from rest drops about 4 mm in a sixtieth of a second, while a stored -900 m/s
        // would drop 15 m.
        Assert.InRange(firstDrop, 0f, 0.05f);
        // Falling 1 m at 15 m/s² takes about 0.37 s, so half a second is enough to reach the floor
        // at y = 0.
        s.Seconds(0.5f);
        Assert.Equal(0f, walker.Transform.Position.Y, 2);
    }
}
