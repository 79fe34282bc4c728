/*
 * Checks that the placement marker lies flat at the pose it is given and that its meshes take
 * their colour from the UiImage on its first child. The marker is posed and coloured first and one
 * frame is run, after which the renderers are read in world space.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Ar;

public class PlacementMarkerTests
{
    [Fact]
    public void The_marker_is_a_flat_ring_on_its_pose_painted_in_its_first_childs_image_colour()
    {
        var session = new PlaySession(new SceneCatalogue().Add("M", b => PlacementMarker.Create(b)));
        session.Load("M");
        SceneObject marker = session.Find(PlacementMarker.DefaultName);
        // The position is off the origin and the yaw is 40°, so parts that ignored the marker's
        // transform would land outside the checked radius.
        var pose = new Pose(new Vector3(1, 0.75f, 2), Angles.FromEuler(0, 40, 0));
        marker.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);

        UiImage image = marker.Transform.GetChild(0).SceneObject.GetComponent<UiImage>()!;
        image.Color = Color.Red;
        // The colour is set on the image alone; the frame gives the marker its chance to pass it
        // on to the renderers.
        session.Frames(1);

        var renderers = new List<MeshRenderer>();
        marker.GetComponentsInChildren(renderers);
        Assert.True(renderers.Count > 8);
        foreach (MeshRenderer r in renderers)
        {
            Assert.Equal(Color.Red, r.Color);
            Vector3 p = r.Transform.Position;
            // On the surface (a few millimetres above it), within the ring's radius.
            Assert.InRange(p.Y - pose.Position.Y, 0f, 0.02f);
            // Height is zeroed on both points, so this measures the flat distance from the centre.
            Assert.True(Vector3.Distance(p with { Y = 0 }, pose.Position with { Y = 0 }) <= PlacementMarker.Radius + 1e-4f);
            Assert.True(r.Transform.LossyScale.Y < 0.01f);
        }
    }
}
