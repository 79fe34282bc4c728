using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>
/// A body switched off and on again (a pooled shot shown again) keeps its engine body between uses: it must
/// be out of reach of everything while off and behave as a newly made body once back.
/// </summary>
public sealed class PooledBodyTests
{
    private static readonly Vector3 Drop = new(2f, 3f, 0f);

    public static TheoryData<string> Ways => new(SwitchOffs.Keys);

    // Ways a game takes a body out of play; each is undone by the same switch set the other way.
    private static readonly Dictionary<string, Action<SceneObject, bool>> SwitchOffs = new()
    {
        ["the object"] = (o, on) => o.SetActive(on),
        ["the rigid body and the collider"] = (o, on) =>
        {
            o.GetComponent<RigidBody>()!.Enabled = on;
            o.GetComponent<Collider>()!.Enabled = on;
        },
        ["the collider, then the rigid body"] = (o, on) =>
        {
            if (on)
            {
                o.GetComponent<RigidBody>()!.Enabled = true;
                o.GetComponent<Collider>()!.Enabled = true;
            }
            else
            {
                o.GetComponent<Collider>()!.Enabled = false;
                o.GetComponent<RigidBody>()!.Enabled = false;
            }
        },
    };

    private static PlaySession Scene(bool ballStartsOff = false) => Load(b =>
    {
        Floor(b);
        SceneObject gate = Box(b, "Gate", Drop - new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.1f, 0.5f));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        SceneObject ball = Sphere(b, "Ball", new Vector3(0f, 0.1f, 0f), 0.1f);
        ball.Probe();
        if (ballStartsOff) ball.SetActive(false);
        // Falls through the spot the ball rests on while the ball is off.
        Sphere(b, "Dropper", new Vector3(0f, 2f, 0f), 0.1f).Probe();
    });

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_body_off_is_out_of_reach_and_back_on_touches_again(string way)
    {
        Action<SceneObject, bool> set = SwitchOffs[way];
        PlaySession s = Scene();
        SceneObject ball = s.Find("Ball"), dropper = s.Find("Dropper"), gate = s.Find("Gate");
        PhysicsQueries queries = s.Runtime.Physics.Queries;
        s.Frames(2);
        set(ball, false);
        s.Seconds(1.5f);

        // The dropper fell through the ball's spot onto the floor: it touched nothing else.
        Assert.All(dropper.Probe().Contacts, c => Assert.Equal("Floor", c.Other.Name));
        Assert.DoesNotContain(ball.Probe().Contacts, c => c.Other == dropper);
        Assert.InRange(dropper.Transform.Position.Y, 0.05f, 0.15f);
        Assert.True(queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit down, 10f));
        Assert.NotEqual(ball, down.Collider.SceneObject);
        var near = new List<Collider>();
        queries.OverlapSphere(new Vector3(0f, 0.1f, 0f), 0.05f, near);
        Assert.DoesNotContain(near, c => c.SceneObject == ball);

        // Back on above the gate: it falls through the trigger once and lands on the floor.
        int contactsBefore = ball.Probe().Contacts.Count;
        ball.Transform.Position = Drop;
        set(ball, true);
        Assert.True(queries.Raycast(Drop + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out RaycastHit back, 5f));
        Assert.Equal(ball, back.Collider.SceneObject);
        s.Seconds(1.5f);
        Assert.Equal([gate.GetComponent<Collider>()!], ball.Probe().TriggerEntries);
        Assert.Contains(ball.Probe().Contacts.Skip(contactsBefore), c => c.Other.Name == "Floor");
        Assert.InRange(ball.Transform.Position.Y, 0.05f, 0.15f);
        Assert.InRange(ball.Transform.Position.X, Drop.X - 0.01f, Drop.X + 0.01f);
    }

    [Fact]
    public void A_body_back_on_moves_as_a_new_one_and_replays_the_same()
    {
        Vector3[] Play(bool pooled)
        {
            PlaySession s = Scene(ballStartsOff: !pooled);
            SceneObject ball = s.Runtime.FindObjectIncludingInactive("Ball")!;
            s.Frames(30);
            if (pooled)
            {
                ball.SetActive(false);
                s.Frames(5);
            }
            ball.Transform.Position = Drop;
            ball.SetActive(true);
            ball.GetComponent<RigidBody>()!.Velocity = new Vector3(0.5f, 1f, 0f);
            // Its flight, up to just before it lands (about 53 frames), then where it comes to rest.
            var path = new Vector3[25];
            for (int i = 0; i < path.Length - 1; i++)
            {
                s.Frames(2);
                path[i] = ball.Transform.Position;
            }
            s.Seconds(1f);
            path[^1] = ball.Transform.Position;
            return path;
        }

        Vector3[] pooled = Play(pooled: true);
        Assert.Equal(pooled, Play(pooled: true));
        Vector3[] fresh = Play(pooled: false);
        for (int i = 0; i < fresh.Length - 1; i++)
        {
            // A late gravity or a lost velocity would be centimetres off.
            Assert.True(Vector3.Distance(fresh[i], pooled[i]) < 1e-4f, $"frame {2 * (i + 1)}: new body at {fresh[i]}, pooled at {pooled[i]}");
        }
        // Once it rolls, the pair's other order in the engine (its shape is older than a new one's) turns the
        // float noise sideways the other way: compare along the roll, and the drift only in size.
        Assert.True(MathF.Abs(fresh[^1].X - pooled[^1].X) < 0.01f && MathF.Abs(MathF.Abs(fresh[^1].Z) - MathF.Abs(pooled[^1].Z)) < 0.01f,
            $"at rest: new body at {fresh[^1]}, pooled at {pooled[^1]}");
        Assert.InRange(pooled[^1].Y, 0.05f, 0.15f);
    }

    [Fact]
    public void Switching_a_pooled_shot_off_and_on_allocates_nothing()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            for (int i = 0; i < 4; i++)
            {
                SceneObject shot = Sphere(b, $"Shot{i}", new Vector3(i, 1f, 0f), 0.05f);
                shot.Body().UseGravity = false;
            }
        });
        SceneObject[] shots = Enumerable.Range(0, 4).Select(i => s.Find($"Shot{i}")).ToArray();

        void Cycle(int round)
        {
            SceneObject shot = shots[round % shots.Length];
            shot.SetActive(false);
            s.Frames(1);
            shot.Transform.Position = new Vector3(round % 7 - 3f, 0.5f + round % 3, 1f);
            shot.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(round * 0.37f, round * 0.11f, 0f);
            shot.SetActive(true);
            shot.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 20f);
            s.Frames(1);
        }

        for (int i = 0; i < 40; i++) Cycle(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Cycle(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.Runtime.Physics.Queries.Raycast(shots[3].Transform.Position - new Vector3(0f, 0f, 1f), Vector3.UnitZ, out RaycastHit hit, 2f));
        Assert.Equal(shots[3], hit.Collider.SceneObject);
    }
}
