using System.Numerics;
using ArArcade.Host.Ar;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The room's lamps and ambient light at a point, as the lit program works them out per pixel (less the
/// view-dependent highlight). Points and normals are in raylib space.
/// </summary>
internal sealed class RoomLighting
{
    private readonly Vector3 _ambient;
    private readonly List<(Vector3 Position, Vector3 Colour)> _lights = new();
    public RoomLighting(SimulatedRoom room)
    {
        _ambient = new Vector3(room.Ambient.R, room.Ambient.G, room.Ambient.B);
        foreach (RoomLight l in room.Lights.Take(WorldShader.MaxLights))
        {
            _lights.Add((Mirror.Point(l.Position), new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity));
        }
    }

    public Vector3 At(Vector3 p, Vector3 n)
    {
        Vector3 light = _ambient * (0.7f + 0.3f * n.Y);
        foreach (var (position, colour) in _lights)
        {
            Vector3 d = position - p;
            float dist2 = d.LengthSquared();
            Vector3 l = d / MathF.Sqrt(dist2);
            float fall = dist2 > 400f ? 1f : 1f / (1f + 0.09f * dist2);
            light += colour * MathF.Max(Vector3.Dot(n, l), 0f) * fall;
        }
        return light;
    }
}
