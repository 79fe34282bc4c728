using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>
/// Draws a <see cref="Slider"/> that lives in the world rather than on a canvas (a health bar over a
/// ship): every frame it stretches <see cref="Fill"/> along its local x to the slider's fraction of
/// <see cref="FullWidth"/>, keeping the fill's left end where a full bar's left end is.
/// </summary>
public sealed class SliderBar : ScriptComponent
{
    [SceneField] public Slider Source = null!;
    [SceneField] public Transform Fill = null!;

    /// <summary>The fill's local x scale when the slider is full.</summary>
    public float FullWidth { get; set; } = 1f;

    protected override void OnFrame()
    {
        float width = FullWidth * Source.Normalized;
        Vector3 scale = Fill.LocalScale;
        // A zero scale would make the fill's mesh degenerate; a sliver is drawn as nothing at any distance.
        scale.X = MathF.Max(width, FullWidth * 1e-3f);
        Fill.LocalScale = scale;
        Vector3 p = Fill.LocalPosition;
        p.X = (scale.X - FullWidth) / 2f;
        Fill.LocalPosition = p;
    }
}
