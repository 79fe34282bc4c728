using System.Numerics;
using ArArcade.Host.Ar;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Soft contact shadows: a dark blur on the surface under each app object and under each table, which
/// is what lets the eye tell how high a thing stands and where it touches down. Cheap enough for
/// software rendering (one textured quad each, no shadow maps).
/// </summary>
internal sealed class SoftShadows
{
    private const int RlQuads = 0x0007;
    private const float MaxHeight = 1.2f;

    private readonly List<Surface> _surfaces = new();
    private const float StaticStrength = 125f / 255f;

    private readonly List<ContactShadow> _static = new();
    private readonly List<Caster> _casters = new();

    /// <summary>How far above another caster's top a base may be and still count as resting on it (m).</summary>
    private const float StackTolerance = 0.03f;

    public void SetRoom(SimulatedRoom? room)
    {
        _surfaces.Clear();
        _static.Clear();
        if (room is null) return;
        foreach (RoomSurface s in room.HorizontalSurfaces)
        {
            _surfaces.Add(new Surface(s.Pose.Position, Quaternion.Inverse(s.Pose.Rotation), s.Size / 2f, s.Pose.Position.Y));
        }
        // Tables darken the floor under them.
        foreach (RoomSurface s in room.HorizontalSurfaces)
        {
            if (s.Pose.Position.Y < 0.3f || s.Size.X < 0.4f || s.Size.Y < 0.4f) continue;
            Surface? below = Below(s.Pose.Position - new Vector3(0, 0.05f, 0), s.Pose.Position.Y - 0.05f);
            if (below is not { } floor) continue;
            _static.Add(new ContactShadow(new Vector3(s.Pose.Position.X, Lift(floor), s.Pose.Position.Z), s.Size * 0.72f, s.Pose.Rotation, StaticStrength));
        }
    }

    public void BeginFrame() => _casters.Clear();

    /// <summary>
    /// An object that casts a shadow: its centre, its footprint (a radius, and the half-extents along x
    /// and z, none over the radius) and the heights of its base and top.
    /// </summary>
    public void Add(Vector3 position, float radius, Vector2 half, float bottom, float top, float strength = 1f)
    {
        if (_surfaces.Count > 0 && radius > 0.005f) _casters.Add(new Caster(position, radius, Vector2.Min(half, new Vector2(radius)), bottom, top, strength));
    }

    /// <summary>
    /// Whether the caster stands on (or inside) another one: its shadow would fall on that one, not on
    /// the surface, so it throws none. A stacked tower then darkens the floor once, under its base,
    /// instead of once per piece.
    /// </summary>
    private bool RestsOnAnother(int index)
    {
        Caster c = _casters[index];
        for (int i = 0; i < _casters.Count; i++)
        {
            if (i == index) continue;
            Caster under = _casters[i];
            if (under.Bottom >= c.Bottom || c.Bottom > under.Top + StackTolerance) continue;
            float dx = c.Position.X - under.Position.X, dz = c.Position.Z - under.Position.Z;
            if (MathF.Abs(dx) <= under.Half.X && MathF.Abs(dz) <= under.Half.Y) return true;
        }
        return false;
    }

    public void Draw(Texture2D soft)
    {
        if (_static.Count == 0 && _casters.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(RlQuads);
        foreach (ContactShadow s in _static)
        {
            Rlgl.Color4ub(0, 0, 0, (byte)(s.Strength * 255f));
            Vector3 x = Vector3.Transform(new Vector3(s.HalfSize.X, 0, 0), s.Rotation), z = Vector3.Transform(new Vector3(0, 0, s.HalfSize.Y), s.Rotation);
            Quad(s.Centre - x - z, s.Centre + x - z, s.Centre + x + z, s.Centre - x + z);
        }
        for (int i = 0; i < _casters.Count; i++)
        {
            Caster caster = _casters[i];
            Vector3 p = caster.Position;
            if (RestsOnAnother(i) || Below(p, caster.Bottom + 0.02f) is not { } s) continue;
            float height = MathF.Max(0f, caster.Bottom - s.Height);
            if (height > MaxHeight) continue;
            // Higher objects throw a wider, fainter shadow.
            float fade = 1f - height / MaxHeight;
            byte alpha = (byte)Math.Clamp((int)(175 * fade * fade * caster.Strength), 0, 255);
            // Too faint to see: not worth the blended pixels.
            if (alpha < 3) continue;
            // The blur follows the footprint's shape: a long plank throws a long shadow, not a square one
            // as wide as the plank is long.
            Vector2 size = caster.Half * (1.7f + height * 0.8f);
            Rlgl.Color4ub(0, 0, 0, alpha);
            var c = new Vector3(p.X, Lift(s), p.Z);
            Vector3 x = new(size.X, 0, 0), z = new(0, 0, size.Y);
            Quad(c - x - z, c + x - z, c + x + z, c - x + z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The highest surface under a point whose top is at or below <paramref name="maxHeight"/>.</summary>
    private Surface? Below(Vector3 p, float maxHeight)
    {
        Surface? best = null;
        foreach (Surface s in _surfaces)
        {
            if (s.Height > maxHeight || (best is { } b && b.Height >= s.Height)) continue;
            Vector3 local = Vector3.Transform(p - s.Centre, s.Inverse);
            if (MathF.Abs(local.X) <= s.Half.X && MathF.Abs(local.Z) <= s.Half.Y) best = s;
        }
        return best;
    }

    // Floors carry rugs a few millimetres thick: shadows there sit above them.
    private static float Lift(Surface s) => s.Height + (s.Height < 0.05f ? 0.012f : 0.003f);

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        a = Mirror.Point(a); b = Mirror.Point(b); c = Mirror.Point(c); d = Mirror.Point(d);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private readonly record struct Caster(Vector3 Position, float Radius, Vector2 Half, float Bottom, float Top, float Strength);

    private readonly record struct Surface(Vector3 Centre, Quaternion Inverse, Vector2 Half, float Height);
}
