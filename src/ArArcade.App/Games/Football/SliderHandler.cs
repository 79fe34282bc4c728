using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.App.Games.Football;

/// <summary>
/// Sweeps the aim slider on its own object back and forth at one unit per second while playing. The ends
/// are found by exact equality, which holds because the slider clamps its value to its range.
/// </summary>
public sealed class SliderHandler : ScriptComponent
{
    private Slider slider = null!;
    private bool addValue;
    private bool _play;

    public bool Play
    {
        set => _play = value;
    }

    protected override void OnStart() => slider = GetComponent<Slider>()!;

    protected override void OnFrame()
    {
        if (slider.Value == 0f) addValue = true;
        else if (slider.Value == 1f) addValue = false;

        if (_play) slider.Value += addValue ? Time.DeltaTime : -Time.DeltaTime;
    }
}
