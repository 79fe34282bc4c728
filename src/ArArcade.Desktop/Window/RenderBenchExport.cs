/*
 * Walks the living room's surfaces and furniture once, turning each into a piece record and
 * gathering the materials they use. That set decides which PNGs are written next; the benchmark
 * objects, camera, lights and line are then assembled with the pieces into one object. scene.json
 * is written last, so a texture that fails to write ends the run with an error line and an exit
 * code before the JSON is touched. Piece and the object list share Matrix, which keeps their
 * transforms in the same mirrored space.
 */
using System.Numerics;
using System.Text.Json;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using ArArcade.Scenes.Fixtures;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Writes the render benchmark's scene as data (scene.json and one PNG per room texture) for a peer
/// engine to draw the same thing: the camera, lights, ambient and fog, the living room's pieces and
/// the objects with their colours and looks, the particle fountain and the line. Everything is in
/// raylib's right-handed space (x mirrored), matrices without the meshes' own local placement, so
/// that a peer's centred unit meshes fit.
/// </summary>
internal static class RenderBenchExport
{
    public static int Write(string folder, TextWriter error)
    {
        Directory.CreateDirectory(folder);
        SimulatedRoom room = LivingRoom.Build();
        // Held as object because each entry is an anonymous type; the serializer writes such
        // elements by their runtime type.
        var pieces = new List<object>();
        // A set, so a material shared by several pieces is exported once, and sorted, so the
        // texture list comes out in enum order whatever the room's order.
        var materials = new SortedSet<SurfaceMaterial>();
        foreach (RoomSurface s in room.Surfaces)
        {
            const float thickness = 0.01f;
            // The slab hangs below its plane so that its top face lies on it: a floor at height 0
            // gets its centre at -0.005. RoomRenderer places its slabs the same way with the same
            // thickness, so change both together.
            Vector3 centre = s.Pose.Position - s.Pose.Up * (thickness / 2f);
            pieces.Add(Piece("box", centre, s.Pose.Rotation, new Vector3(s.Size.X, thickness, s.Size.Y), s.Material, s.Tint));
            materials.Add(s.Material);
        }
        foreach (RoomPiece p in room.Furniture)
        {
            string shape = p.Shape switch { RoomShape.Cylinder => "cylinder", RoomShape.Sphere => "sphere", _ => "box" };
            pieces.Add(Piece(shape, p.Pose.Position, p.Pose.Rotation, p.Size, p.Material, p.Tint));
            materials.Add(p.Material);
        }
        var textures = new List<object>();
        foreach (SurfaceMaterial m in materials)
        {
            // These two get no PNG or texture entry, yet pieces still name them, so a reader must
            // accept a material without a texture. RoomRenderer likewise draws them untextured and
            // unlit.
            if (m is SurfaceMaterial.Glass or SurfaceMaterial.Screen) continue;
            string file = m.ToString().ToLowerInvariant() + ".png";
            if (!ProceduralTextures.Export(m, Path.Combine(folder, file)))
            {
                error.WriteLine($"Could not write {file} in {folder}.");
                return Cli.ExitCodes.Usage;
            }
            textures.Add(new { material = m.ToString(), file, metres = ProceduralTextures.MetresFor(m) });
        }
        var objects = RenderBenchScene.Objects().Select(o =>
        {
            // The turn about the vertical axis comes from x alone, so it is the same on each run:
            // x = 4 gives 388, which wraps to 28 degrees. A negative x keeps its sign, so -1 gives
            // -97.
            var (name, shape, position, scale, color, look) = o;
            return new
            {
                name,
                shape = shape.ToString().ToLowerInvariant(),
                matrix = Matrix(position, Angles.FromEuler(0, position.X * 97f % 360f, 0), scale),
                color = new[] { color.R, color.G, color.B, color.A },
                look = look.ToString().ToLowerInvariant(),
            };
        }).ToList();
        Pose start = room.StartPose;
        // Property names here become the JSON keys unchanged, including those taken from locals
        // such as textures and pieces, so renaming a local changes the format.
        var data = new
        {
            width = 540,
            height = 960,
            camera = new { eye = V(Mirror.Point(start.Position)), target = V(Mirror.Point(start.Position + start.Forward)), up = V(Mirror.Point(start.Up)), fov = 60f },
            ambient = new[] { room.Ambient.R, room.Ambient.G, room.Ambient.B },
            background = new[] { room.Background.R, room.Background.G, room.Background.B },
            // The window's fog: 1 - exp(-density * distance²), at most 0.85.
            fogDensity = 0.0025f,
            lights = room.Lights.Take(WorldShader.MaxLights).Select(l => new { position = V(Mirror.Point(l.Position)), color = new[] { l.Color.R, l.Color.G, l.Color.B }, energy = l.Intensity }),
            textures,
            pieces,
            objects,
            particles = new { position = V(Mirror.Point(new Vector3(0, 0.45f, 0.55f))), rate = 80, lifetime = 1f, speed = 1.5f, size = 0.05f, coneDegrees = 25f },
            line = Enumerable.Range(0, 50).Select(i =>
            {
                // Dividing by 49, one less than the 50 points, makes t reach both 0 and 1. The arc
                // starts and ends at height 0.5 and rises to about 1.1 midway.
                float t = i / 49f;
                return V(Mirror.Point(new Vector3(-1.2f + 2.4f * t, 0.5f + 0.6f * MathF.Sin(t * MathF.PI), 1.0f)));
            }),
        };
        File.WriteAllText(Path.Combine(folder, "scene.json"), JsonSerializer.Serialize(data, new JsonSerializerOptions { WriteIndented = true }));
        return Cli.ExitCodes.Ok;
    }

    private static object Piece(string shape, Vector3 position, Quaternion rotation, Vector3 size, SurfaceMaterial material, Color tint) => new
    {
        shape,
        matrix = Matrix(position, rotation, size),
        material = material.ToString(),
        color = new[] { tint.R, tint.G, tint.B, tint.A },
    };

    /// <summary>The basis columns x, y, z and the origin, 12 numbers.</summary>
    private static float[] Matrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Identity stands where RoomRenderer passes the mesh's local placement.
        Matrix4x4 m = Mirror.ModelRowMajor(position, rotation, scale, Matrix4x4.Identity);
        // System.Numerics keeps the axes in rows and the translation in the fourth, so each row
        // read here is one column for a column-vector reader; the constant fourth components are
        // dropped.
        return new[] { m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43 };
    }

    private static float[] V(Vector3 v) => new[] { v.X, v.Y, v.Z };
}
