/*
 * Checks the scene that gives several pictures a marker each, along two paths. The first test
 * drives the simulated room through TrackingShowcase, which points the device at pictures and lets
 * the scene run. The others hand made-up TrackedImage reports straight to the
 * ArTrackedImageManager, so that state, pose and order of the reports are under the test's
 * control. Both paths then read the marker objects by name and compare visibility and position.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Tracking;

namespace ArArcade.Tests.Tracking;

public class TrackMultipleTests
{
    private static readonly string[] Markers = { "PosterMarker", "Card3Marker", "Card4Marker", "PictureMarker" };

    [Fact]
    public void Markers_hide_until_found_then_follow_their_picture_and_never_hide_again()
    {
        var s = new TrackingShowcase(TrackMultipleScene.Name);
        Assert.All(Markers, m => Assert.False(s.Shown(m)));

        s.LookAtCards().Wait(1f);
        Assert.True(s.Shown("Card3Marker") && s.Shown("Card4Marker"));
        Assert.False(s.Shown("PictureMarker"));
        // Exact equality is possible because the showcase loads with ImageTrackingTunables.Exact
        // by default.
        Assert.Equal(s.Printed("Card4").Pose.Position, s.Alive("Card4Marker")!.Transform.Position);

        s.Session.CardMove("Card4", new Vector3(-0.1f, 0, 0.05f), 0.3f);
        s.Wait(0.05f);
        Assert.Equal(s.Printed("Card4").Pose.Position, s.Alive("Card4Marker")!.Transform.Position);

        // Looking away for good: the markers stay where they were last put.
        Vector3 last = s.Alive("Card4Marker")!.Transform.Position;
        // The last position has to be read before this turn, since it is what the marker is held
        // to after tracking is lost.
        s.Session.DeviceTurn(0, -80f, 0f);
        s.Wait(4f);
        Assert.Null(s.Tracked("Card4"));
        Assert.True(s.Shown("Card4Marker"));
        Assert.Equal(last, s.Alive("Card4Marker")!.Transform.Position);

        // The picture on the shelf, found: its marker comes up on it.
        PrintedImage picture = s.Printed("Picture");
        // The two minus signs cancel, so the sideways step runs along +Forward. LookAt scales it
        // by half the distance: 0.6 * 0.5 * 0.3 = 0.09 along Forward and 0.6 along the normal.
        s.LookAt(picture.Pose.Position, picture.Pose.Up, 0.6f, -picture.Pose.Forward * -0.3f).Wait(1f);
        Assert.True(s.Shown("PictureMarker"));
        Assert.True(Vector3.Distance(picture.Pose.Position, s.Alive("PictureMarker")!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_first_report_shows_a_marker_where_the_scene_put_it_and_only_the_next_moves_it()
    {
        var s = new TrackingShowcase(TrackMultipleScene.Name);
        var manager = s.Session.Runtime.FindComponent<ArTrackedImageManager>()!;
        SceneObject marker = s.Alive("Card4Marker")!;
        Vector3 scenePose = marker.Transform.Position;
        var image = TrackedImage.Injected(9, RoomPictures.CardFourImage, TrackingState.Limited, new Pose(new Vector3(1, 0.5f, 2), Quaternion.Identity));
        // The first list carries pictures reported for the first time. Its pose lies away from the
        // marker's scene position, so a marker that moved too early would show up below.
        manager.Inject(new[] { image }, Array.Empty<TrackedImage>(), Array.Empty<TrackedImage>());
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(scenePose, marker.Transform.Position);
        Assert.All(Markers.Where(m => m != "Card4Marker"), m => Assert.False(s.Shown(m)));
        // Limited or none, an update moves it all the same.
        image = TrackedImage.Injected(9, RoomPictures.CardFourImage, TrackingState.None, new Pose(new Vector3(1, 0.5f, 2), Quaternion.Identity));
        // The image stands in the second and the third list at once: the second must move the
        // marker even with state None, and the third must not hide it.
        manager.Inject(Array.Empty<TrackedImage>(), new[] { image }, new[] { image });
        Assert.Equal(new Vector3(1, 0.5f, 2), marker.Transform.Position);
        Assert.True(marker.ActiveInHierarchy);
    }

    public static TheoryData<string> BadLists() => new() { "short", "empty entries", "same object twice", "unknown image" };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_bad_list_is_played_through_without_a_fault(string how)
    {
        // The builder's callback swaps the list before the scene uses it. In each variant index 1
        // still holds markers[1], which is what lets the checks at the end be the same for all
        // four cases. The default branch keeps the list whole, as the unknown image comes from the
        // reports below.
        var catalogue = new SceneCatalogue().Add("Bad", b => TrackMultipleScene.Build(b, markers => how switch
        {
            "short" => markers.Take(2).ToList(),
            "empty entries" => new List<SceneObject?> { null, markers[1], null, markers[3] },
            "same object twice" => new List<SceneObject?> { markers[1], markers[1], markers[2], markers[3] },
            _ => markers,
        }));
        var session = new PlaySession(catalogue, 3);
        session.Runtime.ArSession.ImageTunables = ImageTrackingTunables.Exact;
        session.Load("Bad");
        session.Frames(1);
        var manager = session.Runtime.FindComponent<ArTrackedImageManager>()!;
        var pose = new Pose(new Vector3(0.3f, 0.42f, 1.9f), Quaternion.Identity);
        var stranger = new ReferenceImage("Stranger", Guid.NewGuid(), 0.1f, 0.1f);
        // The ids run from 1 to 5 and the pose is shared, so a marker listed twice ends at the
        // same place whichever report is handled last.
        var reports = new[] { RoomPictures.PosterImage, RoomPictures.CardThreeImage, RoomPictures.CardFourImage, RoomPictures.PictureImage, stranger }
            .Select((r, i) => TrackedImage.Injected(i + 1, r, TrackingState.Tracking, pose)).ToArray();
        // The same reports go in as new and as updated, because a first report shows a marker
        // without moving it and the position check needs the move.
        manager.Inject(reports, reports, Array.Empty<TrackedImage>());
        session.Frames(2);
        Assert.Empty(session.Runtime.Faults);
        // Card 3's marker is in every list: it shows and stands on the card.
        SceneObject three = session.Runtime.FindObjectIncludingInactive("Card3Marker")!;
        Assert.True(three.ActiveInHierarchy);
        Assert.Equal(pose.Position, three.Transform.Position);
    }
}
