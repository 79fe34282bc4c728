/*
 * Builds one small tree with Tree and runs the component and name lookups over it. One test checks
 * which components are found and in which order, the other that repeated lookups allocate no
 * memory. The tree is made of plain objects without a session, and its inactive branch comes first
 * so that wrongly entering it would change the results.
 */
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Tests.Objects;

/// <summary>Looking components up below an object: which one is found, and that a lookup made every frame allocates nothing.</summary>
public sealed class ComponentLookupTests
{
    /// <summary>
    /// Root ─ A (inactive) ─ A1 (sphere)
    ///      └ B ─ B1 ─ B11 (sphere, box)
    ///          └ B2 (box)
    /// </summary>
    private static (SceneObject Root, SceneObject A1, SceneObject B11, SceneObject B2) Tree()
    {
        var root = new SceneObject("Root");
        SceneObject a = Child(root, "A");
        SceneObject a1 = Child(a, "A1");
        a1.AddComponent<SphereCollider>();
        // Only A is switched off; A1 below it counts as inactive through its parent.
        a.SetActive(false);
        SceneObject b = Child(root, "B");
        SceneObject b1 = Child(b, "B1");
        SceneObject b11 = Child(b1, "B11");
        b11.AddComponent<SphereCollider>();
        b11.AddComponent<BoxCollider>();
        SceneObject b2 = Child(b, "B2");
        b2.AddComponent<BoxCollider>();
        return (root, a1, b11, b2);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    [Fact]
    public void Lookups_find_depth_first_and_skip_inactive_branches_unless_asked()
    {
        (SceneObject root, SceneObject a1, SceneObject b11, SceneObject b2) = Tree();

        Assert.Same(b11.GetComponent<SphereCollider>(), root.GetComponentInChildren<SphereCollider>());
        Assert.Same(a1.GetComponent<SphereCollider>(), root.GetComponentInChildren<SphereCollider>(includeInactive: true));
        // B11 lies a level deeper than B2 but comes first in a depth-first walk; a search level by
        // level would return B2's box.
        Assert.Same(b11.GetComponent<BoxCollider>(), root.GetComponentInChildren<BoxCollider>());
        // A1 has a sphere itself, but the lookup starts at an object that is inactive through its
        // parent, so it finds nothing.
        Assert.Null(a1.GetComponentInChildren<SphereCollider>());
        Assert.Null(root.GetComponentInChildren<CapsuleCollider>(includeInactive: true));

        var found = new List<Collider>();
        root.GetComponentsInChildren(found);
        // B11 appears twice because it carries two colliders, and each one is listed.
        Assert.Equal(new[] { "B11", "B11", "B2" }, found.Select(c => c.SceneObject.Name));
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(new[] { "A1", "B11", "B11", "B2" }, found.Select(c => c.SceneObject.Name));
        Assert.Same(b2, root.FindDescendant("B2"));
    }

    [Fact]
    public void Lookups_below_an_object_allocate_nothing()
    {
        (SceneObject root, _, _, _) = Tree();
        // Room for eight is more than the four colliders in the tree, so the list never grows
        // while memory is being measured.
        var found = new List<Collider>(8);
        void Look()
        {
            root.GetComponentInChildren<SphereCollider>();
            root.GetComponentInChildren<CapsuleCollider>(includeInactive: true);
            root.GetComponent<BoxCollider>();
            found.Clear();
            root.GetComponentsInChildren(found, includeInactive: true);
            // A name that does not exist forces a walk over the whole tree, as does the capsule
            // lookup above.
            root.FindDescendant("nobody");
        }
        // A first call outside the measurement takes the one-time costs, such as building anything
        // set up on first use.
        Look();
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Look();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
