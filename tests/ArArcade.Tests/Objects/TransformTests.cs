/*
 * Checks how a scene object's transform turns angles, parent links and scale into a world pose.
 * Tests build bare scene objects without loading a scene, set a pose through the public properties
 * and read back derived values such as the forward axis or a child's world position. The parent
 * tests depend on order: the pose is set first, then the link changes, then the pose is compared.
 * Vectors are compared by distance through one shared helper.
 */
using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// The read-back wraps each angle by whole turns: -10 becomes 350, 720 becomes 0 and 370
    /// becomes 10. Pitches stay within 45 degrees of level here, where the three angles are
    /// unambiguous.
    /// </summary>
    [Theory]
    [InlineData(30, 200, -10, 30, 200, 350)]
    [InlineData(-45, 0, 0, 315, 0, 0)]
    [InlineData(0, 720, 0, 0, 0, 0)]
    [InlineData(10, -90, 370, 10, 270, 10)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Vector3 e = t.EulerAngles;
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_right_and_up_stays_up()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
        AssertNear(-Vector3.UnitZ, t.Right);

        // Positive pitch looks down.
        t.EulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Set_parent_keeps_the_world_pose_and_children_follow_the_parent()
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        // The scale must be undone in the child when it is attached: a world scale of 1 under a
        // parent scale of 2 reads as a local scale of 0.5.
        parent.LocalScale = new Vector3(2, 2, 2);

        var child = new SceneObject("C").Transform;
        child.Position = new Vector3(5, 0, 0);
        child.EulerAngles = new Vector3(0, 45, 0);
        child.SetParent(parent);

        AssertNear(new Vector3(5, 0, 0), child.Position);
        Assert.Equal(45f, child.EulerAngles.Y, 2);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        parent.Position += new Vector3(0, 1, 0);
        AssertNear(new Vector3(5, 1, 0), child.Position);
        // Turning (4, -2, -3) gives (-3, -2, -4); added to the parent, now at (1, 3, 3), that is
        // (-2, 1, -1).
        parent.EulerAngles = new Vector3(0, 180, 0);
        // The child's offset (4, -2, -3) from the parent turns another 90 degrees about y.
        AssertNear(new Vector3(-2, 1, -1), child.Position);
    }

    [Fact]
    public void Detaching_keeps_the_world_pose()
    {
        var parent = new SceneObject("P").Transform;
        parent.Position = new Vector3(0, 1, 0);
        parent.EulerAngles = new Vector3(0, 30, 0);
        var child = new SceneObject("C").Transform;
        // With keepWorldPose off the local pose is kept instead, so the next line places the child
        // 2 m along the parent's turned forward axis, at about (1, 1, 1.73).
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        Vector3 before = child.Position;
        Quaternion rotBefore = child.Rotation;

        child.SetParent(null);
        AssertNear(before, child.Position);
        // A dot product near 1 means nearly the same rotation; 0.9999 allows a difference of about
        // 1.6 degrees.
        Assert.True(Quaternion.Dot(rotBefore, child.Rotation) > 0.9999f);
        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);
        // Since b already hangs under a, accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
