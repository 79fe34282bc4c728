/*
 * Checks what Runtime.Instantiate does with references, collections, events, hooks and poses when
 * it clones a tree. The private Part component holds one field for each kind of reference,
 * pointing either inside the cloned tree or at an object outside it. The first test clones a
 * detached template, the second an object that is already in the scene, under a new parent.
 */
using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Objects;

public class InstantiateTests
{
    [Fact]
    public void Clone_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        SceneObject outside = null!;
        ObjectTemplate template = null!;
        var session = TestScenes.With(b =>
        {
            outside = b.Object("Outside");
            // Detached objects stay out of the scene, so the template's own components never get
            // their create hook; the last assertion of this test relies on that.
            SceneObject root = SceneBuilder.Detached("Ball");
            SceneObject child = SceneBuilder.Detached("Core", root);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            var childPart = child.AddComponent<Part>();
            var rootPart = root.AddComponent<Part>();
            rootPart.Child = child;
            rootPart.ChildTransform = child.Transform;
            rootPart.Sibling = childPart;
            rootPart.External = outside;
            // One entry inside the tree and one outside, so the clone step must decide for each
            // element and not for the list as a whole.
            rootPart.Several = new List<SceneObject> { child, outside };
            rootPart.Values = new List<int> { 1, 2 };
            // The listener is a component plus a method name, so the event too holds a reference
            // into the tree that has to move to the clone's child.
            rootPart.Changed.AddListener(childPart, nameof(Part.Touch));
            template = SceneBuilder.Template(root);
        });

        SceneObject clone = session.Runtime.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        var part = clone.GetComponent<Part>()!;
        SceneObject cloneChild = clone.Transform.GetChild(0).SceneObject;

        Assert.Equal("Ball(Clone)", clone.Name);
        Assert.Equal("Core", cloneChild.Name);
        Assert.Same(cloneChild, part.Child);
        Assert.Same(cloneChild.Transform, part.ChildTransform);
        Assert.Same(cloneChild.GetComponent<Part>(), part.Sibling);
        Assert.Same(outside, part.External);
        Assert.Equal(new[] { cloneChild, outside }, part.Several);
        // The clone's root stands at (3, 0, 0) and the child keeps its local (0, 1, 0), which
        // gives (3, 1, 0).
        Assert.Equal(new Vector3(3, 1, 0), cloneChild.Transform.Position);

        // The clone has its own collections and events: changing them leaves the template alone.
        part.Values!.Add(3);
        var templatePart = template.Root.GetComponent<Part>()!;
        Assert.Equal(2, templatePart.Values!.Count);
        // Raising the clone's event must reach the clone's child once and the template's child not
        // at all.
        part.Changed.Invoke();
        Assert.Equal(1, cloneChild.GetComponent<Part>()!.Touches);
        Assert.Equal(0, template.Root.Transform.GetChild(0).SceneObject.GetComponent<Part>()!.Touches);

        // Hooks ran inside instantiation; the template's objects got none.
        Assert.True(part.CreatedCalls == 1 && templatePart.CreatedCalls == 0);
    }

    [Fact]
    public void Clone_under_a_parent_takes_the_original_local_pose()
    {
        SceneObject holder = null!;
        SceneObject original = null!;
        var session = TestScenes.With(b =>
        {
            holder = b.Object("Holder");
            holder.Transform.Position = new Vector3(0, 2, 0);
            original = b.Object("Thing");
            original.Transform.Position = new Vector3(0, 0, 1);
        });
        // No position is given here, so the original's local pose (0, 0, 1) is kept and read
        // relative to the holder at (0, 2, 0), giving (0, 2, 1).
        SceneObject clone = session.Runtime.Instantiate(original, holder.Transform);
        Assert.Same(holder.Transform, clone.Transform.Parent);
        Assert.Equal(new Vector3(0, 2, 1), clone.Transform.Position);
        Assert.Equal("Thing(Clone)", clone.Name);
    }

    private sealed class Part : ScriptComponent
    {
        public SceneObject? Child;
        public Transform? ChildTransform;
        public Part? Sibling;
        public SceneObject? External;
        public List<SceneObject>? Several;
        public List<int>? Values;
        public SceneEvent Changed = new();
        public int Touches;
        public int CreatedCalls;

        public void Touch() => Touches++;

        protected override void OnCreated() => CreatedCalls++;

        /// <summary>
        /// Gives the clone a list of its own for Values, so that adding 3 to it leaves the
        /// template's count at 2. Several is not handled here: its remapped entries come from the
        /// clone step itself.
        /// </summary>
        protected override void OnCloned(Component original)
        {
            if (Values is not null) Values = new List<int>(Values);
        }
    }
}
