/*
 * Steps a loader that has no player for thirty frames, so a warning repeated each frame would
 * fail.
 */
using ArArcade.App.Shell.Video;

namespace ArArcade.Tests.Shell;

public class OnlineVideoLoaderTests
{
    [Fact]
    public void A_loader_without_a_player_says_so_once_and_does_nothing()
    {
        var session = TestScenes.With(b => b.Object("Loader").AddComponent<OnlineVideoLoader>());
        session.Frames(30);
        Assert.Single(session.Log.Lines, l => l.Contains("no video player is set"));
    }
}
