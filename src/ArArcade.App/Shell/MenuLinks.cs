namespace ArArcade.App.Shell;

/// <summary>
/// The maker's four external pages, in one place. The defaults are placeholders on a reserved domain;
/// a build for a real maker sets its own addresses here (only http and https addresses are opened).
/// </summary>
public static class MenuLinks
{
    public const string DefaultSite = "https://www.example.com/ararcade";
    public const string DefaultMessenger = "https://www.example.com/ararcade/messenger";
    public const string DefaultSocialNetwork = "https://www.example.com/ararcade/social";
    public const string DefaultVideoChannel = "https://www.example.com/ararcade/videos";

    /// <summary>The maker's website.</summary>
    public static string Site { get; set; } = DefaultSite;

    /// <summary>The maker's channel on a messenger service.</summary>
    public static string Messenger { get; set; } = DefaultMessenger;

    /// <summary>The maker's page on a social network.</summary>
    public static string SocialNetwork { get; set; } = DefaultSocialNetwork;

    /// <summary>The maker's video channel.</summary>
    public static string VideoChannel { get; set; } = DefaultVideoChannel;

    public static void ResetToDefaults()
    {
        Site = DefaultSite;
        Messenger = DefaultMessenger;
        SocialNetwork = DefaultSocialNetwork;
        VideoChannel = DefaultVideoChannel;
    }
}
