using System.Globalization;
using System.Numerics;

namespace ArArcade.Host.Ar.Diagnostics;

/// <summary>A detected plane as the debug view shows it: its id, the surface it lies on, its centre and size.</summary>
public sealed record PlaneDebugInfo(int Id, string? Surface, Vector3 Center, Vector2 Size, float Area)
{
    public string Label => string.Create(CultureInfo.InvariantCulture, $"plane {Id}  {Size.X:0.00} × {Size.Y:0.00} m");
}
