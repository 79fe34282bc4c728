/*
 * Plays small scenes through a headless session and checks how bodies, colliders, triggers and
 * contacts behave in them. The theory passes a case name to Behaves, which looks it up in the
 * Cases table and runs the method stored there. A case builds its scene in the Load callback,
 * finds objects by name, advances time with Seconds or Frames, and then asserts on poses,
 * velocities or what the probes recorded. The cases share no scene, since they load their own
 * session. Exact equality is used where nothing may move at all, and ranges where integration or
 * contact leaves a small error.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>A table of behaviours, each a few frames of a tiny scene played through the headless host.</summary>
public sealed class PhysicsBehaviourTests
{
    /// <summary>
    /// Only the names travel through the theory, because strings can be serialised by the test
    /// runner while delegates cannot; the name is then the key back into the table.
    /// </summary>
    public static TheoryData<string> Behaviours => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void Behaves(string behaviour) => Cases[behaviour]();

    /// <summary>
    /// A case method carries no test attribute, so it runs only if it is listed here. The index
    /// syntax overwrites on a repeated key instead of throwing, so two cases with the same name
    /// would silently become one.
    /// </summary>
    private static readonly Dictionary<string, Action> Cases = new()
    {
        ["free fall matches g"] = FreeFall,
        ["gravity off holds a body still"] = GravityOffHoldsStill,
        ["freeze all holds against a push"] = FreezeAllHolds,
        ["rotation freeze keeps orientation under an off-centre impulse"] = RotationFreeze,
        ["a 2 cm sphere at 100 m/s stops at a 5 cm wall"] = FastSphereStopsAtThinWall,
        ["a sleeping ball shot at 100 m/s stops at a 5 cm wall"] = SleepingBallShotStopsAtWall,
        ["a ball through a trigger raises one entry and keeps its speed"] = BallThroughTrigger,
        ["a contact reports the other object and a point on the surface"] = ContactReportsOtherAndPoint,
        ["contacts kept by a hook keep their own objects and points after later contacts"] = KeptContactsStayTheirOwn,
        ["an explosion pushes nearby bodies away and upwards"] = ExplosionPushesAwayAndUp,
        ["a parented body follows, and flies once detached"] = ParentedBodyFollowsThenFlies,
        ["removing the floor's collider stops contacts"] = RemovingColliderStopsContacts,
        ["disabling the floor's collider stops contacts"] = DisablingColliderStopsContacts,
        ["removing a rigid body keeps the pose and leaves a static collider"] = RemovingBodyKeepsPose,
        ["an arrow that removes its body on contact sticks on the target's face"] = ArrowSticks,
        ["a compound body falls as one and rays name the child collider"] = CompoundBody,
        ["time scale 0 stops the world"] = TimeScaleZeroStops,
        ["a body asleep on the floor wakes when gravity or velocity change"] = SleepingBodyWakes,
    };

    /// <summary>
    /// There is no floor, so nothing interrupts the fall. After one second the speed should be 9.81
    /// m/s and the height 10 - 4.905 = 5.095 m; a first-order integrator with 1/240 s substeps errs
    /// by about 0.02 m, inside the 0.05 m band.
    /// </summary>
    private static void FreeFall()
    {
        PlaySession s = Load(b => Sphere(b, "Ball", new Vector3(0f, 10f, 0f), 0.1f));
        SceneObject ball = s.Find("Ball");
        s.Seconds(1f);
        Assert.InRange(ball.Body().Velocity.Y, -9.81f - 0.02f, -9.81f + 0.02f);
        // Integration in 1/240 s substeps lands within a few centimetres of ½gt².
        Assert.InRange(ball.Transform.Position.Y, 10f - 4.905f - 0.05f, 10f - 4.905f + 0.05f);
    }

    /// <summary>
    /// The comparison is exact: with no gravity and no contact, not even rounding drift is accepted
    /// over two seconds.
    /// </summary>
    private static void GravityOffHoldsStill()
    {
        PlaySession s = Load(b => Sphere(b, "Ball", new Vector3(1f, 2f, 3f), 0.1f).Body().UseGravity = false);
        SceneObject ball = s.Find("Ball");
        s.Seconds(2f);
        Assert.Equal(new Vector3(1f, 2f, 3f), ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Body().Velocity);
    }

    /// <summary>
    /// Pushes the frozen ball in two ways, by an impulse beside its centre that would both move and
    /// spin it, and by a moving body that runs into it. Both its position and its rotation must
    /// come back bit for bit.
    /// </summary>
    private static void FreezeAllHolds()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Sphere(b, "Ball", new Vector3(0f, 1f, 0f), 0.1f).Body().Constraints = RigidBodyConstraints.FreezeAll;
            Sphere(b, "Striker", new Vector3(-1f, 1f, 0f), 0.1f).Body().UseGravity = false;
        });
        SceneObject ball = s.Find("Ball");
        Quaternion rotation = ball.Transform.Rotation;
        ball.Body().AddForceAtPosition(new Vector3(50f, 20f, 0f), new Vector3(0f, 1.1f, 0.1f), ForceMode.Impulse);
        s.Find("Striker").Body().Velocity = new Vector3(5f, 0f, 0f);
        s.Seconds(1f);
        Assert.Equal(new Vector3(0f, 1f, 0f), ball.Transform.Position);
        Assert.Equal(rotation, ball.Transform.Rotation);
        // The spheres touch when the striker's centre is at x = -0.2, after about 0.16 s at 5 m/s.
        // Had it passed through, it would be near x = 4 by now.
        Assert.True(s.Find("Striker").Transform.Position.X < -0.15f, "the striker bounced off the frozen ball");
    }

    /// <summary>
    /// Gives two equal bars the same push at one end, 0.5 m from the centre. The lever arm along x
    /// and the impulse along z give a torque about negative y, hence the negative spin expected of
    /// the free bar. The bars lie 5 m apart in z so that they cannot meet.
    /// </summary>
    private static void RotationFreeze()
    {
        PlaySession s = Load(b =>
        {
            Box(b, "Frozen", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.2f, 0.2f), body: true).Body().UseGravity = false;
            Box(b, "Free", new Vector3(0f, 1f, 5f), new Vector3(1f, 0.2f, 0.2f), body: true).Body().UseGravity = false;
        });
        RigidBody frozen = s.Find("Frozen").Body(), free = s.Find("Free").Body();
        frozen.FreezeRotation = true;
        frozen.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0.5f, 1f, 0f), ForceMode.Impulse);
        free.AddForceAtPosition(new Vector3(0f, 0f, 2f), new Vector3(0.5f, 1f, 5f), ForceMode.Impulse);
        // For a uniform 1 kg bar this impulse gives about 11.5 rad/s, so three frames turn it by
        // roughly 0.58 rad and the quaternion dot falls to about 0.96.
        s.Frames(3);
        // The same push turns the free bar: the freeze is what holds the other.
        Assert.True(free.AngularVelocity.Y < -5f, $"free bar spins at {free.AngularVelocity}");
        Assert.True(Quaternion.Dot(free.Transform.Rotation, Quaternion.Identity) < 0.99f, $"free bar turned to {free.Transform.Rotation}");
        s.Seconds(0.5f);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        // Freezing rotation must not swallow the push: an impulse of 2 on 1 kg still gives the
        // full 2 m/s along z.
        Assert.InRange(frozen.Velocity.Z, 1.99f, 2.01f);
    }

    /// <summary>
    /// At 100 m/s the sphere covers about 1.67 m in a 1/60 s step and 0.42 m in a 1/240 s substep,
    /// both far more than the 0.05 m wall. Testing for overlap at the end positions alone would
    /// miss the wall, so this depends on the sweep.
    /// </summary>
    private static void FastSphereStopsAtThinWall()
    {
        PlaySession s = Load(b =>
        {
            Box(b, "Wall", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 0.05f));
            SceneObject bullet = Sphere(b, "Bullet", new Vector3(0f, 1f, 0f), 0.01f);
            bullet.Body().UseGravity = false;
            // The probe is attached while the scene is built so that it is already listening at
            // the first impact; later Probe calls read what it gathered.
            bullet.Probe();
        });
        SceneObject bullet = s.Find("Bullet");
        bullet.Body().Velocity = new Vector3(0f, 0f, 100f);
        s.Frames(2);
        // Two steps in, the sweep has stopped it on the wall: the near face is at 2.975, the centre a radius short.
        Assert.InRange(bullet.Transform.Position.Z, 2.96f, 2.966f);
        Collision hit = Assert.Single(bullet.Probe().Contacts);
        Assert.InRange(hit.Contacts[0].Point.Z, 2.965f, 2.985f);
        // The reported velocity is the one before the impact, not the stopped one, and it points
        // along the bullet's own motion.
        Assert.InRange(hit.RelativeVelocity.Z, 99f, 101f);
        s.Seconds(1f);
        float z = bullet.Transform.Position.Z;
        Assert.InRange(z, 2.96f, 2.966f);
        Assert.True(bullet.Body().Velocity.Z <= 0.01f);
        // A further second spent against the wall must not raise the contact again.
        Assert.Single(bullet.Probe().Contacts);
    }

    /// <summary>
    /// Combines waking with sweeping: the ball must first fall asleep, then stop at the wall
    /// although it could cover the one metre to it in 0.01 s, less than a single step.
    /// </summary>
    private static void SleepingBallShotStopsAtWall()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Box(b, "Wall", new Vector3(0f, 0.5f, 1f), new Vector3(2f, 1f, 0.05f));
            Sphere(b, "Ball", new Vector3(0f, 0.02f, 0f), 0.02f);
        });
        RigidBody ball = s.Find("Ball").Body();
        s.Seconds(3f);
        Assert.True(ball.IsSleeping);
        ball.Velocity = new Vector3(0f, 0f, 100f);
        s.Seconds(0.5f);
        // The wall's near face is at 0.975, so the centre should stop near 0.955. The lower limit
        // leaves room for a small rebound, and the upper one rules out the far side.
        Assert.InRange(ball.Transform.Position.Z, 0.9f, 0.976f);
    }

    /// <summary>
    /// The ball spends about 0.14 s inside the gate, some eight frames, yet both sides must log one
    /// entry and not one per frame. The unchanged speed and the travel of 5 × 1.5 = 7.5 m show that
    /// the trigger did not push back.
    /// </summary>
    private static void BallThroughTrigger()
    {
        PlaySession s = Load(b =>
        {
            SceneObject gate = Box(b, "Gate", new Vector3(0f, 1f, 2f), new Vector3(1f, 1f, 0.5f));
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
            gate.Probe();
            SceneObject ball = Sphere(b, "Ball", new Vector3(0f, 1f, 0f), 0.1f);
            ball.Body().UseGravity = false;
            ball.Probe();
        });
        SceneObject ball = s.Find("Ball"), gate = s.Find("Gate");
        ball.Body().Velocity = new Vector3(0f, 0f, 5f);
        s.Seconds(1.5f);
        Assert.Equal(gate.GetComponent<Collider>(), Assert.Single(ball.Probe().TriggerEntries));
        Assert.Equal(ball.GetComponent<Collider>(), Assert.Single(gate.Probe().TriggerEntries));
        Assert.Empty(ball.Probe().Contacts);
        Assert.Equal(5f, ball.Body().Velocity.Z, 3);
        Assert.InRange(ball.Transform.Position.Z, 7.4f, 7.6f);
    }

    /// <summary>
    /// Checks one touch from both sides. The ball's centre falls 0.9 m before it meets the floor,
    /// which gives about 4.2 m/s, so the relative velocity seen by the ball is clearly downwards.
    /// The floor has no rigid body, so that property is null for the ball, while the floor's report
    /// names the ball's body.
    /// </summary>
    private static void ContactReportsOtherAndPoint()
    {
        PlaySession s = Load(b =>
        {
            Floor(b).Probe();
            Sphere(b, "Ball", new Vector3(0.3f, 1f, -0.2f), 0.1f).Probe();
        });
        SceneObject ball = s.Find("Ball"), floor = s.Find("Floor");
        s.Seconds(2f);
        Collision hit = Assert.Single(ball.Probe().Contacts);
        Assert.Same(floor, hit.Other);
        Assert.Same(floor.GetComponent<Collider>(), hit.OtherCollider);
        Assert.Null(hit.OtherRigidBody);
        Assert.True(hit.RelativeVelocity.Y < -3f, $"the ball was falling when it touched: {hit.RelativeVelocity}");
        ContactPoint p = hit.Contacts[0];
        Assert.InRange(p.Point.Y, -0.01f, 0.01f);
        Assert.InRange(p.Point.X, 0.28f, 0.32f);
        Assert.InRange(p.Point.Z, -0.22f, -0.18f);
        Assert.True(p.Normal.Y > 0.99f, $"the ball's normal points up, away from the floor: {p.Normal}");

        Collision back = Assert.Single(floor.Probe().Contacts);
        Assert.Same(ball, back.Other);
        Assert.Same(ball.Body(), back.OtherRigidBody);
        Assert.True(back.Contacts[0].Normal.Y < -0.99f);
    }

    /// <summary>
    /// Keeps the collisions from the hook and reads them only after more steps and another landing,
    /// so a report whose contents were overwritten by a later one would be caught. The ball falls
    /// 0.2 m and lands after about 0.2 s; the box falls 0.35 m and lands after about 0.27 s, which
    /// fixes the order Early, Late.
    /// </summary>
    private static void KeptContactsStayTheirOwn()
    {
        PlaySession s = Load(b =>
        {
            Floor(b).Probe();
            Sphere(b, "Early", new Vector3(0.3f, 0.3f, -0.2f), 0.1f);
            // Slow enough to land unswept, on its face: a swept first touch reports the one point that stopped it.
            Box(b, "Late", new Vector3(-0.6f, 0.45f, 0.4f), new Vector3(0.2f, 0.2f, 0.2f), body: true);
        });
        SceneObject floor = s.Find("Floor");
        s.Seconds(2f);
        List<Collision> kept = floor.Probe().Contacts;
        Assert.Equal(new[] { "Early", "Late" }, kept.Select(c => c.Other.Name));
        Assert.Single(kept[0].Contacts); // a sphere touches at one point
        Assert.InRange(kept[0].GetContact(0).Point.X, 0.28f, 0.32f);
        Assert.True(kept[1].Contacts.Count > 1, "a box lands on a face");
        // The box is 0.2 wide around x = -0.6, so its points lie between -0.7 and -0.5, well away
        // from the ball's at 0.3. Points mixed up between the two reports would fall outside these
        // bounds.
        foreach (ContactPoint p in kept[1].Contacts)
        {
            Assert.InRange(p.Point.X, -0.71f, -0.49f);
            Assert.True(p.Normal.Y < -0.99f, $"the floor's normals point down, away from the box: {p.Normal}");
        }
        // An index past the last contact must throw and not return a leftover or default point.
        Assert.Throws<ArgumentOutOfRangeException>(() => kept[0].GetContact(1));
    }

    /// <summary>
    /// The blast centre is level with the balls, so an upward speed can come only from the upward
    /// argument of 1. Near is 1 m away and Farther 2 m, both within the radius of 5, while Outside
    /// at 6 m must stay exactly at rest.
    /// </summary>
    private static void ExplosionPushesAwayAndUp()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Sphere(b, "Near", new Vector3(1f, 0.1f, 0f), 0.1f);
            Sphere(b, "Farther", new Vector3(0f, 0.1f, -2f), 0.1f);
            Sphere(b, "Outside", new Vector3(6f, 0.1f, 0f), 0.1f);
        });
        // Lets the balls settle on the floor first, so that the velocities read below come from
        // the blast and not from landing.
        s.Seconds(0.5f);
        var centre = new Vector3(0f, 0.1f, 0f);
        foreach (string name in new[] { "Near", "Farther", "Outside" })
        {
            s.Find(name).Body().AddExplosionForce(5f, centre, 5f, 1f, ForceMode.Impulse);
        }
        s.Frames(1);
        Vector3 near = s.Find("Near").Body().Velocity, farther = s.Find("Farther").Body().Velocity;
        Assert.True(near.X > 0.5f && near.Y > 0.5f, $"near ball goes away and up: {near}");
        Assert.True(farther.Z < -0.5f && farther.Y > 0.5f, $"farther ball goes away and up: {farther}");
        Assert.True(near.Length() > farther.Length(), "the push falls off with distance");
        Assert.Equal(Vector3.Zero, s.Find("Outside").Body().Velocity);
    }

    /// <summary>
    /// Covers both halves of a held object's life: carried by its parent although it has a rigid
    /// body, then moving under physics after it is detached. The scene has no floor, so the flight
    /// is not cut short.
    /// </summary>
    private static void ParentedBodyFollowsThenFlies()
    {
        PlaySession s = Load(b =>
        {
            SceneObject rig = b.Object("Rig");
            rig.Transform.Position = new Vector3(0f, 1.5f, 0f);
            SceneObject ball = Sphere(b, "Ball", Vector3.Zero, 0.1f, parent: rig);
            ball.Transform.LocalPosition = new Vector3(0f, -0.2f, 0.5f);
            ball.Body().UseGravity = false;
        });
        SceneObject rig = s.Find("Rig"), ball = s.Find("Ball");
        // Moves and turns the rig before a frame is played, then compares the ball with its local
        // offset carried through the rig's transform. By frame 30 the rig is at (0.6, 1.5, 0.3)
        // and turned by 0.3 rad, so a lag of one frame would exceed the 0.0001 m tolerance.
        for (int i = 1; i <= 30; i++)
        {
            rig.Transform.Position = new Vector3(0.02f * i, 1.5f, 0.01f * i);
            rig.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f * i);
            s.Frames(1);
            Vector3 expected = rig.Transform.TransformPoint(new Vector3(0f, -0.2f, 0.5f));
            Assert.True(Vector3.Distance(expected, ball.Transform.Position) < 1e-4f, $"frame {i}: {ball.Transform.Position} vs {expected}");
        }

        // Detaching comes first, so that the gravity and velocity set next act on a body that no
        // longer follows the rig.
        ball.Transform.SetParent(null);
        Vector3 release = ball.Transform.Position;
        ball.Body().UseGravity = true;
        ball.Body().Velocity = new Vector3(0f, 0f, 4f);
        s.Seconds(0.5f);
        // The rig jumps 5 m sideways after the release; a ball that was still attached would show
        // it in x.
        rig.Transform.Position += new Vector3(5f, 0f, 0f);
        s.Frames(1);
        Vector3 flown = ball.Transform.Position - release;
        // Half a second plus one frame at 4 m/s is about 2.07 m, and gravity over the same time
        // gives a drop of about 1.31 m.
        Assert.InRange(flown.Z, 1.9f, 2.2f);
        Assert.InRange(flown.Y, -1.4f, -1.1f);
        Assert.InRange(flown.X, -0.01f, 0.01f);
    }

    private static void RemovingColliderStopsContacts() => FloorGoesAway(floor => floor.Runtime!.DestroyComponent(floor.GetComponent<Collider>()!));

    private static void DisablingColliderStopsContacts() => FloorGoesAway(floor => floor.GetComponent<Collider>()!.Enabled = false);

    /// <summary>
    /// Runs the same check for both ways of losing the floor, with the difference passed in as
    /// remove. First lands after about 0.29 s and is resting when the floor goes, while Second has
    /// dropped only about 1.2 of its 2.9 m and is still in the air. One ball therefore tests an
    /// existing contact and the other a future one.
    /// </summary>
    private static void FloorGoesAway(Action<SceneObject> remove)
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Sphere(b, "First", new Vector3(0f, 0.5f, 0f), 0.1f).Probe();
            Sphere(b, "Second", new Vector3(2f, 3f, 0f), 0.1f).Probe();
        });
        SceneObject floor = s.Find("Floor"), first = s.Find("First"), second = s.Find("Second");
        s.Seconds(0.5f);
        Assert.Single(first.Probe().Contacts);
        remove(floor);
        s.Seconds(1.5f);
        Assert.Empty(second.Probe().Contacts);
        // The count must stay at the one landing from before the removal.
        Assert.Single(first.Probe().Contacts);
        Assert.True(second.Transform.Position.Y < -1f, $"the second ball fell through: {second.Transform.Position}");
        Assert.True(first.Transform.Position.Y < -1f, "the resting ball fell once its floor went");
        Assert.False(s.Runtime.Physics.Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 4f));
    }

    /// <summary>
    /// Destroys only the rigid body, not the object or its collider. The arrow has flown about 1.5
    /// m by then and must stop there, dropping out of the body count while rays still find its
    /// collider.
    /// </summary>
    private static void RemovingBodyKeepsPose()
    {
        PlaySession s = Load(b =>
        {
            SceneObject arrow = Box(b, "Arrow", new Vector3(0f, 1f, 0f), new Vector3(0.02f, 0.02f, 0.6f), body: true);
            arrow.Body().UseGravity = false;
        });
        SceneObject arrow = s.Find("Arrow");
        arrow.Body().Velocity = new Vector3(0f, 0f, 3f);
        s.Seconds(0.5f);
        s.Runtime.DestroyComponent(arrow.Body());
        // One frame passes before the pose is recorded, so the exact comparison below starts after
        // the removal has been played.
        s.Frames(1);
        Vector3 stuck = arrow.Transform.Position;
        Assert.InRange(stuck.Z, 1.4f, 1.7f);
        s.Seconds(1f);
        Assert.Equal(stuck, arrow.Transform.Position);
        Assert.Equal(0, s.Runtime.Physics.BodyCount);
        Assert.True(s.Runtime.Physics.Queries.Raycast(new Vector3(0f, 2f, stuck.Z), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(arrow, hit.SceneObject);
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The arrow crosses the 10 m within a single step, so this needs both the sweep and a hook
    /// that may destroy the body that caused the contact. The flight is so short that gravity
    /// lowers it by only about a millimetre, which is why y still matches 1.5.
    /// </summary>
    private static void ArrowSticks()
    {
        PlaySession s = Load(b =>
        {
            Box(b, "Target", new Vector3(0f, 1.5f, 10f), new Vector3(1f, 1f, 0.1f));
            SceneObject arrow = Box(b, "Arrow", new Vector3(0f, 1.5f, 0f), new Vector3(0.01f, 0.01f, 0.5f), body: true);
            arrow.Body().Mass = 0.03f;
            arrow.AddComponent<StickOnContact>();
        });
        SceneObject arrow = s.Find("Arrow");
        // A strong pull of the bow: 2 kN for one step on 30 g is about 1,100 m/s.
        arrow.Body().AddForce(new Vector3(0f, 0f, 2000f));
        s.Seconds(0.5f);
        Assert.Null(arrow.GetComponent<RigidBody>());
        // The arrow is 0.5 long, so its tip is 0.25 ahead of its centre; the target's near face is
        // at 10 - 0.05 = 9.95.
        float tip = arrow.Transform.Position.Z + 0.25f;
        Assert.InRange(tip, 9.94f, 9.96f);
        Assert.Equal(1.5f, arrow.Transform.Position.Y, 2);
    }

    /// <summary>What an arrow does when it hits: its rigid body goes, so it stays where it struck.</summary>
    private sealed class StickOnContact : ScriptComponent
    {
        protected override void OnContact(Collision collision) => Destroy(GetComponent<RigidBody>());
    }

    /// <summary>
    /// The root has a rigid body but no collider of its own, and the two spheres have colliders but
    /// no bodies, so they form the root's shape. Resting at y = 0.1, one sphere radius, shows that
    /// they carry the root.
    /// </summary>
    private static void CompoundBody()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            SceneObject root = b.Object("Dumbbell");
            root.Transform.Position = new Vector3(0f, 2f, 0f);
            root.AddComponent<RigidBody>().Mass = 2f;
            Sphere(b, "Left", Vector3.Zero, 0.1f, body: false, parent: root).Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
            Sphere(b, "Right", Vector3.Zero, 0.1f, body: false, parent: root).Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        });
        SceneObject root = s.Find("Dumbbell"), right = s.Find("Right");
        // The link to the parent's body must be there before any frame has been played.
        Assert.Same(root.Body(), right.GetComponent<Collider>()!.AttachedRigidBody);
        s.Seconds(2f);
        Assert.InRange(root.Transform.Position.Y, 0.08f, 0.12f);
        Assert.InRange(right.Transform.Position.X - s.Find("Left").Transform.Position.X, 0.59f, 0.61f);
        Assert.True(s.Runtime.Physics.Queries.Raycast(right.Transform.Position + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out RaycastHit hit));
        // A ray reports the child that was hit as the object but the root's body as the rigid
        // body, so callers can tell the part from the whole.
        Assert.Same(right, hit.SceneObject);
        Assert.Same(root.Body(), hit.RigidBody);
        Assert.Equal(1, s.Runtime.Physics.BodyCount);
    }

    /// <summary>
    /// The ball must hang still at scale 0 and then go on with the speed it had. After 0.2 s it
    /// moves at about 1.96 m/s, so the next 0.2 s bring a drop of about 0.59 m, well over the 0.2 m
    /// demanded.
    /// </summary>
    private static void TimeScaleZeroStops()
    {
        PlaySession s = Load(b => Sphere(b, "Ball", new Vector3(0f, 5f, 0f), 0.1f));
        SceneObject ball = s.Find("Ball");
        s.Seconds(0.2f);
        s.Runtime.Time.TimeScale = 0f;
        Vector3 held = ball.Transform.Position;
        s.Seconds(1f);
        Assert.Equal(held, ball.Transform.Position);
        s.Runtime.Time.TimeScale = 1f;
        s.Seconds(0.2f);
        Assert.True(ball.Transform.Position.Y < held.Y - 0.2f);
    }

    /// <summary>
    /// A sleeping body is not being moved by the step, so changes from outside have to wake it. One
    /// change is made on the body itself, the other on the world's gravity without touching the
    /// body.
    /// </summary>
    private static void SleepingBodyWakes()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Sphere(b, "Ball", new Vector3(0f, 0.1f, 0f), 0.1f);
        });
        RigidBody ball = s.Find("Ball").Body();
        s.Seconds(3f);
        Assert.True(ball.IsSleeping, "a ball at rest falls asleep");
        ball.Velocity = new Vector3(0f, 3f, 0f);
        s.Frames(2);
        Assert.False(ball.IsSleeping);
        // Two frames at 3 m/s raise the ball by almost 0.1 m, from 0.1 to about 0.2.
        Assert.True(ball.Transform.Position.Y > 0.13f, "setting the velocity woke it");

        // The ball must come down and fall asleep again, or the gravity change would be tried on a
        // body that is already awake.
        s.Seconds(3f);
        Assert.True(ball.IsSleeping);
        s.Runtime.Physics.Queries.Gravity = new Vector3(0f, 9.81f, 0f);
        s.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y > 0.5f, "turning gravity upside down woke it");
    }
}
