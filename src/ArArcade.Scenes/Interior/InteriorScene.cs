/*
 * Assembles the scene in one pass of Build. Shell, Kitchen, Living and Bedroom write the fixed
 * pieces and colliders through one FlatPlan, which fills the SimulatedRoom and the collider
 * parent; Build then adds the lamps, the walker with its camera, and the room itself. Fixtures
 * runs after the walker exists because each openable part is given the walker's transform, and
 * Interface adds the buttons, texts and pointer highlight. Positions are world metres repeated
 * across methods, so a gap left in a wall or cabinet must match the door or drawer hung in it
 * elsewhere.
 */
using System.Numerics;
using ArArcade.App.Interior;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Interior;

/// <summary>
/// "Interior": a small flat at true scale, walked through in first person. Its 8 × 6 m hold a living room
/// with a kitchen corner (oven and drawers in the counter, a drop-leaf table, a window over the sofa) and,
/// through a glass door, a bedroom (a closet with two doors, a bedside drawer, a window, a glass door onto a balcony). x runs from the
/// living room (-4) to the bedroom (4), z from the entrance wall (-3) to the back wall (3). The walker
/// starts inside the entrance, facing into the flat; the camera is its head.
/// </summary>
public static class InteriorScene
{
    public const string Name = "Interior";
    public const string Title = "Interior";
    public const string Hint = "W A S D walk, drag with the right mouse button to look around. Click a door, drawer, window, the oven or a table flap to open or close it.";
    public const string WalkerName = "Walker";
    public const string HintLabelName = "FixtureHintText";

    /// <summary>
    /// Must stay below the controller's height of 1.75, or the camera leaves the capsule and can
    /// look through whatever the capsule fits under.
    /// </summary>
    public const float EyeHeight = 1.6f;
    /// <summary>
    /// The feet are at y = 0, the top of the floor's collider, and 0.65 inside the entrance wall's
    /// inner face at z = -3, more than the controller's radius of 0.28.
    /// </summary>
    public static readonly Vector3 Start = new(-0.15f, 0f, -2.35f);

    private static readonly Color Plaster = Color.FromBytes(232, 226, 212);
    private static readonly Color BedroomPlaster = Color.FromBytes(214, 224, 232);
    /// <summary>
    /// Shared by the floor, the table's fixed middle and its two leaves, so that the raised leaves
    /// match the top they continue.
    /// </summary>
    private static readonly Color Oak = Color.FromBytes(186, 140, 92);
    private static readonly Color White = Color.FromBytes(240, 238, 232);
    private static readonly Color Steel = Color.FromBytes(170, 174, 180);

    public static void Build(SceneBuilder b)
    {
        var room = new SimulatedRoom("interior-flat")
        {
            Ambient = new Color(0.5f, 0.48f, 0.46f),
            // The sky behind the windows.
            Background = new Color(0.62f, 0.77f, 0.92f),
        };
        // The plan writes into this same room object, so the four calls below fill it; their order
        // among themselves does not matter to the positions, which are absolute.
        var plan = new FlatPlan(b, room);
        Shell(plan);
        Kitchen(plan);
        Living(plan);
        Bedroom(plan);
        // Lamps hung well below the ceiling, so that it is lit too (a lamp at the ceiling lights it edge-on).
        room.Lights.Add(new RoomLight(new Vector3(-2.2f, 2.05f, -1.0f), new Color(1f, 0.95f, 0.86f), 0.85f));
        room.Lights.Add(new RoomLight(new Vector3(-2.4f, 2.05f, 1.9f), new Color(1f, 0.97f, 0.92f), 0.75f));
        room.Lights.Add(new RoomLight(new Vector3(-0.1f, 2.0f, 1.6f), new Color(1f, 0.9f, 0.75f), 0.55f));
        room.Lights.Add(new RoomLight(new Vector3(2.5f, 2.05f, 0.3f), new Color(1f, 0.93f, 0.84f), 0.85f));

        // The walker: feet at its origin, the head (the camera) at eye height.
        SceneObject walker = b.Object(WalkerName);
        walker.Transform.Position = Start;
        // The centre is half the height, which puts the capsule's foot at the walker's origin. It
        // is 0.56 wide and 1.75 high, so it passes the bedroom doorway (0.9 by 2.08) even with the
        // open leaf taking 4 cm of it.
        var controller = walker.AddComponent(new CharacterController { Radius = 0.28f, Height = 1.75f, Center = new Vector3(0f, 0.875f, 0f) });
        walker.AddComponent<PlayerMovement>().Set("controller", controller);
        // As a child of the walker, the head is carried along by every move of the body, while its
        // own rotation can be pitched without tilting the capsule.
        SceneObject head = b.Object(SceneKit.MainCameraName, walker);
        head.Tag = "MainCamera";
        head.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        // A positive turn about x lowers the view, so the walker starts looking 10° down, toward
        // +z.
        head.Transform.LocalRotation = Angles.FromEuler(10f, 0f, 0f);
        // The near plane at 0.05 lies well inside the capsule's radius of 0.28, so a wall the
        // walker is pressed against is not cut open. The background repeats the room's sky colour.
        head.AddComponent(new Camera { FieldOfView = 72f, NearClip = 0.05f, DeviceControlled = false, BackgroundColor = room.Background });
        walker.AddComponent<WalkerLook>().Set("head", head.Transform);
        // Reads the head's world pose, so it has to follow the lines that place the walker and the
        // head: it yields (-0.15, 1.6, -2.35) with the 10° pitch.
        room.StartPose = new Pose(head.Transform.Position, head.Transform.Rotation);
        b.Object("Flat").AddComponent(new SceneRoom(room));

        Fixtures(b, walker.Transform);
        Interface(b);
    }

    /// <summary>Floor, ceiling and walls, with the openings for the windows and the bedroom door.</summary>
    private static void Shell(FlatPlan p)
    {
        SimulatedRoom room = p.Room;
        room.Surfaces.Add(new RoomSurface("Floor", new Pose(new Vector3(0f, 0f, 0f), Quaternion.Identity), new Vector2(8f, 6f), SurfaceMaterial.Wood, Oak));
        // The slab is 0.2 thick around y = -0.1, which puts its top exactly on the drawn floor at
        // 0. It reaches 0.2 past the rooms on every side, under the 0.12 thick walls, so no gap is
        // left along their foot.
        p.Blocker("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(8.4f, 0.2f, 6.4f));
        // The half turn about x makes the surface face down into the rooms, opposite to the floor.
        room.Surfaces.Add(new RoomSurface("Ceiling", new Pose(new Vector3(0f, FlatPlan.WallHeight, 0f), Angles.FromEuler(180f, 0f, 0f)), new Vector2(8f, 6f), SurfaceMaterial.Plaster, Color.FromBytes(246, 244, 240)));
        p.Blocker("Ceiling", new Vector3(0f, FlatPlan.WallHeight + 0.1f, 0f), new Vector3(8.4f, 0.2f, 6.4f));

        // Half a wall's thickness, added outward to the outer walls' centre lines so that their
        // inner faces lie on x = ±4 and z = ±3 and the rooms keep their full 8 × 6 m.
        float t = FlatPlan.WallThickness / 2f;
        p.WallAlongX("Entrance wall", -3f - t, -4.2f, 1.0f, Plaster);
        // Gives three boxes: x 1.0 to 2.0 and 2.9 to 4.2 at full height, and a lintel from 2.08 to
        // 2.6. The piece below the gap has no height and is dropped. The balcony door fills x 2.02
        // to 2.88, leaving 2 cm at each side. The long walls are split at x = 1.0, the partition's
        // centre, so that each room gets its own tint.
        p.WallAlongX("Bedroom front wall", -3f - t, 1.0f, 4.2f, BedroomPlaster, new FlatPlan.Opening(2.0f, 2.9f, 0f, 2.08f));
        p.WallAlongX("Back wall", 3f + t, -4.2f, 1.0f, Plaster);
        p.WallAlongX("Bedroom back wall", 3f + t, 1.0f, 4.2f, BedroomPlaster);
        // The gap must stay 1 cm larger than the LivingWindow sash on each edge: the sash covers z
        // -1.74 to -0.86 and y 0.96 to 2.04.
        p.WallAlongZ("Living wall", -4f - t, -3f, 3f, Plaster, new FlatPlan.Opening(-1.75f, -0.85f, 0.95f, 2.05f));
        p.WallAlongZ("Bedroom wall", 4f + t, -3f, 3f, BedroomPlaster, new FlatPlan.Opening(0.8f, 1.7f, 0.95f, 2.05f));
        // Has rooms on both sides, so it is centred on x = 1.0 without the outward shift and takes
        // up x 0.94 to 1.06. Its gap belongs to the glass door, which fills z 0.02 to 0.88.
        p.WallAlongZ("Partition", 1.0f, -3f, 3f, BedroomPlaster, new FlatPlan.Opening(0.0f, 0.9f, 0f, 2.08f));

        // The entrance door, shut behind the walker, and a mat before it.
        p.Decor("Entrance door", new Vector3(-0.15f, 1.03f, -2.985f), new Vector3(0.92f, 2.06f, 0.03f), SurfaceMaterial.Wood, Color.FromBytes(120, 84, 56));
        p.Decor("Entrance handle", new Vector3(0.2f, 1.0f, -2.96f), new Vector3(0.12f, 0.03f, 0.04f), SurfaceMaterial.Metal, Steel);
        p.Decor("Door mat", new Vector3(-0.15f, 0.004f, -2.6f), new Vector3(0.9f, 0.008f, 0.55f), SurfaceMaterial.Rug, Color.FromBytes(90, 80, 70));
        // Window sills and the bedroom door's frame and threshold strip (stepped over).
        p.Decor("Living sill", new Vector3(-3.93f, 0.93f, -1.3f), new Vector3(0.16f, 0.04f, 1.0f), SurfaceMaterial.Wood, White);
        p.Decor("Bedroom sill", new Vector3(3.93f, 0.93f, 1.25f), new Vector3(0.16f, 0.04f, 1.0f), SurfaceMaterial.Wood, White);
        // Its top is at 0.015 and the glass door's foot at 0.02, so the leaf passes 5 mm above it;
        // a thicker strip would cut into the door.
        p.Solid("Threshold", new Vector3(1.0f, 0.0075f, 0.45f), new Vector3(0.14f, 0.015f, 0.9f), SurfaceMaterial.Wood, Color.FromBytes(150, 110, 70));
        p.Decor("Door frame top", new Vector3(1.0f, 2.1f, 0.45f), new Vector3(0.16f, 0.05f, 1.0f), SurfaceMaterial.Wood, White);
        // The bedroom's glass door onto a balcony: its slab and railing outside, and the rail keeps the walker on it.
        p.Decor("Balcony door frame top", new Vector3(2.45f, 2.1f, -3.0f), new Vector3(1.0f, 0.05f, 0.16f), SurfaceMaterial.Wood, White);
        // The top is level with the indoor floor at y = 0. The slab begins at z = -3.1 while the
        // floor's collider runs on to -3.2, so the walker crosses the doorway without a gap.
        p.Solid("Balcony", new Vector3(2.45f, -0.06f, -3.7f), new Vector3(2.2f, 0.12f, 1.2f), SurfaceMaterial.Stone, Color.FromBytes(170, 166, 158));
        p.Solid("Balcony rail", new Vector3(2.45f, 1.0f, -4.27f), new Vector3(2.2f, 0.05f, 0.05f), SurfaceMaterial.Metal, Color.FromBytes(60, 62, 66));
        p.Solid("Balcony rail left", new Vector3(1.37f, 1.0f, -3.7f), new Vector3(0.05f, 0.05f, 1.15f), SurfaceMaterial.Metal, Color.FromBytes(60, 62, 66));
        p.Solid("Balcony rail right", new Vector3(3.53f, 1.0f, -3.7f), new Vector3(0.05f, 0.05f, 1.15f), SurfaceMaterial.Metal, Color.FromBytes(60, 62, 66));
        // The rail's own collider covers only y 0.975 to 1.025; this undrawn box and the two
        // beside it close the sides from the slab up to 1.1.
        p.Blocker("Balcony guard", new Vector3(2.45f, 0.55f, -4.27f), new Vector3(2.2f, 1.1f, 0.05f));
        p.Blocker("Balcony guard left", new Vector3(1.37f, 0.55f, -3.7f), new Vector3(0.05f, 1.1f, 1.15f));
        p.Blocker("Balcony guard right", new Vector3(3.53f, 0.55f, -3.7f), new Vector3(0.05f, 1.1f, 1.15f));
        // Nine bars 0.25 apart run from x = 1.45 to 3.45, centred on the balcony. They are only
        // drawn, since the guard already blocks the same line.
        for (int i = 0; i < 9; i++)
        {
            p.Decor($"Balcony baluster {i + 1}", new Vector3(1.45f + i * 0.25f, 0.5f, -4.27f), new Vector3(0.025f, 1.0f, 0.025f), SurfaceMaterial.Metal, Color.FromBytes(60, 62, 66));
        }
    }

    /// <summary>The kitchen corner: a counter along the back wall with the oven and two drawers, a fridge, wall cupboards.</summary>
    private static void Kitchen(FlatPlan p)
    {
        // Lies from y = 0 to 0.004, just above the wood, so the two surfaces do not share a plane.
        // It has no collider and therefore makes no step.
        p.Decor("Kitchen tiles", new Vector3(-2.7f, 0.002f, 2.0f), new Vector3(2.6f, 0.004f, 2.0f), SurfaceMaterial.Tiles, Color.FromBytes(222, 222, 216));
        Color cabinet = Color.FromBytes(236, 234, 228);
        p.Solid("Sink cabinet", new Vector3(-3.35f, 0.44f, 2.72f), new Vector3(1.3f, 0.88f, 0.56f), SurfaceMaterial.Wood, cabinet);
        p.Decor("Sink cabinet seam", new Vector3(-3.35f, 0.47f, 2.438f), new Vector3(0.01f, 0.7f, 0.004f), SurfaceMaterial.Wood, Color.FromBytes(200, 198, 192));
        // The oven's box: dark inside, seen when its door drops.
        p.Solid("Oven", new Vector3(-2.4f, 0.45f, 2.74f), new Vector3(0.6f, 0.9f, 0.52f), SurfaceMaterial.Metal, Color.FromBytes(38, 38, 42));
        // Covers y 0.75 to 0.87, directly above the shut oven door, whose top edge is at 0.1 +
        // 0.64 = 0.74. Changing the door's height or hinge means moving this too.
        p.Decor("Oven panel", new Vector3(-2.4f, 0.81f, 2.475f), new Vector3(0.6f, 0.12f, 0.01f), SurfaceMaterial.Metal, Steel);
        p.Decor("Oven rack", new Vector3(-2.4f, 0.42f, 2.75f), new Vector3(0.52f, 0.01f, 0.45f), SurfaceMaterial.Metal, Steel);
        // The drawers' carcass, open at its front; the drawers slide out of it.
        p.Solid("Drawer carcass back", new Vector3(-1.8f, 0.44f, 2.97f), new Vector3(0.6f, 0.88f, 0.06f), SurfaceMaterial.Wood, cabinet);
        // Only the right side needs a board, because the oven's box ends at x = -2.1, where the
        // carcass begins. The drawers are 0.54 wide between the two, with 3 cm to spare on either
        // side.
        p.Solid("Drawer carcass side", new Vector3(-1.515f, 0.44f, 2.72f), new Vector3(0.03f, 0.88f, 0.56f), SurfaceMaterial.Wood, cabinet);
        p.Decor("Drawer carcass plinth", new Vector3(-1.8f, 0.05f, 2.72f), new Vector3(0.6f, 0.1f, 0.56f), SurfaceMaterial.Wood, Color.FromBytes(90, 90, 92));
        // Its underside at 0.88 rests on the cabinets, and its front edge at z = 2.39 juts 5 cm
        // past them.
        p.Solid("Counter top", new Vector3(-2.75f, 0.9f, 2.7f), new Vector3(2.5f, 0.04f, 0.62f), SurfaceMaterial.Stone, Color.FromBytes(96, 96, 100));
        p.Decor("Hob", new Vector3(-2.4f, 0.925f, 2.72f), new Vector3(0.56f, 0.012f, 0.5f), SurfaceMaterial.Screen, Color.FromBytes(20, 20, 24));
        p.Decor("Sink", new Vector3(-3.4f, 0.923f, 2.72f), new Vector3(0.55f, 0.01f, 0.4f), SurfaceMaterial.Metal, Steel);
        p.Decor("Tap", new Vector3(-3.4f, 1.05f, 2.93f), new Vector3(0.03f, 0.26f, 0.03f), SurfaceMaterial.Metal, Steel, RoomShape.Cylinder);
        p.Decor("Backsplash", new Vector3(-2.75f, 1.2f, 2.995f), new Vector3(2.5f, 0.56f, 0.01f), SurfaceMaterial.Tiles, Color.FromBytes(160, 196, 200));
        // These and the hood need no colliders: the counter stops the walker at z = 2.39, before
        // the cupboards' front at 2.64 and the hood's at 2.6.
        p.Decor("Wall cupboards", new Vector3(-3.0f, 1.85f, 2.82f), new Vector3(2.0f, 0.7f, 0.36f), SurfaceMaterial.Wood, cabinet);
        p.Decor("Hood", new Vector3(-2.4f, 1.6f, 2.8f), new Vector3(0.6f, 0.2f, 0.4f), SurfaceMaterial.Metal, Steel);
        p.Standing("Fridge", new Vector3(-3.68f, 0f, 1.9f), new Vector3(0.64f, 1.86f, 0.66f), SurfaceMaterial.Metal, Color.FromBytes(226, 228, 230));
        p.Decor("Fridge handle", new Vector3(-3.34f, 1.2f, 1.65f), new Vector3(0.03f, 0.5f, 0.03f), SurfaceMaterial.Metal, Steel);
        p.Decor("Kettle", new Vector3(-2.95f, 1.0f, 2.8f), new Vector3(0.16f, 0.2f, 0.16f), SurfaceMaterial.Metal, Color.FromBytes(180, 60, 50), RoomShape.Cylinder);
    }

    /// <summary>The living room: sofa under the window, coffee table, TV on the partition, the drop-leaf table's fixed middle.</summary>
    private static void Living(FlatPlan p)
    {
        Color sofa = Color.FromBytes(72, 98, 130);
        p.Standing("Sofa seat", new Vector3(-3.55f, 0f, -1.3f), new Vector3(0.9f, 0.42f, 1.9f), SurfaceMaterial.Fabric, sofa);
        // Ends at 0.85, under the window's gap at 0.95, so the sash can swing inward above the
        // sofa.
        p.Standing("Sofa back", new Vector3(-3.9f, 0f, -1.3f), new Vector3(0.2f, 0.85f, 1.9f), SurfaceMaterial.Fabric, FlatPlan.Shade(sofa, 0.9f));
        p.Standing("Sofa arm front", new Vector3(-3.55f, 0f, -2.3f), new Vector3(0.9f, 0.62f, 0.16f), SurfaceMaterial.Fabric, FlatPlan.Shade(sofa, 0.85f));
        p.Standing("Sofa arm back", new Vector3(-3.55f, 0f, -0.3f), new Vector3(0.9f, 0.62f, 0.16f), SurfaceMaterial.Fabric, FlatPlan.Shade(sofa, 0.85f));
        p.Decor("Cushion 1", new Vector3(-3.5f, 0.49f, -1.75f), new Vector3(0.66f, 0.14f, 0.86f), SurfaceMaterial.Fabric, FlatPlan.Shade(sofa, 1.15f));
        p.Decor("Cushion 2", new Vector3(-3.5f, 0.49f, -0.85f), new Vector3(0.66f, 0.14f, 0.86f), SurfaceMaterial.Fabric, FlatPlan.Shade(sofa, 1.15f));
        p.Decor("Pillow", new Vector3(-3.72f, 0.68f, -2.0f), new Vector3(0.14f, 0.36f, 0.4f), SurfaceMaterial.Fabric, Color.FromBytes(230, 180, 60));
        p.Decor("Rug", new Vector3(-2.3f, 0.004f, -1.3f), new Vector3(1.8f, 0.008f, 2.2f), SurfaceMaterial.Rug, Color.FromBytes(150, 64, 56));
        Color walnut = Color.FromBytes(110, 74, 46);
        p.Decor("Coffee table top", new Vector3(-2.4f, 0.4f, -1.3f), new Vector3(0.6f, 0.04f, 1.0f), SurfaceMaterial.Wood, walnut);
        // The index picks a corner: its parity chooses the x side and its half the z side, so 0 to
        // 3 give (-,-), (+,-), (-,+), (+,+). Each leg stops at 0.38, the underside of the top.
        for (int i = 0; i < 4; i++)
        {
            p.Decor($"Coffee table leg {i + 1}", new Vector3(-2.4f + (i % 2 == 0 ? -0.25f : 0.25f), 0.19f, -1.3f + (i < 2 ? -0.45f : 0.45f)), new Vector3(0.04f, 0.38f, 0.04f), SurfaceMaterial.Wood, FlatPlan.Shade(walnut, 0.7f));
        }
        // One box from the floor to the table's top stands in for the separate parts, so the
        // walker cannot get caught between the legs.
        p.Blocker("Coffee table", new Vector3(-2.4f, 0.21f, -1.3f), new Vector3(0.6f, 0.42f, 1.0f));
        p.Standing("TV stand", new Vector3(0.72f, 0f, -1.3f), new Vector3(0.4f, 0.45f, 1.5f), SurfaceMaterial.Wood, Color.FromBytes(58, 50, 46));
        p.Decor("TV", new Vector3(0.88f, 1.15f, -1.3f), new Vector3(0.05f, 0.68f, 1.18f), SurfaceMaterial.Screen, Color.FromBytes(24, 28, 36));
        // The shape affects the drawing only; the collider is still a box of the full size, here
        // and for the plant pot.
        p.Standing("Lamp foot", new Vector3(-3.6f, 0f, 0.15f), new Vector3(0.04f, 1.5f, 0.04f), SurfaceMaterial.Metal, Steel, shape: RoomShape.Cylinder);
        p.Decor("Lamp shade", new Vector3(-3.6f, 1.6f, 0.15f), new Vector3(0.36f, 0.26f, 0.36f), SurfaceMaterial.Fabric, Color.FromBytes(246, 232, 200), RoomShape.Cylinder);
        p.Standing("Plant pot", new Vector3(0.6f, 0f, -2.65f), new Vector3(0.34f, 0.38f, 0.34f), SurfaceMaterial.Stone, Color.FromBytes(180, 90, 60), shape: RoomShape.Cylinder);
        // Wider than its pot and without a collider, so the walker brushes through the leaves and
        // is stopped by the pot.
        p.Decor("Plant", new Vector3(0.6f, 0.72f, -2.65f), new Vector3(0.56f, 0.66f, 0.56f), SurfaceMaterial.Leaves, Color.FromBytes(60, 130, 60), RoomShape.Sphere);
        p.Decor("Picture", new Vector3(-1.6f, 1.6f, 2.995f), new Vector3(0.7f, 0.5f, 0.01f), SurfaceMaterial.Paper, Color.FromBytes(220, 150, 90));

        // The drop-leaf table's fixed middle; its leaves are fixtures.
        p.Decor("Table top", new Vector3(-0.2f, 0.735f, 2.25f), new Vector3(0.5f, 0.03f, 0.9f), SurfaceMaterial.Wood, Oak);
        p.Decor("Table rail", new Vector3(-0.2f, 0.68f, 2.25f), new Vector3(0.44f, 0.08f, 0.84f), SurfaceMaterial.Wood, FlatPlan.Shade(Oak, 0.8f));
        for (int i = 0; i < 4; i++)
        {
            p.Decor($"Table leg {i + 1}", new Vector3(-0.2f + (i % 2 == 0 ? -0.2f : 0.2f), 0.33f, 2.25f + (i < 2 ? -0.39f : 0.39f)), new Vector3(0.045f, 0.66f, 0.045f), SurfaceMaterial.Wood, FlatPlan.Shade(Oak, 0.7f));
        }
        // Covers just the fixed middle, x -0.45 to 0.05. Each leaf brings its own collider, which
        // moves with it, so the space beside the table is blocked only as far as the leaves reach.
        p.Blocker("Table", new Vector3(-0.2f, 0.375f, 2.25f), new Vector3(0.5f, 0.75f, 0.9f));
        Chair(p, "Chair front", new Vector3(-0.2f, 0f, 1.55f), 0f);
        // The added offset brings this chair to z = 2.80; its back is on the wall side, as the
        // front chair's is on the side away from the table.
        Chair(p, "Chair back", new Vector3(-0.2f, 0f, 2.85f) + new Vector3(0f, 0f, -0.05f), 180f);
    }

    /// <summary>The bedroom: the bed against the back wall, a bedside cabinet, the closet's carcass on the outer wall.</summary>
    private static void Bedroom(FlatPlan p)
    {
        p.Decor("Carpet", new Vector3(2.5f, 0.003f, 0.0f), new Vector3(2.9f, 0.006f, 5.9f), SurfaceMaterial.Carpet, Color.FromBytes(190, 180, 166));
        Color frame = Color.FromBytes(150, 110, 80);
        p.Standing("Bed frame", new Vector3(2.5f, 0f, 2.0f), new Vector3(1.5f, 0.32f, 2.0f), SurfaceMaterial.Wood, frame);
        p.Decor("Mattress", new Vector3(2.5f, 0.42f, 2.0f), new Vector3(1.44f, 0.2f, 1.94f), SurfaceMaterial.Fabric, Color.FromBytes(245, 245, 240));
        p.Decor("Duvet", new Vector3(2.5f, 0.54f, 1.6f), new Vector3(1.5f, 0.06f, 1.3f), SurfaceMaterial.Fabric, Color.FromBytes(90, 140, 120));
        p.Decor("Pillow left", new Vector3(2.15f, 0.58f, 2.7f), new Vector3(0.55f, 0.12f, 0.34f), SurfaceMaterial.Fabric, White);
        p.Decor("Pillow right", new Vector3(2.85f, 0.58f, 2.7f), new Vector3(0.55f, 0.12f, 0.34f), SurfaceMaterial.Fabric, White);
        p.Solid("Headboard", new Vector3(2.5f, 0.55f, 2.96f), new Vector3(1.6f, 1.1f, 0.08f), SurfaceMaterial.Wood, frame);
        // Rises to 0.64, the top of the pillows, because the frame's own collider ends at 0.32 and
        // the bedding on it is only drawn.
        p.Blocker("Bed", new Vector3(2.5f, 0.32f, 2.0f), new Vector3(1.5f, 0.64f, 2.0f));
        // The bedside cabinet, open at its front for its drawer.
        Color cabinet = Color.FromBytes(224, 214, 196);
        p.Solid("Bedside top", new Vector3(1.42f, 0.55f, 2.72f), new Vector3(0.5f, 0.03f, 0.5f), SurfaceMaterial.Wood, cabinet);
        // Its top at 0.34 and the underside of the bedside top at 0.535 leave the slot for the
        // BedsideDrawer, which takes up y 0.36 to 0.53.
        p.Solid("Bedside body", new Vector3(1.42f, 0.17f, 2.72f), new Vector3(0.5f, 0.34f, 0.5f), SurfaceMaterial.Wood, cabinet);
        p.Solid("Bedside back", new Vector3(1.42f, 0.45f, 2.95f), new Vector3(0.5f, 0.2f, 0.04f), SurfaceMaterial.Wood, cabinet);
        p.Decor("Bedside lamp", new Vector3(1.42f, 0.7f, 2.78f), new Vector3(0.2f, 0.26f, 0.2f), SurfaceMaterial.Fabric, Color.FromBytes(250, 236, 200), RoomShape.Cylinder);
        // The closet: a carcass against the outer wall, hollow behind its doors, with a rail and clothes.
        Color closet = Color.FromBytes(206, 180, 146);
        p.Solid("Closet back", new Vector3(3.98f, 1.05f, -0.7f), new Vector3(0.04f, 2.1f, 1.3f), SurfaceMaterial.Wood, FlatPlan.Shade(closet, 0.8f));
        p.Solid("Closet side front", new Vector3(3.7f, 1.05f, -1.335f), new Vector3(0.6f, 2.1f, 0.03f), SurfaceMaterial.Wood, closet);
        p.Solid("Closet side back", new Vector3(3.7f, 1.05f, -0.065f), new Vector3(0.6f, 2.1f, 0.03f), SurfaceMaterial.Wood, closet);
        p.Solid("Closet top", new Vector3(3.7f, 2.085f, -0.7f), new Vector3(0.6f, 0.03f, 1.3f), SurfaceMaterial.Wood, closet);
        p.Solid("Closet floor", new Vector3(3.7f, 0.05f, -0.7f), new Vector3(0.6f, 0.1f, 1.3f), SurfaceMaterial.Wood, closet);
        // Fills the hollow between the sides, so that open doors show the clothes but do not let
        // the walker step in. Its front at x = 3.46 stays behind the doors at 3.385.
        p.Blocker("Closet inside", new Vector3(3.72f, 1.05f, -0.7f), new Vector3(0.52f, 2.0f, 1.24f));
        p.Decor("Closet rail", new Vector3(3.7f, 1.85f, -0.7f), new Vector3(0.02f, 0.02f, 1.22f), SurfaceMaterial.Metal, Steel);
        Color[] clothes = { Color.FromBytes(60, 90, 160), Color.FromBytes(200, 70, 60), Color.FromBytes(240, 200, 80), Color.FromBytes(70, 140, 90), Color.FromBytes(40, 40, 48) };
        for (int i = 0; i < 7; i++)
        {
            // A fixed scatter, the same at every build: i * 37 % 5 runs 0, 2, 4, 1, 3, 0, 2,
            // giving lengths from 0.8 to 1.12.
            float length = 0.8f + (i * 37 % 5) * 0.08f;
            // Half the length is taken off 1.84, the rail's underside, so every coat hangs from
            // the rail whatever its length: one of 0.96 is centred at 1.36. Five colours serve
            // seven coats, so the last two repeat the first two.
            p.Decor($"Coat {i + 1}", new Vector3(3.7f, 1.84f - length / 2f, -1.2f + i * 0.16f), new Vector3(0.44f, length, 0.06f), SurfaceMaterial.Fabric, clothes[i % clothes.Length]);
        }
    }

    private static void Chair(FlatPlan p, string name, Vector3 floor, float yaw)
    {
        Color c = Color.FromBytes(150, 105, 65);
        // The yaw is not applied as a rotation, since Decor draws unrotated boxes; it only selects
        // the side of the back. Exactly 0 puts it toward -z and any other value toward +z, so a
        // sideways chair would need more than a new angle.
        float back = yaw == 0f ? -0.19f : 0.19f;
        p.Decor(name + " seat", floor + new Vector3(0f, 0.44f, 0f), new Vector3(0.42f, 0.04f, 0.42f), SurfaceMaterial.Wood, c);
        p.Decor(name + " back", floor + new Vector3(0f, 0.68f, back), new Vector3(0.42f, 0.45f, 0.04f), SurfaceMaterial.Wood, FlatPlan.Shade(c, 0.9f));
        for (int i = 0; i < 4; i++)
        {
            p.Decor($"{name} leg {i + 1}", floor + new Vector3(i % 2 == 0 ? -0.18f : 0.18f, 0.21f, i < 2 ? -0.18f : 0.18f), new Vector3(0.035f, 0.42f, 0.035f), SurfaceMaterial.Wood, FlatPlan.Shade(c, 0.7f));
        }
        p.Blocker(name, floor + new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.9f, 0.42f));
    }

    /// <summary>Every openable fixture, under one parent at the origin (their local poses are world poses).</summary>
    private static void Fixtures(SceneBuilder b, Transform player)
    {
        SceneObject root = b.Object("Fixtures");
        // The oven's door drops toward the cook; two drawers beside it.
        FixtureModels.OvenDoor(b, root, "OvenDoor", new Vector3(-2.4f, 0.1f, 2.47f), 0.58f, 0.64f, player);
        Color front = Color.FromBytes(236, 234, 228);
        // Slides 0.38 of its 0.48 depth, so the front travels from z = 2.47 to 2.09 and the rear
        // stays in the carcass. It covers y 0.64 to 0.84, clear of the counter above and of the
        // lower drawer, which ends at 0.60.
        FixtureModels.Drawer(b, root, "KitchenDrawerTop", new Vector3(-1.8f, 0.74f, 2.47f), new Vector3(0.54f, 0.2f, 0.48f), 0.38f, player, front);
        FixtureModels.Drawer(b, root, "KitchenDrawerBottom", new Vector3(-1.8f, 0.38f, 2.47f), new Vector3(0.54f, 0.44f, 0.48f), 0.38f, player, front);
        FixtureModels.Drawer(b, root, "BedsideDrawer", new Vector3(1.42f, 0.445f, 2.48f), new Vector3(0.46f, 0.17f, 0.44f), 0.3f, player, Color.FromBytes(224, 214, 196));

        // The glass door in the partition swings into the bedroom.
        FixtureModels.GlassDoor(b, root, "GlassDoor", new Vector3(1.0f, 0.02f, 0.02f), 0.86f, 2.04f, 90f, player);
        // The balcony door, in the bedroom's front wall, swings in.
        FixtureModels.GlassDoor(b, root, "BalconyDoor", new Vector3(2.02f, 0.02f, -3.0f), 0.86f, 2.04f, -90f, player, yaw: 90f);
        // The windows swing inward.
        FixtureModels.Window(b, root, "LivingWindow", new Vector3(-4.0f, 0.96f, -1.74f), 0.88f, 1.08f, 80f, player);
        // Mirrors the living room's window: the negative width runs the sash toward -z, so the
        // same +80° turns it toward -x, which is inward from this wall.
        FixtureModels.Window(b, root, "BedroomWindow", new Vector3(4.0f, 0.96f, 1.69f), -0.88f, 1.08f, 80f, player);
        // The closet's two doors, hinged at its outer edges, swing out into the room.
        Color closet = Color.FromBytes(214, 188, 152);
        // The leaf runs from z = -0.05 to -0.69 and its partner from -1.35 to -0.71, so they meet
        // with 2 cm between them. Opposite widths need opposite swings: both then open toward -x,
        // 10° past square.
        FixtureModels.ClosetDoor(b, root, "ClosetDoorLeft", new Vector3(3.385f, 0.1f, -0.05f), -0.64f, 1.98f, 100f, player, closet);
        FixtureModels.ClosetDoor(b, root, "ClosetDoorRight", new Vector3(3.385f, 0.1f, -1.35f), 0.64f, 1.98f, -100f, player, closet);
        // The table's two leaves, hanging down at its sides.
        FixtureModels.TableLeaf<TableFlipL>(b, root, "TableFlapLeft", new Vector3(-0.45f, 0.72f, 2.25f), -0.4f, 0.9f, player, "FlipL", "Lup", "Ldown", Oak);
        // The hinges sit on the fixed top's edges, x = -0.45 and 0.05, at its underside, y = 0.72.
        // A leaf is 0.03 thick, so when raised it ends at 0.75, flush with the top. Hanging counts
        // as closed, raised as open.
        FixtureModels.TableLeaf<TableFlipR>(b, root, "TableFlapRight", new Vector3(0.05f, 0.72f, 2.25f), 0.4f, 0.9f, player, "FlipR", "Rup", "Rdown", Oak);
    }

    private static void Interface(SceneBuilder b)
    {
        SceneObject canvas = UiKit.Canvas(b);
        var shell = b.Object("GamesBehaviourHandler").AddComponent<GamesBehaviourHandler>();
        // Using nameof ties the buttons to the handler's methods, so renaming one there cannot
        // leave a stale string here.
        UiKit.Button(b, canvas, "BackButton", "Menu", UiPlace.At(0, 0, 12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.BackToMenu),
            fontSize: 24, color: GameHud.QuietColor);
        UiKit.Button(b, canvas, "RestartButton", "Restart", UiPlace.At(1, 0, -12, 12, 112, 52), shell, nameof(GamesBehaviourHandler.GameRestart),
            fontSize: 24, color: GameHud.QuietColor);
        Color backing = new(0.03f, 0.04f, 0.07f, 0.66f);
        // Sized for both texts: the title takes 6 to 42 and the hint 44 to 124 of its 128 height,
        // so a longer hint needs a taller panel.
        SceneObject top = UiKit.Panel(b, canvas, "TitlePanel", UiPlace.Top(74, 516, 128), backing, cornerRadius: 12f);
        UiKit.Label(b, top, "TitleText", Title, UiPlace.Top(6, 500, 36), 28f);
        UiKit.Label(b, top, "HintText", Hint, UiPlace.Top(44, 496, 80), 19f, new Color(1f, 0.95f, 0.6f, 1f));
        SceneObject bottom = UiKit.Panel(b, canvas, "FixtureHintPanel", UiPlace.Bottom(24, 480, 56), backing, cornerRadius: 12f);
        // Starts with the idle text, so the panel is not blank before the highlight's first frame
        // writes to it.
        SceneObject label = UiKit.Label(b, bottom, HintLabelName, FixtureHighlight.IdleHint, UiPlace.Centre(470, 50), 20f);
        // The label has to be wired here: FixtureHighlight writes to it every frame without a null
        // check.
        b.Object("FixtureHighlight").AddComponent<FixtureHighlight>().Set("hint", label.GetComponent<TextLabel>());
    }
}
