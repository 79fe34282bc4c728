/*
 * Turns host colours into raylib's bytes, rounding each channel (0.5 becomes 128) and clamping
 * values outside 0..1 instead of wrapping.
 */
using HostColor = ArArcade.Host.Mathematics.Color;

namespace ArArcade.Desktop.Window;

internal static class RaylibColors
{
    public static Raylib_cs.Color From(HostColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
