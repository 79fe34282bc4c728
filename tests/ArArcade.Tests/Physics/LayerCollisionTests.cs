/*
 * Drops a ball through a trigger gate onto a slab, with collisions between their layers either on
 * or ignored. One builder makes the scene for both cases, and probes on the slab and the gate
 * record what touched them. The last test loads an ignoring scene and then a plain one, to show
 * that the setting ends with the scene.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Physics;

public class LayerCollisionTests
{
    private const int Ghost = 8;
    private const int Solid = 9;

    /// <summary>
    /// The gate hangs at 0.5 m, between the ball's start at 1 m and the slab's top at 0.05 m, so
    /// one fall tests both a trigger and a solid contact.
    /// </summary>
    private static void Slab(SceneBuilder b, bool ignore)
    {
        SceneObject slab = PhysicsScenes.Box(b, "Slab", new Vector3(0, 0, 0), new Vector3(2, 0.1f, 2));
        slab.Layer = Solid;
        slab.Probe();
        SceneObject gate = PhysicsScenes.Box(b, "Gate", new Vector3(0, 0.5f, 0), new Vector3(1, 0.1f, 1));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        gate.Layer = Solid;
        gate.Probe();
        SceneObject ball = PhysicsScenes.Sphere(b, "Ball", new Vector3(0, 1, 0), 0.05f);
        ball.Layer = Ghost;
        if (ignore) b.Runtime.Physics.IgnoreLayerCollision(Solid, Ghost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colliders_on_ignored_layers_pass_through_each_other_yet_rays_hit_them(bool ignore)
    {
        PlaySession s = PhysicsScenes.Load(b => Slab(b, ignore));
        // The pair was set as Solid, Ghost and is read as Ghost, Solid: the order of the layers
        // must not matter.
        Assert.Equal(ignore, s.Runtime.Physics.GetIgnoreLayerCollision(Ghost, Solid));
        s.Seconds(1f);
        float y = s.Find("Ball").Transform.Position.Y;
        // Unhindered, the ball falls about 4.9 m in the second; stopped, its centre rests at 0.05
        // + 0.05 = 0.1 m.
        if (ignore) Assert.True(y < -1f, $"the ball stopped at {y}");
        else Assert.InRange(y, 0.09f, 0.11f);
        // The ball lies on the slab for about half a second, yet that is one contact, not one per
        // step.
        Assert.Equal(ignore ? 0 : 1, s.Find("Slab").Probe().Contacts.Count);
        Assert.Equal(ignore ? 0 : 1, s.Find("Gate").Probe().TriggerEntries.Count);
        Assert.True(s.Runtime.Physics.Queries.Raycast(new Vector3(0.5f, 2, 0.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Slab", hit.SceneObject.Name);
    }

    [Fact]
    public void A_scene_load_lets_every_layer_touch_again()
    {
        var catalogue = new SceneCatalogue().Add("Ignoring", b => Slab(b, ignore: true)).Add("Plain", b => Slab(b, ignore: false));
        var s = new PlaySession(catalogue).Load("Ignoring");
        // The plain scene never touches the layer setting, so only the load itself can have
        // cleared it.
        s.Load("Plain").Seconds(1f);
        Assert.False(s.Runtime.Physics.GetIgnoreLayerCollision(Ghost, Solid));
        Assert.InRange(s.Find("Ball").Transform.Position.Y, 0.09f, 0.11f);
    }
}
