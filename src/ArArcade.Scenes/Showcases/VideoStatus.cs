/*
 * Keeps a text label in step with a video player: OnStart writes the state the player is already
 * in, then the event handlers replace that text when preparation completes or an error arrives.
 */
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;
using ArArcade.Host.Video;

namespace ArArcade.Scenes.Showcases;

/// <summary>Tells the viewer what the TV is doing: connecting, playing, or why it cannot play.</summary>
public sealed class VideoStatus : ScriptComponent
{
    public const string Connecting = "Connecting to the video…";
    public const string Playing = "Streaming over HTTP; the sound comes from the TV";

    [SceneField]
    private VideoPlayer player = null!;

    [SceneField]
    private TextLabel label = null!;

    protected override void OnEnabled()
    {
        player.Prepared += OnPrepared;
        player.ErrorReceived += OnError;
    }

    /// <summary>
    /// Undoes OnEnabled's subscriptions, so enabling again does not run each handler twice per
    /// event.
    /// </summary>
    protected override void OnDisabled()
    {
        player.Prepared -= OnPrepared;
        player.ErrorReceived -= OnError;
    }

    /// <summary>
    /// Catches up with anything raised before the handlers were attached; an error takes precedence
    /// over a prepared player.
    /// </summary>
    protected override void OnStart() => label.Text = player.Error is { } e ? Cannot(e) : player.IsPrepared ? Playing : Connecting;

    private void OnPrepared(VideoPlayer p) => label.Text = Playing;

    private void OnError(VideoPlayer p, string reason) => label.Text = Cannot(reason);

    private static string Cannot(string reason) => "The video cannot play: " + reason;
}
