using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Loop;
using Raylib_cs;
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Draws the detected planes over the room as a phone's plane visualiser does: a translucent fill, a
/// bright border and a pattern of dots, all fading in as a plane grows. The dots sit on a grid fixed in
/// the room, so they stay put while the plane spreads under them.
/// </summary>
internal static class ArPlaneOverlay
{
    private const int RlTriangles = 0x0004;
    private const float Lift = 0.01f;
    private const float BorderWidth = 0.012f;
    private const float DotSpacing = 0.12f;
    private const float DotRadius = 0.009f;
    private const int VerticesPerBatch = 3000;

    private static readonly HostColor Fill = new(0.88f, 0.93f, 1f, 0.2f);
    private static readonly HostColor Border = new(1f, 1f, 1f, 0.85f);
    private static readonly HostColor Dot = new(1f, 1f, 1f, 0.6f);

    private static int _vertices;

    /// <summary>Draws inside the 3D pass, after the opaque meshes; leaves face culling off, as it found it.</summary>
    public static void Draw(Runtime runtime)
    {
        ArSession ar = runtime.ArSession;
        if (ar.Planes.Count == 0) return;
        float fullArea = ar.Tunables.FullOpacityArea;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Translucent: seen through, never hiding what is drawn after it.
        Rlgl.DisableDepthMask();
        Rlgl.Begin(RlTriangles);
        _vertices = 0;
        IReadOnlyList<ArPlane> planes = ar.Planes;
        for (int i = 0; i < planes.Count; i++)
        {
            ArPlane plane = planes[i];
            if (plane.BoundaryCount < 3) continue;
            float fade = plane.Opacity(fullArea);
            DrawFill(plane, Fill.WithAlpha(Fill.A * fade));
            DrawBorder(plane, Border.WithAlpha(Border.A * fade));
            DrawDots(plane, Dot.WithAlpha(Dot.A * fade));
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static Vector3 World(ArPlane plane, Vector2 local) =>
        plane.Center + Vector3.Transform(new Vector3(local.X, Lift, local.Y), plane.Pose.Rotation);

    private static void DrawFill(ArPlane plane, HostColor color)
    {
        ReadOnlySpan<Vector2> b = plane.Boundary;
        Vector3 centre = World(plane, Vector2.Zero);
        for (int i = 0; i < b.Length; i++)
        {
            Triangle(centre, World(plane, b[i]), World(plane, b[(i + 1) % b.Length]), color);
        }
    }

    private static void DrawBorder(ArPlane plane, HostColor color)
    {
        ReadOnlySpan<Vector2> b = plane.Boundary;
        for (int i = 0; i < b.Length; i++)
        {
            Vector2 p = b[i], q = b[(i + 1) % b.Length];
            Vector2 edge = q - p;
            if (edge.LengthSquared() < 1e-10f) continue;
            // The boundary runs counter-clockwise, so the inward side is to the edge's left.
            Vector2 inward = Vector2.Normalize(new Vector2(-edge.Y, edge.X)) * BorderWidth;
            Vector3 p0 = World(plane, p), q0 = World(plane, q), p1 = World(plane, p + inward), q1 = World(plane, q + inward);
            Triangle(p0, q0, q1, color);
            Triangle(p0, q1, p1, color);
        }
    }

    private static void DrawDots(ArPlane plane, HostColor color)
    {
        ReadOnlySpan<Vector2> b = plane.Boundary;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in b)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // The grid is anchored at the room's origin as seen in the plane.
        Vector2 anchor = plane.ToLocal(Vector3.Zero);
        float x0 = anchor.X + MathF.Ceiling((min.X - anchor.X) / DotSpacing) * DotSpacing;
        float z0 = anchor.Y + MathF.Ceiling((min.Y - anchor.Y) / DotSpacing) * DotSpacing;
        for (float z = z0; z <= max.Y; z += DotSpacing)
        {
            for (float x = x0; x <= max.X; x += DotSpacing)
            {
                var c = new Vector2(x, z);
                if (!plane.ContainsLocal(c)) continue;
                Vector3 n = World(plane, c + new Vector2(0, DotRadius)), s = World(plane, c - new Vector2(0, DotRadius));
                Vector3 e = World(plane, c + new Vector2(DotRadius, 0)), w = World(plane, c - new Vector2(DotRadius, 0));
                Triangle(n, e, s, color);
                Triangle(n, s, w, color);
            }
        }
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, HostColor color)
    {
        if (_vertices >= VerticesPerBatch)
        {
            // Keep each batch well inside the renderer's vertex buffer.
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.Begin(RlTriangles);
            _vertices = 0;
        }
        Raylib_cs.Color rc = RaylibColors.From(color);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        _vertices += 3;
    }

    private static void Vertex(Vector3 p)
    {
        Vector3 m = Mirror.Point(p);
        Rlgl.Vertex3f(m.X, m.Y, m.Z);
    }
}
