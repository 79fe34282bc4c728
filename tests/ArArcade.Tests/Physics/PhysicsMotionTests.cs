/*
 * Plays headless scenes that cover forces, kinematic and cloned bodies, parenting, repeatability,
 * a brick wall and pointer hooks. The tests load a scene, often change it while it runs, advance
 * it by frames or seconds and compare the outcome with hand-worked values. Some bodies and parent
 * links are made only after loading, because joining a running world takes another path than being
 * built with the scene. Spawner supports the cloning test, and PhysicsProbe counts the pointer
 * hooks.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>Forces, kinematic bodies, cloning, repeatability and the pointer hooks that find colliders.</summary>
public sealed class PhysicsMotionTests
{
    /// <summary>
    /// With 12 as the input and a mass of 2 kg, the modes differ in whether they divide by mass and
    /// multiply by the step: 12 / 60 / 2 = 0.1, 12 / 60 = 0.2, 12 / 2 = 6, and 12 unchanged.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 12 N over a 1/60 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 6f)]
    [InlineData(ForceMode.VelocityChange, 12f)]
    public void Force_modes_change_the_velocity_as_named(ForceMode mode, float expected)
    {
        PlaySession s = Load(b =>
        {
            RigidBody rb = Sphere(b, "Ball", Vector3.Zero, 0.1f).Body();
            rb.UseGravity = false;
            rb.Mass = 2f;
        });
        RigidBody ball = s.Find("Ball").Body();
        ball.AddForce(new Vector3(12f, 0f, 0f), mode);
        s.Frames(1);
        Assert.Equal(expected, ball.Velocity.X, 4);
        // Ten more frames must leave the speed alone: a force counts for one step and is then
        // cleared, and no damping slows the ball.
        s.Frames(10);
        Assert.Equal(expected, ball.Velocity.X, 4);
    }

    /// <summary>
    /// The lift must ignore a strong impulse and gravity exactly, yet still carry the ball. Its top
    /// is at 1.05, so a ball of radius 0.1 rests with its centre at 1.15.
    /// </summary>
    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_transform()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Box(b, "Lift", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.1f, 1f), body: true).Body().IsKinematic = true;
            Sphere(b, "Ball", new Vector3(0f, 1.2f, 0f), 0.1f);
        });
        SceneObject lift = s.Find("Lift"), ball = s.Find("Ball");
        lift.Body().AddForce(new Vector3(0f, 0f, 100f), ForceMode.Impulse);
        s.Seconds(1f);
        Assert.Equal(new Vector3(0f, 1f, 0f), lift.Transform.Position);
        Assert.InRange(ball.Transform.Position.Y, 1.13f, 1.17f);
        // Kinematic bodies are steered through their transform. The lift now spans x from 2.5 to
        // 3.5, so nothing is left beneath the ball, which needs under half a second to reach the
        // floor.
        lift.Transform.Position = new Vector3(3f, 1f, 0f);
        s.Seconds(1f);
        Assert.True(ball.Transform.Position.Y < 0.2f, "the ball fell once the lift moved away");
    }

    /// <summary>
    /// Makes one crate from a template and a second from the first while it is falling. Two bodies
    /// in the count and separate resting places show that the clone has its own body and does not
    /// share or follow the source's.
    /// </summary>
    [Fact]
    public void Instantiated_bodies_are_their_own()
    {
        var catalogue = new SceneCatalogue().Add("Physics", b =>
        {
            Floor(b);
            SceneObject template = SceneBuilder.Detached("Crate");
            template.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            template.AddComponent<RigidBody>();
            // The crate is built detached and turned into a template, so it is not itself a
            // falling body in the scene; only spawned copies count.
            b.Object("Spawner").AddComponent<Spawner>().Template = SceneBuilder.Template(template);
        });
        PlaySession s = new PlaySession(catalogue).Load("Physics");
        Spawner spawner = s.Find("Spawner").GetComponent<Spawner>()!;
        SceneObject a = spawner.Spawn(new Vector3(0f, 1f, 0f));
        s.Seconds(0.2f);
        SceneObject b = s.Runtime.Instantiate(a); // a live, falling object
        b.Transform.Position = new Vector3(2f, 3f, 0f);
        s.Seconds(2f);
        Assert.Equal(2, s.Runtime.Physics.BodyCount);
        Assert.InRange(a.Transform.Position.Y, 0.08f, 0.12f);
        Assert.InRange(b.Transform.Position.Y, 0.08f, 0.12f);
        Assert.InRange(b.Transform.Position.X, 1.99f, 2.01f);
    }

    /// <summary>
    /// Builds and plays the scene twice from nothing and compares the poses without tolerance. The
    /// shot into the bricks matters, since in a collapsing pile a tiny difference grows quickly.
    /// </summary>
    [Fact]
    public void The_same_scene_stepped_twice_gives_identical_poses()
    {
        Pose[] first = Play(), second = Play();
        Assert.Equal(first, second);

        static Pose[] Play()
        {
            PlaySession s = Load(b =>
            {
                Floor(b);
                for (int row = 0; row < 4; row++)
                {
                    for (int i = 0; i < 4 - row; i++)
                    {
                        // Rows shrink by one and shift by half the spacing, giving a pyramid of 4
                        // + 3 + 2 + 1 = 10 bricks. Row 1, column 2 lies at x = -0.3 + 0.42 + 0.105
                        // = 0.225, y = 0.3.
                        Box(b, $"Brick{row}{i}", new Vector3(-0.3f + 0.21f * i + 0.105f * row, 0.1f + 0.2f * row, 1f), new Vector3(0.2f, 0.2f, 0.2f), body: true);
                    }
                }
                Sphere(b, "Shot", new Vector3(0f, 0.3f, -1f), 0.08f).Body().Velocity = new Vector3(0.1f, 0.5f, 6f);
            });
            s.Seconds(2f);
            return s.Runtime.Objects.Where(o => o.GetComponent<RigidBody>() is not null)
                .Select(o => new Pose(o.Transform.Position, o.Transform.Rotation)).ToArray();
        }
    }

    /// <summary>
    /// A child with its own rigid body is driven by physics and not by its parent's transform. If
    /// the marble also inherited the crate's fall, it would have dropped about 0.88 m after 0.3 s
    /// and not 0.44 m.
    /// </summary>
    [Fact]
    public void A_body_under_another_body_keeps_its_own_pose()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            SceneObject crate = Box(b, "Crate", new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
            Sphere(b, "Marble", new Vector3(1f, 2f, 0f), 0.05f, parent: crate);
        });
        // The parent's body joins the world after the child's.
        s.Find("Crate").AddComponent<RigidBody>();
        s.Seconds(0.3f);
        // Falling side by side, neither drags the other along: both have dropped ½gt².
        Assert.InRange(s.Find("Marble").Transform.Position.Y, 2f - 0.4415f - 0.02f, 2f - 0.4415f + 0.02f);
        Assert.InRange(s.Find("Crate").Transform.Position.Y, 1f - 0.4415f - 0.02f, 1f - 0.4415f + 0.02f);
        s.Seconds(2f);
        Assert.InRange(s.Find("Crate").Transform.Position.Y, 0.13f, 0.17f);
        // At the end both rest on the floor at their own half height, 0.15 for the crate and 0.05
        // for the marble, still a metre apart.
        Vector3 marble = s.Find("Marble").Transform.Position;
        Assert.InRange(marble.Y, 0.03f, 0.07f);
        Assert.InRange(marble.X, 0.95f, 1.05f);
    }

    /// <summary>
    /// Parenting at run time turns a static collider into part of the ball's body, and detaching
    /// turns it back. The ray at x = 1 finds the tag only if the collider has travelled the metre
    /// with the ball.
    /// </summary>
    [Fact]
    public void A_collider_put_under_a_rigid_body_moves_with_it()
    {
        PlaySession s = Load(b =>
        {
            Sphere(b, "Ball", new Vector3(0f, 5f, 0f), 0.1f).Body().UseGravity = false;
            Box(b, "Tag", new Vector3(0f, 5f, 0.5f), new Vector3(0.1f, 0.1f, 0.1f));
        });
        SceneObject ball = s.Find("Ball"), tag = s.Find("Tag");
        tag.Transform.SetParent(ball.Transform);
        ball.Body().Velocity = new Vector3(1f, 0f, 0f);
        s.Seconds(1f);
        Assert.Same(ball.Body(), tag.GetComponent<Collider>()!.AttachedRigidBody);
        Assert.True(s.Runtime.Physics.Queries.Raycast(new Vector3(1f, 6f, 0.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(tag, hit.SceneObject);
        Assert.Same(ball.Body(), hit.RigidBody);

        tag.Transform.SetParent(null);
        s.Seconds(1f);
        Assert.Null(tag.GetComponent<Collider>()!.AttachedRigidBody);
        // The ball flies on to x = 2 during this second, while the tag must stay where it was
        // released.
        Assert.InRange(tag.Transform.Position.X, 0.99f, 1.01f);
    }

    /// <summary>
    /// First shows that a stack holds still by itself, then that it is not frozen in place. The
    /// bricks have had three seconds to come to rest, so the stone must also set settled bodies
    /// moving.
    /// </summary>
    [Fact]
    public void A_wall_of_bricks_stands_until_a_stone_knocks_it_down()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            for (int row = 0; row < 5; row++)
            {
                for (int i = 0; i < 6; i++)
                {
                    // Columns are centred on x = 0 with 5 mm between the 0.2 wide bricks, and odd
                    // rows shift by 0.05 to overlap the joints. Row 1, column 0 is at -0.5125 +
                    // 0.05 = -0.4625.
                    float x = (i - 2.5f) * 0.205f + (row % 2 == 0 ? 0f : 0.05f);
                    Box(b, $"Brick{row}{i}", new Vector3(x, 0.05f + row * 0.1f, 2f), new Vector3(0.2f, 0.1f, 0.1f), body: true).Body().Mass = 0.4f;
                }
            }
        });
        SceneObject[] bricks = s.Runtime.Objects.Where(o => o.Name.StartsWith("Brick")).ToArray();
        Vector3[] start = bricks.Select(o => o.Transform.Position).ToArray();
        s.Seconds(3f);
        // Takes the worst brick, not the average, so a single one creeping out is noticed. The
        // index pairs a brick with its own start, since both arrays keep the same order.
        float settled = bricks.Select((o, i) => Vector3.Distance(o.Transform.Position, start[i])).Max();
        Assert.True(settled < 0.01f, $"an untouched brick moved {settled} m");

        SceneObject stone = s.Runtime.CreateObject("Stone");
        stone.Transform.Position = new Vector3(0f, 0.3f, 0f);
        stone.AddComponent<SphereCollider>().Radius = 0.06f;
        RigidBody rb = stone.AddComponent<RigidBody>();
        rb.Mass = 2f;
        // At 15 m/s the stone arrives after about 0.13 s at a height near 0.29, in the third row.
        rb.Velocity = new Vector3(0f, 0.5f, 15f);
        s.Seconds(2f);
        // Counts a brick as knocked when it lies more than 0.3 m behind the wall or has dropped
        // below the floor's surface.
        int knocked = bricks.Count(o => o.Transform.Position.Z > 2.3f || o.Transform.Position.Y < -0.1f);
        Assert.True(knocked >= 3, $"the stone knocked {knocked} bricks off the wall");
    }

    /// <summary>
    /// The over hook goes to what lies under the pointer, while the drag hook stays with the object
    /// that was pressed, even when the pointer has moved to another.
    /// </summary>
    [Fact]
    public void Pointer_hooks_reach_the_object_under_the_finger_and_the_one_pressed()
    {
        PlaySession s = Load(b =>
        {
            Camera(b, new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 0f));
            Box(b, "Target", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f)).Probe();
            Box(b, "Other", new Vector3(1.5f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f)).Probe();
        });
        PhysicsProbe target = s.Find("Target").Probe(), other = s.Find("Other").Probe();
        Vector2 onTarget = s.ScreenPointOf("Target"), onOther = s.ScreenPointOf("Other");

        s.Input.MoveTo(onTarget);
        s.Frames(3);
        Assert.Equal(3, target.PointerOverFrames);
        Assert.Equal(0, target.PointerDragFrames);

        s.Press(onTarget);
        s.Drag(onOther, 0.1f); // 6 frames, ending over the other box
        // The press itself plays one frame and the drag six, which makes seven.
        Assert.Equal(7, target.PointerDragFrames);
        Assert.True(other.PointerOverFrames >= 1);
        Assert.Equal(0, other.PointerDragFrames);
        // The count so far is saved because the probe does not reset; after the release neither
        // hook may reach the target again.
        int over = target.PointerOverFrames;

        s.Release();
        s.Frames(2);
        Assert.Equal(7, target.PointerDragFrames);
        Assert.Equal(over, target.PointerOverFrames);
    }

    /// <summary>Spawns a template, as a game's behaviour would.</summary>
    public sealed class Spawner : ScriptComponent
    {
        /// <summary>
        /// Must be set before Spawn is called, which uses it without a null check.
        /// </summary>
        public ObjectTemplate? Template { get; set; }

        public SceneObject Spawn(Vector3 at) => Instantiate(Template!, at, Quaternion.Identity);
    }
}
