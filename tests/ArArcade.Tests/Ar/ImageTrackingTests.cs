/*
 * Follows a printed card through the image tracker's states, from first recognition to removal and
 * back, and checks the rules of the reference library. Most tests build an ImageTrackingRig, point
 * the phone with Look, let time pass with Wait, then read either the live TrackedImage or the
 * reports the rig wrote down from the manager's event. The waits matter: recognition and removal
 * both take time, so a test brackets a delay by asserting once before it ends and once after. Most
 * rigs run without noise, which lets positions be compared exactly.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;

namespace ArArcade.Tests.Ar;

public class ImageTrackingTests
{
    /// <summary>
    /// Nearly straight above the Front position, so aiming here takes the card out of view while
    /// the phone itself stays in place.
    /// </summary>
    private static readonly Vector3 Sky = new(0, 3f, 1.3f);

    [Fact]
    public void A_card_is_recognised_hidden_limited_lost_and_found_again_as_a_new_image()
    {
        var rig = new ImageTrackingRig();

        // Recognised only after a short while of looking.
        rig.Look(ImageTrackingRig.Front).Wait(0.1f);
        // After 0.1 s of looking there is no image yet; after 0.6 s in all there is, so the
        // recognition delay lies between the two.
        Assert.Null(rig.TrackedCard);
        Assert.Empty(rig.Of("Card", "added"));
        rig.Wait(0.5f);
        var added = Assert.Single(rig.Of("Card", "added"));
        Assert.Equal(TrackingState.Tracking, added.State);
        Assert.Equal(ImageTrackingRig.Card, added.Position);
        TrackedImage card = Assert.IsType<TrackedImage>(rig.TrackedCard);
        // Kept for later: the id must match in the removal report and differ once the card is
        // found afresh.
        int firstId = card.TrackableId;
        // Updates every frame while tracked, none in the frame it was added.
        var updates = rig.Of("Card", "updated").ToList();
        Assert.DoesNotContain(updates, u => u.Frame == added.Frame);
        // Equal counts mean that no frame reported the card as updated twice.
        Assert.Equal(updates.Count, updates.Select(u => u.Frame).Distinct().Count());
        Assert.True(updates.Count >= 10, $"{updates.Count} updates");
        Assert.All(updates, u => Assert.Equal(TrackingState.Tracking, u.State));

        // Hidden behind the board: none, the pose held where it was last seen.
        rig.PrintedCard.SlideTo(ImageTrackingRig.Card + new Vector3(0.1f, 0, 0));
        rig.Wait(0.1f);
        Assert.Equal(ImageTrackingRig.Card.X + 0.1f, card.Position.X, 4);
        rig.Look(ImageTrackingRig.Behind, rig.PrintedCard.Pose.Position).Wait(0.2f);
        Assert.Equal(TrackingState.None, card.TrackingState);
        // Sliding the card back while it is hidden separates a held pose from a followed one: the
        // image must stay at X + 0.1 although the card is at its old place again.
        rig.PrintedCard.SlideTo(ImageTrackingRig.Card);
        rig.Wait(0.2f);
        Assert.Equal(ImageTrackingRig.Card.X + 0.1f, card.Position.X, 4);
        Assert.Same(card, rig.TrackedCard);

        // At a glancing angle: limited, and followed.
        rig.Look(ImageTrackingRig.Glancing).Wait(0.2f);
        Assert.Equal(TrackingState.Limited, card.TrackingState);
        // The card is visible again, though at a slant, so the image leaves the held X + 0.1 and
        // takes the card's real position.
        Assert.Equal(ImageTrackingRig.Card, card.Position);

        // Back in full view: tracking again, the same image.
        rig.Look(ImageTrackingRig.Front).Wait(0.1f);
        Assert.Equal(TrackingState.Tracking, card.TrackingState);

        // Out of view: none at once, removed after the removal time, not before.
        rig.Look(ImageTrackingRig.Front, Sky).Wait(0.1f);
        Assert.Equal(TrackingState.None, card.TrackingState);
        // By here the card has been out of view for 0.1 + 2.2 = 2.3 s and is still kept; the
        // further 0.4 s makes 2.7 s, by when it has been removed.
        rig.Wait(2.2f);
        Assert.Empty(rig.Of("Card", "removed"));
        rig.Wait(0.4f);
        var removed = Assert.Single(rig.Of("Card", "removed"));
        Assert.Equal(firstId, removed.Id);
        Assert.Null(rig.TrackedCard);
        long removedAt = removed.Frame;
        // Updates end with the removal: the frame that reports the card removed does not also
        // report it updated.
        Assert.DoesNotContain(rig.Of("Card", "updated"), u => u.Frame >= removedAt);

        // Seen again: added afresh, with a new id, after the recognition delay again.
        rig.Look(ImageTrackingRig.Front).Wait(0.1f);
        // The one report here is still the first recognition; a card found before does not skip
        // the delay.
        Assert.Single(rig.Of("Card", "added"));
        rig.Wait(0.5f);
        var again = rig.Of("Card", "added").Last();
        Assert.NotEqual(firstId, again.Id);
        Assert.Equal(2, rig.Of("Card", "added").Count());
    }

    [Theory]
    [InlineData("far away", 0f, 1.5f, -0.8f, 0f, 0f)]
    [InlineData("steep", 0f, 0.95f, 1.2f, 0f, 0f)]
    [InlineData("half out of view", 0f, 1.5f, 1.2f, 0.34f, 0f)]
    [InlineData("behind the board", 0f, 1.5f, 2.8f, 0f, 0f)]
    [InlineData("from under the table", 0f, 0.3f, 1.2f, 0f, 0f)]
    public void A_card_is_not_recognised_when_it_is_not_seen_well(string why, float x, float y, float z, float lookX, float lookZ)
    {
        var rig = new ImageTrackingRig();
        // The last two values shift the point aimed at, not the phone: 0.34 m sideways pushes the
        // card over the edge of the view. Waiting 3 s is well past the 0.6 s that suffices from
        // Front, so a missing image is due to the view and not to the delay.
        rig.Look(new Vector3(x, y, z), ImageTrackingRig.Card + new Vector3(lookX, 0, lookZ)).Wait(3f);
        Assert.True(rig.TrackedCard is null, why);
        Assert.Empty(rig.Of("Card", "added"));
    }

    [Fact]
    public void A_card_partly_out_of_view_is_limited_and_one_far_off_is_limited_then_lost()
    {
        var rig = new ImageTrackingRig();
        rig.Look(ImageTrackingRig.Front).Wait(0.6f);
        TrackedImage card = Assert.IsType<TrackedImage>(rig.TrackedCard);

        // The view turned so that the card sits across its side edge.
        rig.Look(ImageTrackingRig.Front, ImageTrackingRig.Card + new Vector3(0.32f, 0, 0)).Wait(0.1f);
        var look = rig.Manager.Detector!.LastLook("Card")!.Value;
        // Confirms that the turned view really cuts the card, so that Limited below has the
        // intended cause.
        Assert.InRange(look.InView, 5, 8);
        Assert.Equal(TrackingState.Limited, card.TrackingState);

        // Walking back: tracking, then limited once it is small on the screen, then not seen at all.
        var states = new List<TrackingState>();
        // Seventeen steps of 0.25 m take the phone from z 1.2 to z -2.8. They last 0.85 s
        // together, less than the removal time, so the same TrackedImage can be read throughout.
        for (float back = 0f; back <= 4f; back += 0.25f)
        {
            rig.Look(new Vector3(0, 1.5f, 1.2f - back)).Wait(0.05f);
            // A state is noted when it differs from the last one, so a card flickering between two
            // states at a threshold would lengthen the list and fail the comparison.
            if (states.Count == 0 || states[^1] != card.TrackingState) states.Add(card.TrackingState);
        }
        Assert.Equal(new[] { TrackingState.Tracking, TrackingState.Limited, TrackingState.None }, states);
    }

    [Fact]
    public void Runs_repeat_for_a_seed_the_noise_stays_small_and_can_be_turned_off()
    {
        // Builds a new rig for each run, so that the seed and the tunables are all that can differ
        // between two paths.
        List<Vector3> Path(int seed, ImageTrackingTunables tunables)
        {
            var rig = new ImageTrackingRig(seed, tunables);
            rig.Look(ImageTrackingRig.Front).Wait(0.6f).Look(ImageTrackingRig.Front + new Vector3(0.2f, 0, 0)).Wait(0.5f);
            return rig.Of("Card", "updated").Select(u => u.Position).ToList();
        }

        var noisy = new ImageTrackingTunables();
        List<Vector3> a = Path(5, noisy), b = Path(5, noisy), c = Path(6, noisy);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Shows that the default tunables do add noise; without this, the closeness check below
        // would also pass for exact positions.
        Assert.Contains(a, p => p != ImageTrackingRig.Card);
        // 2 mm per metre at about 1.1 m, on each axis.
        Assert.All(a, p => Assert.True(Vector3.Distance(p, ImageTrackingRig.Card) < 0.005f, $"{p}"));
        Assert.All(Path(5, ImageTrackingTunables.Exact), p => Assert.Equal(ImageTrackingRig.Card, p));
    }

    [Fact]
    public void Every_image_is_removed_when_the_session_starts_afresh_and_is_found_again()
    {
        var rig = new ImageTrackingRig();
        rig.Look(ImageTrackingRig.Front).Wait(0.6f);
        int id = rig.TrackedCard!.TrackableId;

        // Starts the AR session afresh while the phone keeps looking at the card, so the image
        // goes because of the restart and not because it was lost from view.
        rig.Session.Runtime.ArLoader.Initialize();
        rig.Wait(0.05f);
        Assert.Equal(id, rig.Of("Card", "removed").Single().Id);
        rig.Wait(0.6f);
        Assert.NotEqual(id, rig.TrackedCard!.TrackableId);
    }

    [Fact]
    public void A_handler_that_throws_is_a_fault_of_its_own_and_the_others_still_hear()
    {
        var rig = new ImageTrackingRig();
        // The fault is provoked on purpose here and is looked up in Faults afterwards, so it must
        // not fail the session.
        rig.Session.FailOnFault = false;
        rig.Manager.TrackedImagesChanged += _ => throw new InvalidOperationException("boom");
        rig.Look(ImageTrackingRig.Front).Wait(0.6f);
        // The rig's own handler is the other listener, and its report shows that it was still
        // called.
        Assert.Single(rig.Of("Card", "added"));
        Assert.Contains(rig.Session.Runtime.Faults, f => f.Hook == "tracked-images-changed");
    }

    [Fact]
    public void The_library_refuses_a_second_name_or_id_but_keeps_names_that_differ_in_case()
    {
        var upper = new ReferenceImage("Card", Guid.NewGuid(), 0.1f, 0.14f);
        var lower = new ReferenceImage("card", Guid.NewGuid(), 0.1f, 0.14f);
        var library = new ReferenceImageLibrary("cards", upper, lower);
        Assert.Equal(2, library.Count);
        Assert.Same(lower, library.Find("card"));
        Assert.Equal(0, library.IndexOf("Card"));
        // Lookup compares case exactly: "CARD" matches neither "Card" nor "card" and gives -1.
        Assert.Equal(-1, library.IndexOf("CARD"));

        var sameName = Assert.Throws<ArgumentException>(() => library.Add(new ReferenceImage("Card", Guid.NewGuid(), 0.1f, 0.1f)));
        Assert.Contains("already holds an image named 'Card'", sameName.Message);
        // The name is new here but the id is taken, so the id alone is enough for a refusal.
        Assert.Throws<ArgumentException>(() => library.Add(new ReferenceImage("Other", upper.Guid, 0.1f, 0.1f)));
        // Both refused additions left the library as it was.
        Assert.Equal(2, library.Count);
        // A zero width and an empty id are refused by the ReferenceImage constructor, before any
        // library is involved.
        Assert.Throws<ArgumentException>(() => new ReferenceImage("Flat", Guid.NewGuid(), 0f, 0.1f));
        Assert.Throws<ArgumentException>(() => new ReferenceImage("NoId", Guid.Empty, 0.1f, 0.1f));
    }

    [Fact]
    public void Only_the_image_of_the_exact_name_is_found()
    {
        // A library that knows "card" only: the printed "Card" is not it.
        var rig = new ImageTrackingRig();
        // Replaces the rig's library before the phone first looks at the card, so nothing has been
        // recognised under the old one.
        rig.Manager.ReferenceLibrary = new ReferenceImageLibrary("lower", new ReferenceImage("card", Guid.NewGuid(), 0.1f, 0.14f));
        rig.Look(ImageTrackingRig.Front).Wait(2f);
        Assert.Empty(rig.Manager.Trackables);
    }
}
