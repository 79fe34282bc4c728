using System.Numerics;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// Where a UI object sits in its parent's rectangle: anchors and pivot as fractions of the parent
/// (0,0 top left, 1,1 bottom right), position and size in reference pixels.
/// </summary>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed-size rectangle whose pivot is its anchor (0.5,0 top centre; 1,1 bottom right).</summary>
    public static UiPlace At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        new(new(anchorX, anchorY), new(anchorX, anchorY), new(anchorX, anchorY), new(x, y), new(width, height));

    /// <summary>A fixed-size rectangle centred on a point given from the parent's top-left corner.</summary>
    public static UiPlace Centred(float centreX, float centreY, float width, float height) =>
        new(Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), new(centreX, centreY), new(width, height));

    /// <summary>Centred horizontally, <paramref name="y"/> pixels below the parent's top edge.</summary>
    public static UiPlace Top(float y, float width, float height) => At(0.5f, 0f, 0, y, width, height);

    /// <summary>Centred horizontally, <paramref name="y"/> pixels above the parent's bottom edge.</summary>
    public static UiPlace Bottom(float y, float width, float height) => At(0.5f, 1f, 0, -y, width, height);

    /// <summary>Centred in the parent.</summary>
    public static UiPlace Centre(float width, float height) => At(0.5f, 0.5f, 0, 0, width, height);

    /// <summary>Fills the parent, inset by a margin on each side.</summary>
    public static UiPlace Fill(float margin = 0f) =>
        new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-2 * margin, -2 * margin));

    public void ApplyTo(UiRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.Position = Position;
        rect.Size = Size;
    }
}
