using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>
/// A button: its bound operations run when a finger that went down on it is lifted over it. The same
/// touch still reaches the games.
/// </summary>
public sealed class Button : Component
{
    public SceneEvent OnClick { get; private set; } = new();
    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = new(0.13f, 0.45f, 0.85f, 1f);
    public Color PressedColor { get; set; } = new(0.08f, 0.28f, 0.6f, 1f);

    /// <summary>True while a finger that went down on the button is held over it (the pressed look).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Binds a component's parameterless operation to the click, as scene data does.</summary>
    public Button Bind(Component target, string operation)
    {
        OnClick.AddListener(target, operation);
        return this;
    }
}
