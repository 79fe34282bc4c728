/*
 * Checks that models appear on tracked images, follow them, hide, and are destroyed when the
 * images are removed. Most tests move a simulated phone and printed cards in a room and let
 * detection produce the reports. One test injects added, updated and removed lists straight into
 * the image manager, to reach combinations that are hard to stage with a camera. Hidden and
 * destroyed are kept apart throughout: hidden content is the same object when it returns,
 * destroyed content is replaced by a new one.
 */
using System.Numerics;
using ArArcade.App.Tracking;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Scenes;
using ArArcade.Scenes.Tracking;

namespace ArArcade.Tests.Tracking;

public class MultiImageTrackerTests
{
    private const string Snowman = "SnowmanModel(Clone)", Tree = "TreeModel(Clone)", Sun = "SunModel(Clone)";

    private static TrackingShowcase Scene(string room = "living-room") => new(MultiImageTrackingScene.Name, room);

    [Fact]
    public void Content_comes_up_on_its_card_follows_it_hides_and_shows_again_then_goes_and_comes_back_fresh()
    {
        var s = Scene();
        s.LookAtCards().Wait(1f);
        // This reference is kept for the whole test, so later checks can tell the same snowman
        // from a new one.
        SceneObject snowman = s.Alive(Snowman)!;
        Assert.True(snowman.ActiveInHierarchy);
        Assert.Equal(s.Printed("Card3").Pose.Position, snowman.Transform.Position);
        Assert.True(s.Shown(Tree));
        // One content per paired image found; the picture, were it found, is paired with nothing.
        int paired = s.Session.Runtime.ArSession.ImageManagers[0].Trackables.Count(t => t.ReferenceImage.Name != RoomPictures.Picture);
        // Compares against the images really found, not a fixed number, so the check holds however
        // many of the room's images are in view.
        Assert.Equal(paired, s.Session.Runtime.Objects.Count(o => o.Name.EndsWith("Model(Clone)", StringComparison.Ordinal) && !o.IsDestroyed));

        s.Session.CardMove("Card3", new Vector3(0.05f, 0, 0.03f), 0.3f);
        s.Wait(0.05f);
        // Checked 0.05 s after the move, so content that lagged behind its card would fail.
        Assert.Equal(s.Printed("Card3").Pose.Position, snowman.Transform.Position);

        // Out of sight: none hides it, the same snowman shows again on the next tracking report.
        s.Session.DeviceTurn(0, -80f, 0f);
        // Half a second out of view is long enough to hide the content but too short for the image
        // to be removed; the 3 s further down are long enough for both.
        s.Wait(0.5f);
        Assert.False(snowman.ActiveInHierarchy);
        Assert.False(snowman.IsDestroyed);
        s.LookAtCards().Wait(0.2f);
        Assert.Same(snowman, s.Alive(Snowman));
        Assert.True(snowman.ActiveInHierarchy);

        // Gone long enough to be removed: destroyed, and seen again a fresh one comes up.
        s.Session.DeviceTurn(0, -80f, 0f);
        s.Wait(3f);
        Assert.True(snowman.IsDestroyed);
        s.LookAtCards().Wait(1f);
        Assert.NotSame(snowman, s.Alive(Snowman));
        Assert.True(s.Shown(Snowman));
    }

    [Fact]
    public void In_limited_tracking_the_cards_content_hides_and_the_posters_keeps_following()
    {
        var s = Scene();
        s.LookAtCards().Wait(1f);
        // Low at the table's edge: the cards are seen at a glancing angle.
        Vector3 three = s.Printed("Card3").Pose.Position;
        // 0.12 m up and 0.55 m back puts the view only about 12 degrees above the card's plane.
        s.Session.DeviceAt(three + new Vector3(0, 0.12f, -0.55f), three);
        s.Wait(0.2f);
        Assert.True(s.Tracked("Card3")!.TrackingState == TrackingState.Limited, $"{s.Tracked("Card3")!.TrackingState} {s.Session.Runtime.ArSession.ImageManagers[0].Detector!.LastLook("Card3")}");
        Assert.False(s.Shown(Snowman));
        // Alive still finds the snowman although Shown is false: limited tracking hides it without
        // destroying it.
        Assert.NotNull(s.Alive(Snowman));

        // The poster from far to one side: limited, its sun still shown on it.
        PrintedImage poster = s.Printed("Poster");
        s.LookAt(poster.Pose.Position, poster.Pose.Up, 1.6f, -poster.Pose.Forward).Wait(1f);
        Assert.True(s.Shown(Sun));
        s.Session.DeviceAt(poster.Pose.Position + new Vector3(2.2f, -0.3f, -0.75f), poster.Pose.Position);
        s.Wait(0.2f);
        Assert.True(s.Tracked("Poster")!.TrackingState == TrackingState.Limited, $"{s.Tracked("Poster")!.TrackingState} {s.Session.Runtime.ArSession.ImageManagers[0].Detector!.LastLook("Poster")}");
        // The same limited state that hid the snowman leaves the sun visible, so the rule depends
        // on the image and not on the state alone.
        Assert.True(s.Shown(Sun));
    }

    [Fact]
    public void Names_that_differ_in_case_spawn_nothing_and_a_name_paired_twice_or_added_again_spawns_once()
    {
        // One entry for each odd pairing: a name in the wrong case, one name given two templates,
        // and a name with a null template. Of the two for card four, the tree comes first and is
        // the one expected to spawn.
        var catalogue = new SceneCatalogue().Add("Pairs", b => MultiImageTrackingScene.Build(b, () => new[]
        {
            new TrackedTemplate("card3", MultiImageTrackingScene.Tree()),
            new TrackedTemplate(RoomPictures.CardFour, MultiImageTrackingScene.Tree()),
            new TrackedTemplate(RoomPictures.CardFour, MultiImageTrackingScene.Snowman()),
            new TrackedTemplate(RoomPictures.Poster, null!),
        }));
        var session = new PlaySession(catalogue, 3);
        session.Runtime.ArSession.ImageTunables = ImageTrackingTunables.Exact;
        session.Load("Pairs");
        var manager = session.Runtime.FindComponent<ArTrackedImageManager>()!;
        var pose = new Pose(new Vector3(0.3f, 0.42f, 1.9f), Quaternion.Identity);
        TrackedImage three = TrackedImage.Injected(1, RoomPictures.CardThreeImage, TrackingState.Tracking, pose);
        TrackedImage four = TrackedImage.Injected(2, RoomPictures.CardFourImage, TrackingState.Tracking, pose);
        TrackedImage poster = TrackedImage.Injected(3, RoomPictures.PosterImage, TrackingState.Tracking, pose);
        // Cards three and four are in both the added and the updated list of one report, so
        // handling the update must not spawn a second copy.
        manager.Inject(new[] { three, four, poster }, new[] { three, four }, Array.Empty<TrackedImage>());
        session.Frames(1);
        Assert.Single(session.Runtime.Objects, o => o.Name == "TreeModel(Clone)");
        Assert.DoesNotContain(session.Runtime.Objects, o => o.Name == "SnowmanModel(Clone)");

        // Added again while its content is still there: that content moves, no second one.
        var moved = TrackedImage.Injected(4, RoomPictures.CardFourImage, TrackingState.Tracking, pose with { Position = new Vector3(0.5f, 0.42f, 1.9f) });
        // The report carries id 4 where card four had id 2. The existing tree must still move, so
        // content is matched by image name and not by id.
        manager.Inject(new[] { moved }, Array.Empty<TrackedImage>(), Array.Empty<TrackedImage>());
        session.Frames(1);
        SceneObject tree = Assert.Single(session.Runtime.Objects, o => o.Name == "TreeModel(Clone)" && !o.IsDestroyed);
        Assert.Equal(new Vector3(0.5f, 0.42f, 1.9f), tree.Transform.Position);

        // Content with no tracked-image component, in limited tracking, hides.
        session.Runtime.DestroyComponent(tree.GetComponent<ArTrackedImage>()!);
        session.Frames(1);
        manager.Inject(Array.Empty<TrackedImage>(), new[] { TrackedImage.Injected(4, RoomPictures.CardFourImage, TrackingState.Limited, pose) }, Array.Empty<TrackedImage>());
        // No frame is stepped first: the hiding must happen while the report is being handled.
        Assert.False(tree.ActiveInHierarchy);
        manager.Inject(Array.Empty<TrackedImage>(), Array.Empty<TrackedImage>(), new[] { moved });
        // Destruction is looked at only after a frame, unlike the hiding above.
        session.Frames(1);
        Assert.True(tree.IsDestroyed);
    }

    /// <summary>
    /// The rooms come from the list the number card tests use, so a room added to the catalogue is
    /// tried in both classes.
    /// </summary>
    [Theory]
    [MemberData(nameof(NumberCardsTests.Rooms), MemberType = typeof(NumberCardsTests))]
    public void Every_room_brings_up_the_card_models(string room)
    {
        var s = Scene(room);
        s.LookAtCards().Wait(1f);
        Assert.True(s.Shown(Snowman) && s.Shown(Tree), room);
    }
}
