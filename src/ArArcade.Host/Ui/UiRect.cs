using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>
/// Screen-space layout of a UI object, relative to its parent's rectangle (the screen for a canvas).
/// Anchors and pivot are fractions of the parent (0,0 top left, 1,1 bottom right); offsets and sizes
/// are reference pixels, scaled by the canvas to the screen.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Fills the parent, inset by a margin on each side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>Anchored at one point of the parent (for example 0.5,0 top centre) with a fixed size.</summary>
    public UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }
}
