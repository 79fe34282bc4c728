using ArArcade.Host.Objects;

namespace ArArcade.App.Shell;

/// <summary>Shows an instruction overlay and a menu, hides a UI group, and can remove its own carrier.</summary>
public sealed class destroyMe : ScriptComponent
{
    [SceneField]
    public SceneObject UIinstr = null!;

    [SceneField]
    public SceneObject Menu = null!;

    [SceneField]
    public SceneObject UI = null!;

    // Invoked by name from scene data.
    private void DestroyMe() => Destroy(SceneObject);

    // Invoked by name from scene data.
    private void Activate()
    {
        UIinstr.SetActive(true);
        Menu.SetActive(true);
        UI.SetActive(false);
    }
}
