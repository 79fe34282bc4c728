/*
 * Checks that the lists of drawable components, held per Runtime by Rendering and Effects, follow
 * each component as it is enabled, disabled, cloned, destroyed or replaced by a scene load. One
 * theory takes every kind through the same sequence, with Add and Listed turning the kind's name
 * into a component type and its matching list. The steps build on the state left by the ones
 * before, so their order matters. A second test shows that the lists are not shared between
 * runtimes.
 */
using ArArcade.Host.Effects;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;

namespace ArArcade.Tests.Rendering;

public class RenderRegistryTests
{
    // Each kind the window draws, from the render registry (meshes, texts) or the effects system.
    public static TheoryData<string> Kinds => new() { "mesh", "text", "line", "trail", "particles" };

    /// <summary>
    /// The last arm stands for "particles". A new kind needs its own arm here and in Listed, or it
    /// would quietly be tested as particles.
    /// </summary>
    private static Component Add(SceneObject o, string kind) => kind switch
    {
        "mesh" => o.AddComponent<MeshRenderer>(),
        "text" => o.AddComponent<TextMesh>(),
        "line" => o.AddComponent<LineRenderer>(),
        "trail" => o.AddComponent<TrailRenderer>(),
        _ => o.AddComponent<ParticleSystem>(),
    };

    /// <summary>
    /// Copies the typed collection into a list of the base type, so one assertion serves every kind
    /// and the result does not change with the registry.
    /// </summary>
    private static List<Component> Listed(Runtime runtime, string kind)
    {
        var list = new List<Component>();
        switch (kind)
        {
            case "mesh": foreach (var c in runtime.Rendering.Meshes) list.Add(c); break;
            case "text": foreach (var c in runtime.Rendering.Texts) list.Add(c); break;
            case "line": foreach (var c in runtime.Effects.Lines) list.Add(c); break;
            case "trail": foreach (var c in runtime.Effects.Trails) list.Add(c); break;
            default: foreach (var c in runtime.Effects.ParticleSystems) list.Add(c); break;
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_renderer_is_listed_exactly_while_it_is_enabled_on_an_active_object(string kind)
    {
        SceneObject parent = null!, child = null!, hidden = null!;
        Component renderer = null!, inactiveAtLoad = null!;
        var session = TestScenes.With(b =>
        {
            parent = b.Object("Parent");
            child = b.Object("Child");
            child.Transform.SetParent(parent.Transform);
            renderer = Add(child, kind);
            hidden = b.Object("Hidden");
            inactiveAtLoad = Add(hidden, kind);
            hidden.SetActive(false);
        });
        Runtime runtime = session.Runtime;
        // The renderer on Hidden is itself enabled, but its object is inactive, so it must be
        // missing.
        Assert.Equal(new[] { renderer }, Listed(runtime, kind));

        renderer.Enabled = false;
        Assert.Empty(Listed(runtime, kind));
        renderer.Enabled = true;
        Assert.Equal(new[] { renderer }, Listed(runtime, kind));

        // Deactivating an ancestor takes it out; a second enable while listed does not list it twice.
        parent.SetActive(false);
        Assert.Empty(Listed(runtime, kind));
        parent.SetActive(true);
        renderer.Enabled = true;
        Assert.Equal(new[] { renderer }, Listed(runtime, kind));

        hidden.SetActive(true);
        // The comparison includes order: a renderer that becomes active later comes after those
        // already listed.
        Assert.Equal(new[] { renderer, inactiveAtLoad }, Listed(runtime, kind));

        // A clone joins; destroying (queued, then done at the frame's end) takes each out.
        SceneObject clone = runtime.Instantiate(child);
        Component cloned = Listed(runtime, kind).Single(c => c.SceneObject == clone);
        // Three are listed now: the first renderer, the one on Hidden and the clone's.
        Assert.Equal(3, Listed(runtime, kind).Count);
        // One removal destroys a whole object, the other a single component whose object stays.
        runtime.Destroy(clone);
        runtime.DestroyComponent(inactiveAtLoad);
        session.Frames(1);
        Assert.Equal(new[] { renderer }, Listed(runtime, kind));
        Assert.True(cloned.IsDestroyed);

        // Loading a scene again leaves only the new scene's renderers.
        Component old = renderer;
        // Loading runs the builder above again, which assigns renderer anew, so the earlier
        // component had to be saved in old first.
        session.Load("Test");
        // Only one is listed because the rebuilt Hidden object is inactive again.
        Component fresh = Assert.Single(Listed(runtime, kind));
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void Two_runtimes_keep_their_own_renderers()
    {
        var a = TestScenes.With(b => b.Object("A").AddComponent<MeshRenderer>());
        var b2 = TestScenes.With(b => { b.Object("B1").AddComponent<MeshRenderer>(); b.Object("B2").AddComponent<MeshRenderer>(); });
        // A registry shared by both runtimes would hold three meshes and fail both counts.
        Assert.Equal(1, a.Runtime.Rendering.Meshes.Count);
        Assert.Equal(2, b2.Runtime.Rendering.Meshes.Count);
    }
}
