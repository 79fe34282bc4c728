using System.Numerics;

namespace ArArcade.Host.Input;

/// <summary>One finger on the screen: position in pixels (origin top left) and this frame's phase.</summary>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition, int FingerId = 0);
