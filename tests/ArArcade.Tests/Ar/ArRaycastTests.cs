/*
 * Checks AR ray casts against two hand-placed horizontal planes, a table above a floor. Each test
 * starts from Stacked(), points the device with DeviceAt and casts through a screen point, then
 * compares the order, type and pose of the hits. The last test swaps the planes for injected hits
 * and casts through the scene's ArRaycastManager instead of the session.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;

namespace ArArcade.Tests.Ar;

public class ArRaycastTests
{
    private static (PlaySession Session, ArSession Ar, ArPlane Floor, ArPlane Table) Stacked()
    {
        PlaySession s = TestRooms.Session();
        ArSession ar = s.Runtime.ArSession;
        // With discovery off, the room adds no planes of its own, so the hits can be matched
        // exactly against these two.
        ar.DiscoveryEnabled = false;
        ArPlane floor = ar.AddPlane(new Vector3(0, 0, 2), new Vector2(4, 4));
        ArPlane table = ar.AddPlane(new Vector3(0, 0.75f, 2), new Vector2(1, 0.6f));
        return (s, ar, floor, table);
    }

    [Fact]
    public void Hits_come_nearest_first_and_the_polygon_limits_only_polygon_casts()
    {
        var (s, ar, floor, table) = Stacked();
        // The ray drops 0.75 for each metre forward: it meets the table at z = 2 after 1.25 m and
        // the floor at z = 3 after 2.5 m.
        s.DeviceAt(new Vector3(0, 1.5f, 1f), new Vector3(0, 0.75f, 2f));
        // The list starts with three stale entries; expecting exactly two ids afterwards shows
        // that Raycast empties it first.
        var hits = new List<ArRaycastHit> { default, default, default };

        // Through the screen centre onto the table: the table first, the floor beneath it second.
        Assert.True(ar.Raycast(new Vector2(270, 480), hits, TrackableType.PlaneWithinPolygon));
        Assert.Equal([table.Id, floor.Id], hits.Select(h => h.PlaneId));
        Assert.True(hits[0].Distance < hits[1].Distance);
        Assert.Equal(0.75f, hits[0].Pose.Position.Y, 4);
        Assert.All(hits, h => Assert.Equal(TrackableType.PlaneWithinPolygon, h.HitType));

        // Beside the table: a polygon cast finds only the floor; the plain plane cast finds the table's extension too.
        s.DeviceAt(new Vector3(1.2f, 1.5f, 1f), new Vector3(1.2f, 0, 2.2f));
        ar.Raycast(new Vector2(270, 480), hits, TrackableType.PlaneWithinPolygon);
        Assert.Equal([floor.Id], hits.Select(h => h.PlaneId));
        ar.Raycast(new Vector2(270, 480), hits, TrackableType.Planes);
        Assert.Equal([table.Id, floor.Id], hits.Select(h => h.PlaneId));
        // Each hit carries the type it met itself, not the mask asked for: the table only by its
        // endless extension, the floor inside its polygon.
        Assert.Equal([TrackableType.PlaneWithinInfinity, TrackableType.PlaneWithinPolygon], hits.Select(h => h.HitType));

        // From under the table looking up, and looking at the sky: nothing.
        s.DeviceAt(new Vector3(0, 0.3f, 2f), new Vector3(0, 1, 2.01f));
        // The table is right overhead, so this miss shows that a plane isn't hit from below. A
        // failed cast also clears the earlier hits.
        Assert.False(ar.Raycast(new Vector2(270, 480), hits, TrackableType.Planes));
        Assert.Empty(hits);
    }

    [Theory]
    [InlineData(0.5f, 1.5f, 0.5f)]   // looking forward and down
    [InlineData(2f, 1.2f, 3f)]       // from the side
    [InlineData(0f, 2.5f, 1.999f)]   // straight down from above
    public void The_hit_pose_stands_on_the_plane_facing_the_camera(float x, float y, float z)
    {
        var (s, ar, _, _) = Stacked();
        var eye = new Vector3(x, y, z);
        s.DeviceAt(eye, new Vector3(0, 0.75f, 2f));
        var hits = new List<ArRaycastHit>();
        Assert.True(ar.Raycast(new Vector2(270, 480), hits));

        Pose pose = hits[0].Pose;
        Assert.True(Vector3.Dot(pose.Up, Vector3.UnitY) > 0.9999f);
        Assert.True(MathF.Abs(pose.Forward.Y) < 1e-4f);
        Vector3 toEye = eye - pose.Position;
        toEye.Y = 0;
        // Seen from almost straight above, the eye has no usable horizontal direction: in the last
        // row the offset is only 0.001, so the pose must fall back to facing -Z.
        if (toEye.Length() > 0.01f) Assert.True(Vector3.Dot(pose.Forward, Vector3.Normalize(toEye)) > 0.999f);
        else Assert.True(Vector3.Dot(pose.Forward, -Vector3.UnitZ) > 0.99f, $"forward {pose.Forward}");
    }

    [Fact]
    public void Injected_hits_replace_plane_casts_and_the_component_casts_through_the_session()
    {
        var (s, ar, _, _) = Stacked();
        s.DeviceAt(new Vector3(0, 1.5f, 0), new Vector3(0, 0, 2f));
        var near = new Pose(new Vector3(0, 0, 1), Quaternion.Identity);
        var far = new Pose(new Vector3(0, 0, 3), Quaternion.Identity);
        // The far hit goes in first, so getting near before far proves sorting by distance, not
        // insertion order. The third is left out because its type isn't in the requested mask.
        ar.InjectHit(far);
        ar.InjectHit(near);
        ar.InjectHit(new Pose(new Vector3(5, 0, 5), Quaternion.Identity), TrackableType.PlaneWithinInfinity);

        var hits = new List<ArRaycastHit>();
        ArRaycastManager manager = s.Find("Main Camera").GetComponent<ArRaycastManager>()!;
        Assert.True(manager.Raycast(new Vector2(10, 10), hits, TrackableType.PlaneWithinPolygon));
        Assert.Equal([near, far], hits.Select(h => h.Pose));
        Assert.Equal(new Vector2(10, 10), ar.LastRaycastPoint);

        ar.ClearInjectedHits();
        // This ray passes the table's height at z = 1, short of the table, so height 0 also shows
        // that the default type ignores a plane's extension.
        manager.Raycast(new Vector2(270, 480), hits);
        Assert.Equal(0f, hits[0].Pose.Position.Y, 4);
    }
}
