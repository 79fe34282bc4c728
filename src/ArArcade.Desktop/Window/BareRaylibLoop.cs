using System.Diagnostics;
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using ArArcade.Scenes.Fixtures;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The benchmark's yardstick: plain raylib drawing the render benchmark's 200 primitives and the living
/// room's pieces with cached meshes and raylib's default material, with no host, no lighting, no
/// culling and no UI. The window's figures are read against this loop's.
/// </summary>
internal static class BareRaylibLoop
{
    public static int Run(int width, int height, int frames, string? frameTimesPath, TextWriter error)
    {
        if (!DesktopWindow.HasDisplay())
        {
            error.WriteLine(DesktopWindow.NoDisplayMessage);
            return Cli.ExitCodes.Usage;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "ArArcade bare raylib loop");
        var times = new List<float>();
        try
        {
            using var meshes = new PrimitiveMeshes();
            Material material = Raylib.LoadMaterialDefault();
            var draws = new List<(PrimitiveShape Shape, Matrix4x4 Matrix, Raylib_cs.Color Color)>();
            SimulatedRoom room = LivingRoom.Build();
            foreach (RoomSurface s in room.Surfaces)
                draws.Add((PrimitiveShape.Box, Mirror.Model(s.Pose.Position, s.Pose.Rotation, new Vector3(s.Size.X, 0.01f, s.Size.Y), meshes.Local(PrimitiveShape.Box)), RaylibColors.From(s.Tint)));
            foreach (RoomPiece p in room.Furniture)
                draws.Add((PrimitiveShape.Box, Mirror.Model(p.Pose.Position, p.Pose.Rotation, p.Size, meshes.Local(PrimitiveShape.Box)), RaylibColors.From(p.Tint)));
            foreach (var (_, shape, position, scale, color, _) in RenderBenchScene.Objects())
                draws.Add((shape, Mirror.Model(position, Angles.FromEuler(0, position.X * 97f % 360f, 0), scale, meshes.Local(shape)), RaylibColors.From(color)));

            Pose start = room.StartPose;
            var camera = new Camera3D(Mirror.Point(start.Position), Mirror.Point(start.Position + start.Forward), Mirror.Point(start.Up), 60f, CameraProjection.Perspective);
            var clock = Stopwatch.StartNew();
            for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(30, 30, 34, 255));
                Raylib.BeginMode3D(camera);
                foreach (var (shape, matrix, color) in draws)
                {
                    unsafe { material.Maps[0].Color = color; }
                    Raylib.DrawMesh(meshes[shape], material, matrix);
                }
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                times.Add((float)clock.Elapsed.TotalMilliseconds);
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
            File.WriteAllLines(Path.GetFullPath(frameTimesPath), times.Select(t => t.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));
            return Cli.ExitCodes.Ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Could not write the frame times to {Path.GetFullPath(frameTimesPath)}: {ex.Message}");
            return Cli.ExitCodes.Usage;
        }
    }
}
