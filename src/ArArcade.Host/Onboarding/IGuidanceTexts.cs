namespace ArArcade.Host.Onboarding;

/// <summary>
/// Where the onboarding guidance reads its texts when its localize option is on: a scene component
/// that loads them in the player's language. Until <see cref="IsComplete"/> is true the guidance keeps
/// its own English texts.
/// </summary>
public interface IGuidanceTexts
{
    /// <summary>True once every text has been loaded.</summary>
    bool IsComplete { get; }

    /// <summary>The loaded text for <paramref name="text"/>; only meaningful once <see cref="IsComplete"/> is true.</summary>
    string Get(GuidanceText text);
}
