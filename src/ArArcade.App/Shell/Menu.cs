using ArArcade.Host.Objects;

namespace ArArcade.App.Shell;

/// <summary>The hub's link buttons. The operation names differ from their targets, as the buttons were named.</summary>
public sealed class Menu : ScriptComponent
{
    public void Site() => Application.OpenUrl(MenuLinks.Site);

    /// <summary>Opens the messenger channel.</summary>
    public void Facebook() => Application.OpenUrl(MenuLinks.Messenger);

    /// <summary>Opens the social-network page.</summary>
    public void Instagram() => Application.OpenUrl(MenuLinks.SocialNetwork);

    public void Youtube() => Application.OpenUrl(MenuLinks.VideoChannel);
}
