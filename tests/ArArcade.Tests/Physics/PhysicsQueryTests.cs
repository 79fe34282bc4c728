/*
 * Checks ray casts, sphere overlaps and collider shapes against positions that can be worked out
 * by hand. Most tests use the Gallery scene, where a trigger, a near box and a far box stand in
 * line before the camera, so a wrong filter names the wrong box. Expected distances run to a box's
 * face and not to its centre. Apart from the last test no frames are played after loading, so
 * queries must see the scene as it stands at the call.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>Ray casts and overlaps through the public queries, on small static layouts.</summary>
public sealed class PhysicsQueryTests
{
    /// <summary>A camera at z = -5 looking along +z at a trigger (z = -2), a near box (z = 0) and a far box (z = 2).</summary>
    private static PlaySession Gallery() => Load(b =>
    {
        // From z = -5 along +z, the faces are met at 2.5 for the veil, 4.5 for the near box and
        // 6.5 for the far one.
        Camera(b, new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 0f));
        Box(b, "Veil", new Vector3(0f, 1f, -2f), Vector3.One).GetComponent<BoxCollider>()!.IsTrigger = true;
        Box(b, "Near", new Vector3(0f, 1f, 0f), Vector3.One).Layer = 3;
        Box(b, "Far", new Vector3(0f, 1f, 2f), new Vector3(3f, 3f, 1f)).Layer = 5;
    });

    [Fact]
    public void A_ray_through_a_screen_point_hits_the_nearer_box_and_passes_the_trigger()
    {
        PlaySession s = Gallery();
        PhysicsQueries physics = s.Runtime.Physics.Queries;
        Vector2 point = s.ScreenPointOf("Near");

        Assert.True(physics.RaycastFromScreen(point, out RaycastHit hit));
        Assert.Same(s.Find("Near"), hit.SceneObject);
        // The distance runs to the near box's face at z = -0.5. If the trigger counted, the ray
        // would stop at 2.5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The lengths sit just around the faces: 4.4 falls short of the near box at 4.5 and 6.4 short
    /// of the far one at 6.5. With 6.6 both are in reach, and the nearer must win.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.AllLayers, float.PositiveInfinity, "Near")]
    [InlineData(1 << 5, float.PositiveInfinity, "Far")]
    [InlineData(~(1 << 3), float.PositiveInfinity, "Far")]
    [InlineData(1 << 3, 4.4f, null)]
    [InlineData(LayerMask.AllLayers, 6.6f, "Near")]
    [InlineData(1 << 5, 6.4f, null)]
    [InlineData(1 << 0, float.PositiveInfinity, null)]
    public void Rays_keep_to_their_mask_and_length(int mask, float maxDistance, string? expected)
    {
        PlaySession s = Gallery();
        bool found = s.Runtime.Physics.Queries.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out RaycastHit hit, maxDistance, mask);
        Assert.Equal(expected is not null, found);
        if (expected is not null) Assert.Equal(expected, hit.SceneObject.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_ignores_it()
    {
        PlaySession s = Gallery();
        // The direction has length 7, yet the distance comes back as 1.5 m to the far box's face,
        // so it is measured in metres and not in multiples of the direction.
        Assert.True(s.Runtime.Physics.Queries.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 7f), out RaycastHit hit));
        Assert.Equal("Far", hit.SceneObject.Name);
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_moved_by_code_is_hit_where_it_now_is()
    {
        PlaySession s = Gallery();
        // No frame is played between the move and the ray, so the query itself must take up the
        // new transform; the face is now at z = -1.5.
        s.Find("Near").Transform.Position = new Vector3(0f, 1f, -1f);
        Assert.True(s.Runtime.Physics.Queries.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(3.5f, hit.Distance, 3);
    }

    [Fact]
    public void Sphere_overlaps_follow_the_mask_and_the_trigger_choice()
    {
        PlaySession s = Gallery();
        PhysicsQueries physics = s.Runtime.Physics.Queries;
        var found = new List<Collider>();

        // The sphere spans z from -1.55 to -0.45 and so reaches 5 cm into both the veil and the
        // near box.
        Assert.Equal(2, physics.OverlapSphere(new Vector3(0f, 1f, -1f), 0.55f, LayerMask.AllLayers, found));
        Assert.Equal(new[] { "Near", "Veil" }, found.Select(c => c.SceneObject.Name).Order());
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0f, 1f, -1f), 0.55f, LayerMask.AllLayers, found, includeTriggers: false));
        // The list still holds the previous result here, so finding it empty afterwards shows that
        // a query clears it before filling.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0f, 1f, -1f), 0.55f, LayerMask.Of(5), found));
        Assert.Empty(found);
        Assert.Equal(3, physics.OverlapSphere(new Vector3(0f, 1f, 0f), 2f, LayerMask.AllLayers, found));

        // Just short of the near box's face, then just past it.
        Assert.False(physics.CheckSphere(new Vector3(0f, 1f, -0.8f), 0.29f, LayerMask.Of(3)));
        Assert.True(physics.CheckSphere(new Vector3(0f, 1f, -0.8f), 0.31f, LayerMask.Of(3)));
    }

    /// <summary>
    /// Direction 0, 1 and 2 pick the x, y and z axis. The height of 2 includes the round ends, so
    /// the rod reaches x = 1 when lying along x: 0.9 hits and 1.1 misses. Upright, it is only 0.1
    /// wide each way, so 0.9 misses.
    /// </summary>
    [Theory]
    [InlineData(0, 0.9f, true)]
    [InlineData(0, 1.1f, false)]
    [InlineData(1, 0.9f, false)]
    [InlineData(2, 0.0f, true)]
    public void Capsules_lie_along_their_axis(int direction, float x, bool hits)
    {
        PlaySession s = Load(b =>
        {
            SceneObject rod = b.Object("Rod");
            CapsuleCollider capsule = rod.AddComponent<CapsuleCollider>();
            capsule.Direction = direction;
            capsule.Radius = 0.1f;
            capsule.Height = 2f;
        });
        bool found = s.Runtime.Physics.Queries.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, out RaycastHit hit);
        Assert.Equal(hits, found);
        if (hits) Assert.InRange(hit.Point.Y, 0.0f, 0.1001f);
    }

    [Fact]
    public void Centre_offsets_and_object_scale_shape_the_collider()
    {
        PlaySession s = Load(b =>
        {
            SceneObject ball = Sphere(b, "Ball", new Vector3(0f, 0f, 0f), 0.5f, body: false);
            ball.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            ball.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 1f, 0f);
        });
        Assert.True(s.Runtime.Physics.Queries.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        // Centre at 2 m (offset × scale), radius 1 m.
        Assert.Equal(3f, hit.Point.Y, 3);
        // Just outside the scaled radius of 1 m, so a collider that came out too large would be
        // hit.
        Assert.False(s.Runtime.Physics.Queries.Raycast(new Vector3(1.05f, 10f, 0f), -Vector3.UnitY, out _));
    }

    /// <summary>
    /// The physics world is made only on demand. A ray must report no hit without creating one,
    /// which is why HasWorld is checked again after the query.
    /// </summary>
    [Fact]
    public void A_scene_without_colliders_makes_no_physics_world()
    {
        PlaySession s = Load(b => Camera(b, Vector3.Zero, Vector3.UnitZ));
        s.Frames(10);
        Assert.False(s.Runtime.Physics.HasWorld);
        Assert.False(s.Runtime.Physics.Queries.RaycastFromScreen(new Vector2(270f, 480f), out _));
        Assert.False(s.Runtime.Physics.HasWorld);
    }
}
