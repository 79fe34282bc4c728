using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>
/// The capsule walker on small static layouts: a person (radius 0.3 m, 1.8 m tall) walking at 5 m/s in
/// frames of 1/30 s, each frame a sideways move followed by a small fall, as a first-person walker does.
/// </summary>
public sealed class CharacterControllerTests
{
    private const float Radius = 0.3f;
    private const float Frame = 1f / 30f;

    private static (PlaySession Session, CharacterController Walker) Layout(Vector3 start, Action<SceneBuilder> build)
    {
        CharacterController? walker = null;
        PlaySession s = Load(b =>
        {
            Floor(b);
            build(b);
            SceneObject body = b.Object("Walker");
            body.Transform.Position = start;
            walker = body.AddComponent<CharacterController>();
        });
        return (s, walker!);
    }

    /// <summary>Walks at the given world velocity for the given seconds, settling on the ground each frame; returns the feet per frame.</summary>
    private static List<Vector3> Walk(CharacterController walker, Vector3 velocity, float seconds)
    {
        var path = new List<Vector3>();
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            walker.Move(velocity * Frame);
            walker.Move(new Vector3(0f, -2f * Frame, 0f));
            path.Add(walker.Transform.Position);
        }
        return path;
    }

    [Theory]
    [InlineData(0.2f)]
    // Thinner than a frame's stride at 5 m/s: a point test per frame would step through it.
    [InlineData(0.02f)]
    public void Walking_into_a_wall_stops_against_it(float thickness)
    {
        var (_, walker) = Layout(Vector3.Zero, b => Box(b, "Wall", new Vector3(0f, 1.5f, 2f + thickness / 2f), new Vector3(6f, 3f, thickness)));

        List<Vector3> path = Walk(walker, new Vector3(0f, 0f, 5f), 1.5f);

        Vector3 end = path[^1];
        Assert.InRange(end.Z, 2f - Radius - 0.03f, 2f - Radius);
        Assert.Equal(0f, end.X, 3);
        Assert.Equal(0f, end.Y, 2);
        Assert.True(walker.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_without_climbing()
    {
        // A wall turned 45° across the path, its face through (0, 2) facing (-1, 0, -1): walking +z meets it
        // and slides toward -x.
        Vector3 face = Vector3.Normalize(new Vector3(-1f, 0f, -1f));
        var (_, walker) = Layout(Vector3.Zero, b =>
        {
            SceneObject wall = Box(b, "Wall", new Vector3(0f, 1.5f, 2f) - face * 0.2f, new Vector3(12f, 3f, 0.4f));
            wall.Transform.Rotation = Angles.FromEuler(0f, 45f, 0f);
        });

        List<Vector3> path = Walk(walker, new Vector3(0f, 0f, 5f), 1f);

        Vector3 end = path[^1];
        float clearance = Vector3.Dot(end - new Vector3(0f, 0f, 2f), face);
        Assert.True(clearance > Radius - 0.005f && clearance < Radius + 0.03f, $"{clearance} m from the wall at {end}");
        // 0.34 s to reach the wall, then 0.66 s along it at 5 m/s × cos 45°.
        Assert.True(end.X < -1.5f, $"slid only to {end}");
        Assert.Equal(0f, end.Y, 2);
        Assert.All(path, p => Assert.InRange(p.Y, -0.01f, 0.01f));
    }

    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.04f, true)]
    [InlineData(0.25f, false)]
    [InlineData(0.75f, false)]
    public void Low_ledges_are_stepped_over_and_high_ones_stop_the_walker(float height, bool passes)
    {
        // A strip 10 cm deep across the path at z = 1.
        var (_, walker) = Layout(Vector3.Zero, b => Box(b, "Strip", new Vector3(0f, height / 2f, 1.05f), new Vector3(4f, height, 0.1f)));

        List<Vector3> path = Walk(walker, new Vector3(0f, 0f, 5f), 1f);

        Vector3 end = path[^1];
        if (passes)
        {
            Assert.True(end.Z > 2.5f, $"stopped at {end}");
            Assert.Equal(0f, end.Y, 2);
            Assert.True(path.Max(p => p.Y) >= height - 0.005f, "never stood on the strip");
            Assert.True(walker.IsGrounded);
        }
        else
        {
            // A ledge below the capsule's lower cap's centre meets the cap, a little nearer than a radius.
            float reach = height < Radius ? MathF.Sqrt(Radius * Radius - (Radius - height) * (Radius - height)) : Radius;
            Assert.InRange(end.Z, 1f - reach - 0.03f, 1f - reach + 0.001f);
            Assert.All(path, p => Assert.InRange(p.Y, -0.01f, 0.01f));
        }
    }

    [Fact]
    public void Walking_off_a_landing_falls_to_the_floor_below()
    {
        // A landing 1 m high ending at z = 1.
        var (_, walker) = Layout(new Vector3(0f, 1f, 0f), b => Box(b, "Landing", new Vector3(0f, 0.5f, -1f), new Vector3(4f, 1f, 4f)));
        Walk(walker, Vector3.Zero, 0.2f);
        Assert.True(walker.IsGrounded);

        var fell = new List<(Vector3 Feet, bool Grounded)>();
        float fallSpeed = 0f;
        for (int i = 0; i < 45; i++)
        {
            walker.Move(new Vector3(0f, 0f, 2f) * Frame);
            fallSpeed = walker.IsGrounded ? 0.5f : fallSpeed + 15f * Frame;
            walker.Move(new Vector3(0f, -fallSpeed * Frame, 0f));
            fell.Add((walker.Transform.Position, walker.IsGrounded));
        }

        // Over the edge (feet past z = 1 + radius) the walker is in the air until it meets the floor.
        Assert.Contains(fell, f => !f.Grounded && f.Feet.Y is > 0.05f and < 0.95f);
        Assert.Equal(0f, fell[^1].Feet.Y, 2);
        Assert.True(fell[^1].Grounded);
        Assert.True(fell[^1].Feet.Z > 1f + Radius);
    }

    [Fact]
    public void Pushing_into_a_corner_holds_still_and_never_passes_the_walls()
    {
        // Walls at x = 1 and z = 1, thin enough (4 cm) that a stride of 16.7 cm would pass either.
        var (_, walker) = Layout(Vector3.Zero, b =>
        {
            Box(b, "East wall", new Vector3(1.02f, 1.5f, 0f), new Vector3(0.04f, 3f, 4f));
            Box(b, "North wall", new Vector3(0f, 1.5f, 1.02f), new Vector3(4f, 3f, 0.04f));
        });

        // Diagonally into the corner at 5 m/s, then a little off the diagonal each way.
        List<Vector3> path = Walk(walker, Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 5f, 1f);
        path.AddRange(Walk(walker, Vector3.Normalize(new Vector3(1f, 0f, 0.6f)) * 5f, 1f));
        path.AddRange(Walk(walker, Vector3.Normalize(new Vector3(0.6f, 0f, 1f)) * 5f, 1f));

        Assert.All(path, p =>
        {
            Assert.True(p.X <= 1f - Radius + 1e-4f && p.Z <= 1f - Radius + 1e-4f, $"inside a wall at {p}");
            Assert.InRange(p.Y, -0.01f, 0.01f);
        });
        Vector3 corner = new(1f - Radius, 0f, 1f - Radius);
        IEnumerable<Vector3> settled = path.Skip(10);
        Assert.All(settled, p => Assert.True(Vector3.Distance(p, corner) < 0.03f, $"not in the corner: {p}"));
        float wobble = settled.Zip(settled.Skip(1), Vector3.Distance).Max();
        Assert.True(wobble < 0.001f, $"moved {wobble} m between frames in the corner");
    }

    [Fact]
    public void Triggers_and_the_walkers_own_colliders_do_not_stop_it()
    {
        var (s, walker) = Layout(Vector3.Zero, b => Box(b, "Veil", new Vector3(0f, 1f, 1f), new Vector3(4f, 2f, 0.5f)).GetComponent<BoxCollider>()!.IsTrigger = true);
        SceneObject hand = s.Runtime.CreateObject("Hand", walker.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 1f, 0.35f);
        hand.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);

        List<Vector3> path = Walk(walker, new Vector3(0f, 0f, 5f), 0.6f);

        Assert.Equal(3f, path[^1].Z, 2);
    }

    [Fact]
    public void A_collider_that_moves_into_the_walker_pushes_it_out()
    {
        var (s, walker) = Layout(Vector3.Zero, b => Box(b, "Door", new Vector3(0f, 1f, 2f), new Vector3(1f, 2f, 0.04f)));
        Walk(walker, Vector3.Zero, 0.1f);

        // The door swings through where the walker stands: its face 12 cm into the capsule.
        s.Find("Door").Transform.Position = new Vector3(0f, 1f, Radius - 0.1f);
        walker.Move(new Vector3(0f, -0.01f, 0f));

        Assert.InRange(walker.Transform.Position.Z, -0.12f - 0.02f, -0.12f + 0.001f);
        Assert.Equal(0f, walker.Transform.Position.Y, 2);
    }

    [Fact]
    public void Without_a_floor_a_move_goes_all_the_way_and_is_not_grounded()
    {
        PlaySession s = Load(b => b.Object("Walker").AddComponent<CharacterController>());
        CharacterController walker = s.Find("Walker").GetComponent<CharacterController>()!;

        Assert.Equal(CollisionFlags.None, walker.Move(new Vector3(1f, -3f, 2f)));
        Assert.Equal(new Vector3(1f, -3f, 2f), walker.Transform.Position);
        Assert.False(walker.IsGrounded);
        walker.Move(new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(new Vector3(1f, -3f, 2f), walker.Transform.Position);
    }
}
