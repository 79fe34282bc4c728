using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>
/// Root of a screen-space UI tree. Layout is authored for a reference size and scaled to the screen by
/// the smaller of the two ratios, so the whole layout always fits.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(540, 960);

    /// <summary>Canvases with a higher order are drawn later, above the others, and hit first.</summary>
    public int SortOrder { get; set; }

    // Order of first registration: canvases of equal sort order keep the order they came in.
    internal long Serial;

    // The UI keeps the enabled canvases, so hit tests and drawing walk them without searching the scene.
    protected override void OnEnabled() => Runtime?.Ui.Register(this);

    protected override void OnDisabled() => Runtime?.Ui.Unregister(this);

    protected override void OnCloned(Component original) => Serial = 0;

    public float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Min(screenWidth / ReferenceSize.X, screenHeight / ReferenceSize.Y);
}
