/*
 * Runtime's constructor hands these settings to its services; null options mean all defaults.
 */
using ArArcade.Host.Input;
using ArArcade.Host.Platform;
using ArArcade.Host.Scenes;

namespace ArArcade.Host.Loop;

public sealed class RuntimeOptions
{
    /// <summary>
    /// Seeds both HostRandom and EffectsSystem.
    /// </summary>
    public int Seed { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public bool EchoLog { get; init; } = true;
    public int LogCapacity { get; init; } = 2000;
    /// <summary>
    /// Left null, this and the next two become a ScriptedInputSource, RecordingUrlOpener and new
    /// SceneCatalogue.
    /// </summary>
    public IInputSource? InputSource { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public SceneCatalogue? Catalogue { get; init; }
}
