/*
 * Times a fixed number of frames drawn straight through raylib and can write one line of timings
 * for each. Run sorts the scene's objects once into instanced batches, single draws and
 * translucent draws, and prepares the lights and the camera. The timed loop then only replays
 * those lists: the room, the batches, the singles and last the translucent objects. The camera
 * never moves, which is why distances, detail levels and draw order worked out before the loop
 * hold for all frames.
 */
using System.Diagnostics;
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using ArArcade.Scenes.Fixtures;
using Raylib_cs;
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The benchmark's yardstick: the render benchmark's objects and the living room drawn through raylib
/// directly, with the window's own meshes, baked room and programs (lit, per-vertex lit when small,
/// small balls as squares facing the eye, effect looks, instancing, translucent objects back to front), but no host: the matrices are made
/// once, nothing is culled, sorted again or simulated, and there are no shadows, particles, line or
/// UI. What the window costs beyond this loop is the host's frame and the renderer's own bookkeeping.
/// </summary>
internal static class BareRaylibLoop
{
    /// <summary>
    /// Draws up to the given number of frames, fewer if the window is closed first. A null path
    /// skips the file; a missing display or a failed write is told on the error writer and returns
    /// the usage status.
    /// </summary>
    public static int Run(int width, int height, int frames, string? frameTimesPath, TextWriter error)
    {
        if (!DesktopWindow.HasDisplay())
        {
            error.WriteLine(DesktopWindow.NoDisplayMessage);
            return Cli.ExitCodes.Usage;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "ArArcade bare raylib loop");
        var times = new List<(float Wall, float Cpu)>();
        // The using declarations sit inside this block, so meshes, programs and room are released
        // before the finally closes the window and takes the graphics context with it.
        try
        {
            using var meshes = new PrimitiveMeshes();
            using var shaders = new WorldShaders();
            SimulatedRoom room = LivingRoom.Build();
            using var roomRenderer = new RoomRenderer(room, meshes);

            Pose start = room.StartPose;
            // Half the height over the tangent of half the 60° field of view: 960 pixels high
            // gives 480 / 0.577, about 831.
            float pixelsPerRadian = height / 2f / MathF.Tan(30f * Angles.Deg2Rad);
            var opaque = new Dictionary<(int Key, bool Small), List<Matrix4x4>>();
            var single = new List<(WorldShader Program, Mesh Mesh, Matrix4x4 Matrix, HostColor Color)>();
            var balls = new List<Matrix4x4>();
            var translucent = new List<(float Distance, WorldShader Program, Mesh Mesh, Matrix4x4 Matrix, HostColor Color)>();
            foreach (var (_, shape, position, scale, color, look) in RenderBenchScene.Objects())
            {
                // The turn comes from the position alone, so each run draws the same picture: x =
                // 2 gives 194°.
                Quaternion rotation = Angles.FromEuler(0, position.X * 97f % 360f, 0);
                Matrix4x4 matrix = Mirror.Model(position, rotation, scale, meshes.Local(shape));
                // The floor keeps the division below finite for an object at the camera itself.
                float distance = MathF.Max(0.05f, Vector3.Distance(position, start.Position));
                // The projected radius in pixels, which picks the detail level: a scaled radius of
                // 0.1 at 2 units, in a window 960 high, is about 42.
                float pixels = PrimitiveMeshes.BoundingRadius(shape) * scale.X / distance * pixelsPerRadian;
                int detail = PrimitiveMeshes.Detail(shape, pixels);
                Mesh mesh = meshes.At(shape, detail);
                bool small = detail < 2;
                // Tested first, so that nothing see-through lands in an opaque batch, whatever its
                // look or size.
                if (color.A < 0.999f || look == ShaderLook.Hologram)
                {
                    translucent.Add((distance, shaders.For(look, true)!, mesh, matrix, color));
                }
                else if (look == ShaderLook.Plain && PrimitiveMeshes.IsImpostor(shape, pixels, scale))
                {
                    // A batch is drawn with one colour setting, so each ball carries its own
                    // colour in three cells of its matrix. They are set before Add, because the
                    // list stores a copy of the struct.
                    matrix.M41 = color.R;
                    matrix.M42 = color.G;
                    matrix.M43 = color.B;
                    balls.Add(matrix);
                }
                else if (look == ShaderLook.Plain)
                {
                    // Packs shape and detail into one number, unpacked below by division and
                    // remainder. With 3 details, shape 2 at detail 1 is 7, and 7 / 3 = 2 with 1
                    // left over.
                    int key = (int)shape * PrimitiveMeshes.Details + detail;
                    if (!opaque.TryGetValue((key, small), out var list)) opaque[(key, small)] = list = new List<Matrix4x4>();
                    matrix.M41 = color.R;
                    matrix.M42 = color.G;
                    matrix.M43 = color.B;
                    list.Add(matrix);
                }
                else
                {
                    single.Add((shaders.For(look, true)!, mesh, matrix, color));
                }
            }
            // Farthest first, so that nearer objects blend over those behind them.
            translucent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            // The matrices become arrays here, once, so the timed frames do not pay for copying
            // them.
            var batches = opaque.Select(kv => (Program: shaders.For(ShaderLook.Plain, true, instanced: true, small: kv.Key.Small)!,
                Mesh: meshes.At((PrimitiveShape)(kv.Key.Key / PrimitiveMeshes.Details), kv.Key.Key % PrimitiveMeshes.Details), Matrices: kv.Value.ToArray())).ToList();
            if (balls.Count > 0) batches.Add((shaders.For(ShaderLook.Plain, true, instanced: true, impostor: true)!, meshes.Billboard, balls.ToArray()));

            // Positions and colours both take the same first lights, so an index means the same
            // light in both arrays.
            var lightPositions = room.Lights.Take(WorldShader.MaxLights).Select(l => Mirror.Point(l.Position)).ToArray();
            var lightColors = room.Lights.Take(WorldShader.MaxLights).Select(l => new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity).ToArray();
            // The first two factors cancel to about 1, which leaves 960 / height: 1 at 960 pixels
            // and 0.5 at 1920.
            float pixelScale = 2f * MathF.Tan(30f * Angles.Deg2Rad) / 1.1547f * 960f / height;
            shaders.SetFrame(room.Ambient, lightPositions, lightColors, Mirror.Point(start.Position), room.Background, 0.0025f, pixelScale);
            var frustum = new Frustum(start.Position, start.Rotation, 60f, width / (float)height, 0.05f, 200f);
            // Position, target and up are mirrored like the object matrices and the lights; one
            // left unmirrored would not match the rest of the scene.
            var camera = new Camera3D(Mirror.Point(start.Position), Mirror.Point(start.Position + start.Forward), Mirror.Point(start.Up), 60f, CameraProjection.Perspective);
            Raylib_cs.Color background = RaylibColors.From(room.Background);

            // Started after all the preparation, so loading and sorting are not charged to the
            // first frame.
            var clock = Stopwatch.StartNew();
            TimeSpan lastCpu = Environment.CpuUsage.TotalTime;
            for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                Raylib.BeginMode3D(camera);
                roomRenderer.Draw(shaders, frustum);
                foreach (var (program, mesh, matrices) in batches)
                {
                    // White, as the objects' own colours are in their matrices.
                    program.SetColor(HostColor.White);
                    program.SetTexture(WorldShader.DefaultTexture);
                    Raylib.DrawMeshInstanced(mesh, program.Material, matrices, matrices.Length);
                }
                foreach (var (program, mesh, matrix, color) in single)
                {
                    program.SetColor(color);
                    program.SetTexture(WorldShader.DefaultTexture);
                    Raylib.DrawMesh(mesh, program.Material, matrix);
                }
                // Translucent objects are still tested against depth but do not write it, so they
                // cannot hide one another. Writing has to be on again before the next frame, or
                // clearing would leave the old depth in place.
                Rlgl.DisableDepthMask();
                foreach (var (_, program, mesh, matrix, color) in translucent)
                {
                    program.SetColor(color);
                    program.SetTexture(WorldShader.DefaultTexture);
                    Raylib.DrawMesh(mesh, program.Material, matrix);
                }
                Rlgl.EnableDepthMask();
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                // Read after EndDrawing, so presenting the frame is included. This is the time of
                // the whole process: four threads busy for 10 ms add about 40 ms, so it can exceed
                // the wall time.
                TimeSpan cpu = Environment.CpuUsage.TotalTime;
                times.Add(((float)clock.Elapsed.TotalMilliseconds, (float)(cpu - lastCpu).TotalMilliseconds));
                lastCpu = cpu;
                clock.Restart();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        if (frameTimesPath is null) return Cli.ExitCodes.Ok;
        try
        {
            // The invariant culture keeps the decimal point, so a line reads like "16.667 - 12.5
            // -" on every system.
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            // The window's columns: frame ms, host ms (none here), process CPU ms, bytes the drawing allocated (not counted).
            File.WriteAllLines(Path.GetFullPath(frameTimesPath), times.Select(t => $"{t.Wall.ToString("0.###", inv)} - {t.Cpu.ToString("0.###", inv)} -"));
            return Cli.ExitCodes.Ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Could not write the frame times to {Path.GetFullPath(frameTimesPath)}: {ex.Message}");
            return Cli.ExitCodes.Usage;
        }
    }
}
