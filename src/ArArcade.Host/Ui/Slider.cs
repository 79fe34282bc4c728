using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>A horizontal gauge whose value is always held inside its range.</summary>
public sealed class Slider : Component
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set { _min = value; if (_max < _min) _max = _min; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; if (_min > _max) _min = _max; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? _min : Math.Clamp(value, _min, _max);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float Normalized => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Whether the finger can drag it; game gauges are driven by code.</summary>
    public bool Interactable { get; set; }

    public Color BackgroundColor { get; set; } = new(0.15f, 0.15f, 0.18f, 0.85f);
    public Color FillColor { get; set; } = new(0.2f, 0.75f, 0.35f, 1f);
    public Color HandleColor { get; set; } = Color.White;
}
