/*
 * Draws a diagnostic view of plane and picture detection in two passes that share one data object.
 * DrawOnRoom refreshes _view and paints the heat map, outlines and markers; DrawPanel only reads
 * what that refresh left, so it has to run later in the same frame to show current numbers. World
 * points go through ToScreen, so the room's part is drawn as flat shapes in screen pixels and not
 * as 3D geometry. Both passes do nothing until Toggle makes the overlay visible.
 */
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Diagnostics;
using ArArcade.Host.Loop;
using Raylib_cs;
using HostCamera = ArArcade.Host.Rendering.Camera;

namespace ArArcade.Desktop.Window;

/// <summary>
/// F2: why nothing is detected. Over the picture: the scanned area as a heat map on the room's surfaces
/// (blue just glimpsed, orange nearly known, green known), the detected planes' outlines with their ids
/// and sizes, a marker on each printed picture coloured by how the image tracker grades it; on a panel
/// at the top, the tracking state and its reason, the scan's coverage and, for each picture, its
/// numbers against the thresholds and the reason for its grade. The data is the host's
/// <see cref="ArDebugView"/>; this only draws it.
/// </summary>
internal sealed class ArDebugOverlay
{
    /// <summary>
    /// The mode handed to Rlgl.Begin: every three vertices make one triangle.
    /// </summary>
    private const int RlTriangles = 0x0004;
    /// <summary>
    /// How far Project raises a cell's corners along the surface's own Y axis before projecting
    /// them.
    /// </summary>
    private const float Lift = 0.005f;

    private readonly ArDebugView _view = new();
    private readonly FontLibrary _fonts;

    public ArDebugOverlay(FontLibrary fonts) => _fonts = fonts;

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>The heat map, planes and picture markers, on the room under the app's UI.</summary>
    public void DrawOnRoom(Runtime runtime)
    {
        if (!Visible) return;
        // Refreshed before the camera check, so the panel has this frame's data even when the
        // scene has no main camera.
        _view.Update(runtime);
        if (runtime.MainCamera is not { } cam) return;
        int w = runtime.Screen.Width, h = runtime.Screen.Height;
        // Sizes are given for a 540 x 960 screen, and the tighter side decides: 1080 x 1920 gives
        // 2, but 1080 x 960 gives 1.
        float scale = MathF.Min(w / 540f, h / 960f);
        DrawHeatMap(cam, w, h);
        DrawPlanes(runtime.ArSession, cam, w, h, scale);
        DrawImageMarkers(cam, w, h, scale);
    }

    /// <summary>The panel of states, numbers and reasons, over everything (after <see cref="DrawOnRoom"/>).</summary>
    public void DrawPanel(Runtime runtime)
    {
        if (!Visible) return;
        DrawPanel(runtime.Screen.Width, MathF.Min(runtime.Screen.Width / 540f, runtime.Screen.Height / 960f));
    }

    private void DrawHeatMap(HostCamera cam, int w, int h)
    {
        if (_view.Discovery is not { } scan) return;
        // Shapes already queued are flushed first; otherwise they would be drawn later, under the
        // culling state set here.
        Rlgl.DrawRenderBatchActive();
        // A cell's winding on the screen depends on how its surface faces the camera, so culling
        // would drop some of the cells.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(RlTriangles);
        int vertices = 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int s = 0; s < scan.SurfaceCount; s++)
        {
            RoomSurface surface = scan.SurfaceAt(s);
            int cells = scan.CellCountOf(s);
            for (int c = 0; c < cells; c++)
            {
                float p = scan.CellProgress(s, c);
                if (p <= 0f) continue;
                (Vector2 min, Vector2 max) = scan.CellRect(s, c);
                // The corners run round the cell in order. A cell with even one corner that cannot
                // be projected is left out whole, as its quad would be distorted.
                if (!Project(cam, surface, new Vector2(min.X, min.Y), w, h, out corners[0]) || !Project(cam, surface, new Vector2(max.X, min.Y), w, h, out corners[1])
                    || !Project(cam, surface, new Vector2(max.X, max.Y), w, h, out corners[2]) || !Project(cam, surface, new Vector2(min.X, max.Y), w, h, out corners[3])) continue;
                Color colour = Heat(p);
                // Each cell adds 6 vertices. At 2994 one more still fits and makes 3000; the next
                // cell then flushes and starts again from 0, so a batch never passes 3000.
                if (vertices > 2994)
                {
                    Rlgl.End();
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.Begin(RlTriangles);
                    vertices = 0;
                }
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                // Two triangles that share the diagonal from corner 0 to corner 2 fill the cell.
                Vertex(corners[0]); Vertex(corners[1]); Vertex(corners[2]);
                Vertex(corners[0]); Vertex(corners[2]); Vertex(corners[3]);
                vertices += 6;
            }
        }
        // The last batch has to be drawn while culling is still off, so the flush comes before
        // culling is restored.
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    /// <summary>Blue when first glimpsed, through orange, to green once the cell is known.</summary>
    private static Color Heat(float progress)
    {
        if (progress >= 1f) return new Color(60, 220, 90, 120);
        // Channels are on the 0 to 255 scale, alpha last, so the blend converts straight to bytes:
        // progress 0.5 gives (147, 130, 142, 95).
        var cold = new Vector4(40, 110, 255, 70);
        var warm = new Vector4(255, 150, 30, 120);
        Vector4 c = Vector4.Lerp(cold, warm, progress);
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    private void DrawPlanes(ArSession ar, HostCamera cam, int w, int h, float scale)
    {
        float size = MathF.Max(11f, 15f * scale);
        foreach (ArPlane plane in ar.Planes)
        {
            for (int i = 0; i < plane.BoundaryCount; i++)
            {
                // The remainder joins the last point to the first, which closes the outline.
                Vector3 a = plane.BoundaryPointWorld(i), b = plane.BoundaryPointWorld((i + 1) % plane.BoundaryCount);
                if (ToScreen(cam, a, w, h, out Vector2 pa) && ToScreen(cam, b, w, h, out Vector2 pb))
                    Raylib.DrawLineEx(pa, pb, MathF.Max(2f, 3f * scale), new Color(255, 255, 255, 230));
            }
        }
        // Labels get a loop of their own after all the outlines, so no plane's border crosses
        // another's text.
        foreach (PlaneDebugInfo plane in _view.Planes)
        {
            if (!ToScreen(cam, plane.Center, w, h, out Vector2 at)) continue;
            Label(plane.Label, at, size, new Color(255, 255, 255, 255), new Color(20, 60, 30, 210));
        }
    }

    private void DrawImageMarkers(HostCamera cam, int w, int h, float scale)
    {
        float size = MathF.Max(11f, 14f * scale);
        foreach (ImageDebugInfo image in _view.Images)
        {
            if (!ToScreen(cam, image.Position, w, h, out Vector2 at)) continue;
            Color colour = SightColour(image.Sight);
            // Two rings of nearly the same radius read as one thicker line.
            Raylib.DrawCircleLinesV(at, 12f * scale, colour);
            Raylib.DrawCircleLinesV(at, 13f * scale, colour);
            Label(image.Name, at + new Vector2(0f, 22f * scale), size, colour, new Color(10, 12, 20, 200));
        }
    }

    private void DrawPanel(int w, float scale)
    {
        float size = MathF.Max(10f, 14f * scale), line = size * 1.3f, pad = 8f * scale;
        ImageTrackingTunables t = _view.ImageTunables;
        // Five fixed rows plus two for each picture, so three pictures need 11. The background is
        // sized from this before any text is drawn; a Row call added below must be counted here
        // too.
        int lines = 5 + 2 * _view.Images.Count;
        Raylib.DrawRectangle(0, 0, w, (int)(2 * pad + lines * line), new Color(8, 10, 18, 245));
        float y = pad;
        // Each call moves the captured y down one line, so the order of the calls is the layout.
        void Row(string text, Color colour)
        {
            _fonts.DrawChanging("default", text, new Vector2(pad, y), size, colour);
            y += line;
        }
        var white = new Color(240, 240, 240, 255);
        var grey = new Color(170, 175, 190, 255);
        Row($"AR debug (F2)   tracking: {_view.TrackingState}, {_view.TrackingReason}", white);
        Row(_view.ScanSummary, white);
        // Shares are fractions and are shown as per cent, so 0.025 reads "2.5"; the invariant
        // culture keeps the decimal point on every system.
        Row(string.Create(CultureInfo.InvariantCulture,
            $"images: found within {t.RecognitionMaxAngleDegrees:0}° and from {t.RecognitionMinScreenShare * 100f:0.0#} % of the screen,"), grey);
        Row(string.Create(CultureInfo.InvariantCulture,
            $"tracked within {t.TrackingMaxAngleDegrees:0}° and from {t.TrackingMinScreenShare * 100f:0.0#} %, lost past {t.LostAngleDegrees:0}°,"), grey);
        Row(string.Create(CultureInfo.InvariantCulture,
            $"under {t.LostScreenShare * 100f:0.0#} %, under half seen or nearer than {t.MinRange * 100f:0} cm"), grey);
        foreach (ImageDebugInfo image in _view.Images)
        {
            // The same colour as the picture's marker in the room, so the two can be matched by
            // eye.
            Row($"{image.Name}: {image.Reported}; {image.Why}", SightColour(image.Sight));
            Row("    " + image.Measures, grey);
        }
    }

    private void Label(string text, Vector2 centre, float size, Color colour, Color back)
    {
        // Measured first, because both the centring and the band behind the text depend on its
        // extent.
        Vector2 extent = _fonts.Measure("default", text, size, cache: false);
        var topLeft = new Vector2(centre.X - extent.X / 2f, centre.Y - extent.Y / 2f);
        Raylib.DrawRectangleRounded(new Rectangle(topLeft.X - 4f, topLeft.Y - 2f, extent.X + 8f, extent.Y + 4f), 0.3f, 4, back);
        _fonts.DrawChanging("default", text, topLeft, size, colour);
    }

    /// <summary>
    /// Any grade not named here falls through to red.
    /// </summary>
    private static Color SightColour(ImageSight sight) => sight switch
    {
        ImageSight.Recognisable => new Color(80, 230, 110, 255),
        ImageSight.Good => new Color(90, 210, 230, 255),
        ImageSight.Poor => new Color(250, 210, 60, 255),
        _ => new Color(250, 90, 80, 255),
    };

    /// <summary>
    /// A cell's 2D coordinates lie in the surface's X and Z, with Y as its normal: (1, 2) becomes
    /// (1, Lift, 2) before the surface's rotation and position are applied.
    /// </summary>
    private static bool Project(HostCamera cam, RoomSurface surface, Vector2 local, int w, int h, out Vector2 screen) =>
        ToScreen(cam, surface.Pose.Position + Vector3.Transform(new Vector3(local.X, Lift, local.Y), surface.Pose.Rotation), w, h, out screen);

    /// <summary>A world point on the screen; false behind the camera (or too near it to draw).</summary>
    private static bool ToScreen(HostCamera cam, Vector3 world, int w, int h, out Vector2 screen)
    {
        // The screen point is filled in even when the result is false, so callers check the result
        // before using it.
        Vector3 p = cam.WorldToScreenPoint(world, w, h);
        screen = new Vector2(p.X, p.Y);
        return p.Z > cam.NearClip;
    }
}
