using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Onboarding;

/// <summary>
/// Moves one widget of a guidance animation, over and over, from where the scene put it: a sway, a
/// press or a ripple (<see cref="GuidanceMotionKind"/>). Runs on the phone's own clock, so a game that
/// stops time does not stop it; it starts again from the beginning each time it is shown.
/// </summary>
public sealed class GuidanceMotion : ScriptComponent
{
    // Within a period: a press goes down over [PressStart, PressDown], stays, and is back up by PressEnd.
    internal const float PressStart = 0.35f;
    internal const float PressDown = 0.45f;
    internal const float PressUp = 0.6f;
    internal const float PressEnd = 0.75f;

    private Vector2 _position;
    private Vector2 _size;
    private Color _color;
    private float _corner;
    private float _time;

    public GuidanceMotionKind Kind { get; set; } = GuidanceMotionKind.Sway;

    /// <summary>The farthest offset from the widget's own position, reference pixels.</summary>
    public Vector2 Travel { get; set; }

    public float PeriodSeconds { get; set; } = 2f;

    /// <summary>A ripple's size at its end, as a multiple of the widget's own size.</summary>
    public float Grow { get; set; } = 2f;

    /// <summary>Where in its period the motion is (0 up to 1).</summary>
    public float Phase => PeriodSeconds > 0f ? _time % PeriodSeconds / PeriodSeconds : 0f;

    protected override void OnStart()
    {
        UiRect? rect = GetComponent<UiRect>();
        _position = rect?.Position ?? Vector2.Zero;
        _size = rect?.Size ?? Vector2.Zero;
        _color = GetComponent<UiImage>()?.Color ?? Color.White;
        _corner = GetComponent<UiImage>()?.CornerRadius ?? 0f;
        Apply();
    }

    protected override void OnEnabled() => _time = 0f;

    protected override void OnFrame()
    {
        _time += Time.UnscaledDeltaTime;
        if (PeriodSeconds > 0f && _time >= PeriodSeconds) _time %= PeriodSeconds;
        Apply();
    }

    private void Apply()
    {
        UiRect? rect = GetComponent<UiRect>();
        if (rect is null) return;
        float p = Phase;
        switch (Kind)
        {
            case GuidanceMotionKind.Sway:
                rect.Position = _position + Travel * MathF.Sin(2f * MathF.PI * p);
                break;
            case GuidanceMotionKind.Press:
                rect.Position = _position + Travel * PressDepth(p);
                break;
            case GuidanceMotionKind.Ripple:
                // From the moment the finger lands until the period ends: grows and fades.
                float f = p < PressDown ? -1f : (p - PressDown) / (1f - PressDown);
                float scale = f < 0f ? 1f : 1f + (Grow - 1f) * f;
                rect.Size = _size * scale;
                if (GetComponent<UiImage>() is { } image)
                {
                    // A round ripple stays round as it grows.
                    image.CornerRadius = _corner * scale;
                    image.Color = _color with { A = f < 0f ? 0f : _color.A * (1f - f) };
                }
                break;
        }
    }

    /// <summary>0 at rest, 1 pressed all the way; eased in and out.</summary>
    internal static float PressDepth(float p)
    {
        float f = p < PressStart || p >= PressEnd ? 0f
            : p < PressDown ? (p - PressStart) / (PressDown - PressStart)
            : p < PressUp ? 1f
            : 1f - (p - PressUp) / (PressEnd - PressUp);
        return f * f * (3f - 2f * f);
    }
}
