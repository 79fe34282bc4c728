using System.Numerics;

namespace ArArcade.Host.Effects;

/// <summary>A point a trail left behind, with the game time it was laid.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
