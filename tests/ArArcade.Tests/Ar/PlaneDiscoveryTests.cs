/*
 * Checks how planes are learnt from what the phone's camera sees in a simulated room. A test
 * places the phone with DeviceAt, lets time pass or sweeps the view with DeviceTurn and
 * DeviceMove, then reads the session's planes or asks Discovery whether a single point is known.
 * TestRooms supplies the room and finds the plane that belongs to a named surface. Planes need
 * time in view before they appear, so the order of looking, waiting and asserting matters.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;

namespace ArArcade.Tests.Ar;

public class PlaneDiscoveryTests
{
    private static readonly Vector3 Standing = new(0, 1.5f, -0.5f);

    [Fact]
    public void Nothing_is_found_before_looking_or_while_looking_away()
    {
        PlaySession s = TestRooms.Session();
        Assert.Empty(s.Runtime.ArSession.Planes);

        // Up at the ceiling, and straight ahead over the floor's far edge: no surface in view.
        s.DeviceAt(Standing, Standing + new Vector3(0, 1, 0.2f)).Seconds(3);
        Assert.Empty(s.Runtime.ArSession.Planes);
    }

    [Fact]
    public void A_plane_appears_after_about_a_second_of_looking_and_grows_with_sweeping()
    {
        PlaySession s = TestRooms.Session();
        s.DeviceAt(Standing, new Vector3(-1.5f, 0, 1.5f));

        // Too short for a plane; with the next 1.1 s the floor has been in view for 1.5 s, and by
        // then it must exist.
        s.Seconds(0.4f);
        Assert.Null(TestRooms.PlaneOn(s, "Floor"));

        s.Seconds(1.1f);
        ArPlane floor = Assert.IsType<ArPlane>(TestRooms.PlaneOn(s, "Floor"));
        Assert.Equal(0f, floor.Center.Y, 4);
        // The area is copied now because the same ArPlane object grows during the sweep.
        float first = floor.Area;
        Assert.True(first > 0.05f, $"area {first}");

        s.DeviceTurn(60, 0, 2f).DeviceTurn(0, -15, 1f).DeviceMove(new Vector3(0.8f, 0, 0), 1f);
        // Growth must extend the plane already found, so that code holding on to it keeps a valid
        // reference.
        Assert.Same(floor, TestRooms.PlaneOn(s, "Floor"));
        Assert.True(floor.Area > first * 2, $"area {first} then {floor.Area}");
    }

    [Fact]
    public void Floor_and_table_are_separate_planes_at_their_own_heights_within_their_edges()
    {
        PlaySession s = TestRooms.Session();
        // Sweep the table and the floor around it from all over the room.
        s.DeviceAt(new Vector3(0, 1.6f, 0.6f), TestRooms.TableCentre).Seconds(2);
        // Turning right round and walking 2.4 m down the room shows the floor on all sides of the
        // table, which gives separate patches of floor the chance to join into one plane.
        s.DeviceTurn(-50, 0, 2).DeviceTurn(100, 0, 3).DeviceMove(new Vector3(0, 0, 2.4f), 2).DeviceTurn(180, 0, 3);

        ArPlane table = Assert.IsType<ArPlane>(TestRooms.PlaneOn(s, "Table"));
        ArPlane floor = Assert.IsType<ArPlane>(TestRooms.PlaneOn(s, "Floor"));
        Assert.NotEqual(table.Id, floor.Id);
        Assert.Equal(0.75f, table.Center.Y, 4);
        Assert.Equal(0f, floor.Center.Y, 4);
        // The rug lies on the floor: it is part of the floor's plane, not one of its own.
        Assert.Null(TestRooms.PlaneOn(s, "Rug"));
        Assert.Equal(2, s.Runtime.ArSession.Planes.Count);

        Assert.True(table.Area > 0.3f, $"table area {table.Area}");
        // A plane may not claim more than the real surface. The table spans 1.0 by 0.6 m, so the
        // limit is 0.6 square metres plus a rounding margin.
        Assert.True(table.Area <= TestRooms.TableSize.X * TestRooms.TableSize.Y + 1e-4f);
        for (int i = 0; i < table.BoundaryCount; i++)
        {
            Vector3 p = table.BoundaryPointWorld(i);
            // World coordinates can be compared directly because this table is not turned; its
            // edges run along X and Z.
            Assert.InRange(p.X, -0.5f - 1e-4f, 0.5f + 1e-4f);
            Assert.InRange(p.Z, 1.7f - 1e-4f, 2.3f + 1e-4f);
        }
        for (int i = 0; i < floor.BoundaryCount; i++)
        {
            Vector3 p = floor.BoundaryPointWorld(i);
            Assert.InRange(p.X, -3f - 1e-4f, 3f + 1e-4f);
            Assert.InRange(p.Z, -1f - 1e-4f, 5f + 1e-4f);
        }
    }

    [Fact]
    public void A_turned_table_is_found_within_its_own_turned_edges()
    {
        var room = TestRooms.FloorAndTable();
        // The straight table goes, along with all furniture, so that just the turned top stands in
        // the room.
        room.Surfaces.RemoveAll(x => x.Name == "Table");
        room.Furniture.Clear();
        Quaternion turn = ArArcade.Host.Mathematics.Angles.FromEuler(0, 30, 0);
        room.Surfaces.Add(new RoomSurface("Table", new ArArcade.Host.Mathematics.Pose(TestRooms.TableCentre, turn), new Vector2(1.2f, 0.5f), SurfaceMaterial.Wood, ArArcade.Host.Mathematics.Color.White));
        PlaySession s = TestRooms.Session(room: room);
        s.DeviceAt(new Vector3(0, 1.7f, 1.0f), TestRooms.TableCentre).Seconds(3);

        ArPlane table = Assert.IsType<ArPlane>(TestRooms.PlaneOn(s, "Table"));
        Assert.True(table.Area > 0.4f, $"area {table.Area}");
        for (int i = 0; i < table.BoundaryCount; i++)
        {
            // Moves the boundary point into the table's own frame by taking off the centre and
            // undoing the 30° turn; the conjugate of a unit quaternion is its inverse. There the
            // 1.2 by 0.5 m top reaches from -0.6 to 0.6 and from -0.25 to 0.25, while in world
            // axes its corners would lie outside such a box.
            Vector3 local = Vector3.Transform(table.BoundaryPointWorld(i) - TestRooms.TableCentre, Quaternion.Conjugate(turn));
            Assert.InRange(local.X, -0.6f - 1e-4f, 0.6f + 1e-4f);
            Assert.InRange(local.Z, -0.25f - 1e-4f, 0.25f + 1e-4f);
        }
    }

    [Fact]
    public void Nothing_behind_the_camera_and_nothing_hidden_under_the_table_is_learnt()
    {
        PlaySession s = TestRooms.Session();
        // Straight down onto the table from above: the table top hides the floor beneath it.
        s.DeviceAt(new Vector3(0, 1.9f, 2f), TestRooms.TableCentre).Seconds(3);
        PlaneDiscovery discovery = s.Runtime.ArSession.Discovery!;
        Assert.True(discovery.IsKnown("Table", TestRooms.TableCentre));
        // This point lies 0.3 m beyond the table's side edge at X 0.5; the next one is directly
        // beneath the table's centre.
        Assert.True(discovery.IsKnown("Floor", new Vector3(0.8f, 0, 2f)));
        Assert.False(discovery.IsKnown("Floor", new Vector3(0, 0, 2f)));

        // Looking forward and down at the far half of the room: nothing behind the phone is learnt.
        PlaySession t = TestRooms.Session();
        t.DeviceAt(new Vector3(0, 1.5f, 2f), new Vector3(0, 0, 4f)).Seconds(3);
        ArPlane floor = Assert.IsType<ArPlane>(TestRooms.PlaneOn(t, "Floor"));
        // The phone stands at Z 2 and faces +Z, so floor at a smaller Z is behind it.
        for (int i = 0; i < floor.BoundaryCount; i++) Assert.True(floor.BoundaryPointWorld(i).Z > 2f);
        Assert.False(t.Runtime.ArSession.Discovery!.IsKnown("Floor", new Vector3(0, 0, 1f)));
    }

    [Fact]
    public void Discovery_repeats_exactly_for_a_seed_and_path_and_restarts_when_the_loader_initialises()
    {
        static PlaySession Sweep(int seed)
        {
            PlaySession s = TestRooms.Session(seed);
            s.DeviceAt(Standing, new Vector3(0, 0, 1.5f)).Seconds(0.9f).DeviceTurn(30, 0, 0.5f);
            return s;
        }
        // Puts ids, centres and boundary points into one string, so that two runs are compared in
        // plane order and point order as well as in shape.
        static string Shape(PlaySession s) => string.Join(";", s.Runtime.ArSession.Planes.Select(p => $"{p.Id}:{p.Center}:{string.Join(",", p.Boundary.ToArray())}"));

        PlaySession a = Sweep(5), b = Sweep(5), c = Sweep(6);
        Assert.NotEmpty(a.Runtime.ArSession.Planes);
        Assert.Equal(Shape(a), Shape(b));
        Assert.NotEqual(Shape(a), Shape(c));

        a.Runtime.ArLoader.Initialize();
        Assert.Empty(a.Runtime.ArSession.Planes);
        // The phone still looks at the floor, yet 0.3 s is not enough: the restart also discards
        // the progress made towards a plane. After 1.8 s in all the planes are back.
        a.Seconds(0.3f);
        Assert.Empty(a.Runtime.ArSession.Planes);
        a.Seconds(1.5f);
        Assert.NotEmpty(a.Runtime.ArSession.Planes);
    }
}
