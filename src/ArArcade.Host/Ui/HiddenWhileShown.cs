using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>
/// Keeps the text label on its own object blank while <see cref="Panel"/> (a start panel) is shown. For
/// HUD lines fed by a placement that runs behind the panel: they speak up only once the player has pressed
/// Start. Only the label's enabled flag changes, so game code that reads the object's active state as its
/// own progress is not disturbed.
/// </summary>
public sealed class HiddenWhileShown : ScriptComponent
{
    [SceneField] public SceneObject Panel = null!;

    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (GetComponent<TextLabel>() is { } label) label.Enabled = !Panel.ActiveInHierarchy;
    }
}
