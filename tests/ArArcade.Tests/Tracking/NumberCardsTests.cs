/*
 * Checks the scene where two cards each show a number and, when close together, a sum between
 * them. The tests place or slide printed cards in a simulated room, point the phone at them, wait
 * for detection, and look at the clones that result. A card's object and its number are checked
 * separately, because limited tracking hides the number while the card's object stays. The sum
 * depends on both cards being fully tracked as well as on their distance.
 */
using System.Numerics;
using ArArcade.App.Tracking;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Scenes;
using ArArcade.Scenes.Tracking;

namespace ArArcade.Tests.Tracking;

public class NumberCardsTests
{
    private const string One = "CardOne(Clone)", Two = "CardTwo(Clone)", Sum = "SumObject(Clone)";

    [Fact]
    public void The_script_sees_both_numbers_and_the_sum_come_and_go_as_card_four_slides()
    {
        // Runs a shipped session script against the full catalogue; a failing step comes back as
        // the message shown by the assertion.
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Load(TrackingShowcase.ScriptPath("number-cards-sum.txt")), new PlaySession(ArcadeCatalogue.Create()));
        Assert.True(result.Succeeded, result.Message);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void In_every_room_both_cards_show_their_numbers_and_close_together_show_the_sum_at_their_midpoint(string room)
    {
        // Runs without exact tracking, which is why the midpoint below is allowed 1 cm of error,
        // where the midpoint test further down allows 0.1 mm.
        var s = new TrackingShowcase(NumberCardsScene.Name, room, exact: false);
        Assert.False(s.Shown(Sum));
        s.LookAtCards().Wait(1f);
        Assert.True(s.Shown(One) && s.Shown(Two), room);
        Assert.True(s.Shown("Number3") && s.Shown("Number4"));
        Assert.False(s.Shown(Sum));

        // Card 4 slid to 20 cm from card 3.
        Vector3 three = s.Printed("Card3").Pose.Position;
        // CardMove takes a displacement, so the card's present position is subtracted from the
        // target to get one.
        s.Session.CardMove("Card4", three + new Vector3(0.2f, 0, 0) - s.Printed("Card4").Pose.Position, 0.5f);
        s.Wait(0.2f);
        Assert.True(s.Shown(Sum), room);
        Vector3 mid = three + new Vector3(0.1f, 0, 0);
        Assert.True(Vector3.Distance(mid, s.Alive(Sum)!.Transform.Position) < 0.01f, $"{s.Alive(Sum)!.Transform.Position}");
    }

    /// <summary>
    /// Public and static because MultiImageTrackerTests takes its rooms from here too.
    /// </summary>
    public static TheoryData<string> Rooms() => new(RoomCatalogue.Names);

    /// <summary>
    /// The two rows sit on either side of the limit and show that exactly 0.30 m still counts as
    /// close.
    /// </summary>
    [Theory]
    [InlineData(0.31f, false)]
    [InlineData(0.30f, true)]
    public void The_sum_shows_at_thirty_centimetres_and_not_beyond(float apart, bool shown)
    {
        var s = new TrackingShowcase(NumberCardsScene.Name);
        Vector3 three = s.Printed("Card3").Pose.Position;
        // CardAt takes a position, not a displacement, and is called before the phone looks, so
        // the first detection already sees the final spacing.
        s.Session.CardAt("Card4", three + new Vector3(apart, 0, 0));
        s.LookAtCards().Wait(1f);
        Assert.Equal(shown, s.Shown(Sum));
    }

    [Fact]
    public void The_sum_follows_the_midpoint_and_hides_when_a_card_drops_to_limited_which_hides_its_number_and_holds_it()
    {
        var s = new TrackingShowcase(NumberCardsScene.Name);
        Vector3 three = s.Printed("Card3").Pose.Position;
        s.Session.CardAt("Card4", three + new Vector3(0.2f, 0, 0));
        s.LookAtCards().Wait(1f);
        Assert.True(s.Shown(Sum));
        // The cards end about 0.21 m apart (0.2 across, 0.06 along), still inside the limit, so
        // the sum must stay and follow.
        s.Session.CardMove("Card4", new Vector3(0, 0, 0.06f), 0.3f);
        s.Wait(0.1f);
        Vector3 four = s.Printed("Card4").Pose.Position;
        Assert.True(Vector3.Distance((three + four) / 2f, s.Alive(Sum)!.Transform.Position) < 1e-4f);

        // Card 4 half out of view: limited. Its number hides, it stays where it was, the sum hides.
        Vector3 heldAt = s.Alive(Two)!.Transform.Position;
        // Turned left a degree at a time: card 4, on the right, leaves by the screen's edge and is limited first.
        for (int turn = 0; turn < 30 && s.Tracked("Card4")!.TrackingState == TrackingState.Tracking; turn++) s.Session.DeviceTurn(-1f, 0f, 0f).Frames(1);
        s.Wait(0.1f);
        Assert.Equal(TrackingState.Limited, s.Tracked("Card4")!.TrackingState);
        Assert.Equal(TrackingState.Tracking, s.Tracked("Card3")!.TrackingState);
        Assert.False(s.Shown("Number4"));
        // Two is the card's object and Number4 the number on it: only the number hides.
        Assert.True(s.Shown(Two) && s.Shown("Number3"));
        Assert.False(s.Shown(Sum));
        // The card slides while its tracking is limited; the object must keep the position it had
        // before the phone turned.
        s.Session.CardMove("Card4", new Vector3(0, 0, -0.03f), 0.2f);
        Assert.Equal(heldAt, s.Alive(Two)!.Transform.Position);
    }

    [Fact]
    public void A_removed_card_is_destroyed_and_found_again_a_new_card_stands_at_its_new_place()
    {
        var s = new TrackingShowcase(NumberCardsScene.Name);
        s.LookAtCards().Wait(1f);
        var first = s.Alive(One)!;

        s.Session.DeviceTurn(0, -80f, 0.2f);
        // Long enough out of view for the image to be removed, not just limited.
        s.Wait(3f);
        Assert.True(first.IsDestroyed);
        Assert.Null(s.Alive(One));

        // Moved while out of view, so the new object can stand in the right place only by taking
        // the pose from the new detection.
        s.Session.CardMove("Card3", new Vector3(0.05f, 0, 0.05f), 0);
        s.LookAtCards().Wait(1f);
        var second = s.Alive(One)!;
        Assert.NotSame(first, second);
        Assert.Equal(s.Printed("Card3").Pose.Position, second.Transform.Position);
        Assert.Single(s.Session.Runtime.Objects, o => o.Name == One && !o.IsDestroyed);
    }

    [Fact]
    public void A_third_image_of_the_library_spawns_nothing_and_does_not_stand_in_for_card_two()
    {
        // The poster laid on the coffee table beside card 3, card 4 out of sight on the dining table.
        var s = new TrackingShowcase(NumberCardsScene.Name, changeRoom: room =>
        {
            RoomSurface coffee = room.Surfaces.First(x => x.Name == "Coffee table");
            // The poster is taken out and added again on the coffee table, so the room still holds
            // just one.
            room.Images.RemoveAll(i => i.ImageName == RoomPictures.Poster);
            room.Images.Add(new PrintedImage(RoomPictures.Poster, new Pose(coffee.Pose.Position + new Vector3(0.15f, 0, 0.05f), Quaternion.Identity), new Vector2(0.3f, 0.2f), coffee));
            room.FindImage("Card4")!.Pose = new Pose(new Vector3(1.85f, 0.75f, 1.4f), Quaternion.Identity);
        });
        // At 0.25 m the poster is within the sum's limit, so a sum would show if the poster were
        // taken for the second card.
        s.Session.CardAt("Card3", s.Printed("Poster").Pose.Position - new Vector3(0.25f, 0, 0));
        s.LookAt((s.Printed("Card3").Pose.Position + s.Printed("Poster").Pose.Position) / 2f, Vector3.UnitY, 0.9f, -Vector3.UnitZ).Wait(1f);
        Assert.Equal(TrackingState.Tracking, s.Tracked("Poster")!.TrackingState);
        Assert.True(s.Shown(One));
        Assert.Null(s.Alive(Two));
        Assert.False(s.Shown(Sum));
        // The count includes the poster: it is tracked as an image although it spawns nothing.
        Assert.Equal(2, s.Session.Runtime.FindComponent<ImageTrackingObjectManager>()!.NumberOfTrackedImages());
    }

    [Fact]
    public void Each_enable_of_a_card_adds_one_more_camera_source_and_the_number_still_faces_the_camera()
    {
        var s = new TrackingShowcase(NumberCardsScene.Name);
        s.LookAtCards().Wait(1f);
        var card = s.Alive(One)!;
        var aim = card.GetComponentInChildren<AimConstraint>()!;
        Assert.Equal(1, aim.SourceCount);
        card.SetActive(false);
        // Switching off and on enables the card a second time, and each enable adds a camera
        // source without dropping the earlier one.
        card.SetActive(true);
        s.Wait(0.1f);
        Assert.Equal(2, aim.SourceCount);
        // Text reads from a camera looking along its forward: the forward points away from the phone.
        var number = s.Alive("Number3")!.Transform;
        Vector3 toNumber = Vector3.Normalize(number.Position - s.Session.Runtime.MainCamera!.Transform.Position);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(number.Forward, toNumber) > 0.99f, $"{number.Forward} vs {toNumber}");
    }
}
