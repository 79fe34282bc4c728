/*
 * Plays arcade scenes headlessly and checks the on-screen guidance that leads a player to find a
 * surface and place the game. Two tests run a text script of device moves, clicks and
 * expectations, then inspect the guidance left in the session. The others drive the session
 * directly, which lets them swap the text source, refill the instruction queue or stop game time.
 * In both styles the scene is loaded first, and the start panel must be closed before an
 * instruction shows. Fixed seeds keep the runs repeatable.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Onboarding;
using ArArcade.Host.Ui;
using ArArcade.Scenes;
using ArArcade.Scenes.Fixtures;
using ArArcade.Scenes.Games.Archery;
using ArArcade.Scenes.Games.Basketball;
using ArArcade.Scenes.Games.Birds;
using ArArcade.Scenes.Games.Bowling;
using ArArcade.Scenes.Games.Cricket;
using ArArcade.Scenes.Games.Football;
using ArArcade.Scenes.Games.Fruit;
using ArArcade.Scenes.Games.MiniGolf;
using ArArcade.Scenes.Games.Rugby;
using ArArcade.Scenes.Kit;

namespace ArArcade.Tests.Onboarding;

public class OnboardingGuidanceTests
{
    /// <summary>
    /// Both texts are spelled out here rather than read from the guidance, so a change to the
    /// displayed wording fails these tests until it is updated here too.
    /// </summary>
    private const string MoveDevice = "Move the phone slowly to find a surface";
    private const string TapToPlace = "Tap to place";

    /// <summary>
    /// The script runs to its end or its first failure before the tuple is returned, so the session
    /// handed back is in its final state and can be inspected further. The caller must check the
    /// result: a failed expectation is only reported there.
    /// </summary>
    private static (SessionScriptResult Result, PlaySession Session) Play(string script)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 11);
        return (SessionScriptRunner.Run(SessionScript.Parse(script), session), session);
    }

    /// <summary>
    /// Works only once a scene that contains the guidance is loaded; the null-forgiving mark turns
    /// a missing component into a failure at the caller's first use.
    /// </summary>
    private static OnboardingGuidance GuidanceOf(PlaySession s) => s.Runtime.FindComponent<OnboardingGuidance>()!;

    [Fact]
    public void In_a_placed_game_it_asks_to_move_the_phone_then_to_tap_then_goes_quiet_and_tells_why_tracking_is_lost()
    {
        // The steps build on each other: looking up keeps surfaces out of view so the first
        // instruction holds, looking down at the floor meets its goal, and the tap meets the
        // second. Only then is tracking cut, to show that a reason still appears when no
        // instruction is left.
        var (result, session) = Play($"""
            scene {BasketBallScene.Name}
            # Looking up over the room: no surface in view.
            device at 0 1.45 -1.7 look 0 2.5 3
            wait 0.6
            # Behind the start panel it shows nothing.
            expect text OnboardingInstruction ""
            expect active MoveDeviceAnimation false
            click StartButton
            wait 0.3
            expect text OnboardingInstruction "{MoveDevice}"
            expect active MoveDeviceAnimation true
            expect active TapToPlaceAnimation false
            expect text OnboardingReason ""
            device at 0 1.45 -1.7 look 0 0 0.62
            wait 2
            expect text OnboardingInstruction "{TapToPlace}"
            expect active MoveDeviceAnimation false
            expect active TapToPlaceAnimation true
            # A fast turn: the reason takes the instruction's place until tracking is back.
            device turn 90 0 over 0.25
            expect text OnboardingReason "Moving too fast: slow down"
            expect text OnboardingInstruction ""
            expect active TapToPlaceAnimation false
            device at 0 1.45 -1.7 look 0 0 0.62
            wait 0.6
            expect text OnboardingReason ""
            expect text OnboardingInstruction "{TapToPlace}"
            # The finger lifted over the animation itself: the guidance takes no touch, the hoop is placed.
            tap 270 600
            expect active Hoop(Clone) true
            wait 0.2
            expect text OnboardingInstruction ""
            expect active TapToPlaceAnimation false
            tracking lost 1
            wait 0.2
            expect text OnboardingReason "Tracking lost: move the phone slowly"
            wait 1
            expect text OnboardingReason "Getting ready: hold the phone steady"
            wait 0.5
            expect text OnboardingReason ""
            """);
        Assert.True(result.Succeeded, result.Message);
        // Both instructions have left the queue by now, and losing tracking afterwards must not
        // have put one back.
        Assert.Equal(0, GuidanceOf(session).QueueCount);
        Assert.Equal(GuidanceInstruction.None, GuidanceOf(session).Current);
    }

    [Theory]
    [InlineData(PlacementFixtureScene.Name)]
    [InlineData(BasketBallScene.Name)]
    [InlineData(FootballScene.Name)]
    [InlineData(RugbyScene.Name)]
    [InlineData(BowlingScene.Name)]
    [InlineData(CricketScene.Name)]
    [InlineData(MiniGolfScene.Name)]
    [InlineData(ArcheryScene.Name)]
    [InlineData(BirdsShooterScene.Name)]
    [InlineData(FruitNinjaScene.Name)]
    public void Every_placed_game_guides_to_placement_and_is_quiet_after_it(string scene)
    {
        // A surface is found behind the start panel: once it closes, "move the device" is already met.
        var (result, session) = Play($"""
            scene "{scene}"
            device at 0 1.45 -1.7 look 0 0 0.62
            wait 2
            click StartButton
            wait 0.5
            expect text OnboardingInstruction "{TapToPlace}"
            expect active TapToPlaceAnimation true
            tap 270 480
            wait 0.5
            expect text OnboardingInstruction ""
            expect active TapToPlaceAnimation false
            expect active MoveDeviceAnimation false
            """);
        Assert.True(result.Succeeded, $"{scene}: {result.Message}");
        Assert.Equal(0, GuidanceOf(session).QueueCount);
        // Under the game's own canvas: the game's panels draw over it.
        Assert.True(session.Runtime.FindObject("GuidanceCanvas")!.GetComponent<Host.Ui.Canvas>()!.SortOrder < 0);
    }

    /// <summary>
    /// The rows separate the two conditions: complete texts with the switch off, and the switch on
    /// with incomplete texts, must both fall back to the built-in English. Only the last row shows
    /// the scene's own texts.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void With_localize_on_it_shows_the_scenes_texts_once_they_are_complete(bool localize, bool complete, bool loadedShown)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 2);
        session.Load(PlacementFixtureScene.Name);
        var texts = session.Runtime.CreateObject("Texts").AddComponent<FakeTexts>();
        texts.Complete = complete;
        OnboardingGuidance guidance = GuidanceOf(session);
        // The switch and the text source are set before the start panel closes, so the first
        // instruction shown already has to choose between the two sets.
        guidance.Localize = localize;
        guidance.Texts = texts;
        // The device looks up from 1.45 m towards a point 2.5 m high, which keeps the floor out of
        // view and holds the guidance at its first instruction.
        session.DeviceAt(new(0f, 1.45f, -1.7f), new(0f, 2.5f, 3f)).Seconds(0.6f).Click("StartButton").Seconds(0.2f);

        Assert.Equal(loadedShown ? "[MoveDevice]" : MoveDevice, guidance.InstructionText.Text);
        // The reason line goes through the same choice of texts as the instruction, so it is
        // checked separately; two frames are enough for the loss to show.
        session.Runtime.ArSession.Tracking.LoseFor(1f);
        session.Frames(2);
        Assert.Equal(loadedShown ? "[None]" : "Tracking lost: move the phone slowly", guidance.ReasonText.Text);
    }

    [Fact]
    public void A_queue_shows_its_instructions_in_turn_each_until_its_goal_and_skips_goals_already_met()
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 4);
        session.Load(PlacementFixtureScene.Name);
        OnboardingGuidance guidance = GuidanceOf(session);
        // The scene arrives with its own instructions queued; they have to go first or they would
        // be shown ahead of the three added here.
        guidance.ClearQueue();
        guidance.Enqueue(GuidanceInstruction.TapToPlace, GuidanceGoal.PlacedObject);
        guidance.Enqueue(GuidanceInstruction.FindImage, GuidanceGoal.FoundImage);
        // This entry goes in through the overload that takes a handle, and must line up behind the
        // other two just the same.
        guidance.Enqueue(new App.Localization.UXHandle(GuidanceInstruction.FindObject, GuidanceGoal.PlacedObject));
        session.DeviceAt(new(0f, 1.45f, -1.7f), new(0f, 2.5f, 3f)).Seconds(0.6f).Click("StartButton").Seconds(0.2f);
        // The device sees no surface here, yet the tap instruction shows: the queue's order
        // decides, and nothing puts the search for a surface in front of it.
        Assert.Equal((GuidanceInstruction.TapToPlace, "Tap to place"), (guidance.Current, guidance.InstructionText.Text));

        // Placing meets the first goal and the third; the second holds until an image is tracked.
        guidance.ObjectPlaced();
        session.Frames(1);
        Assert.Equal((GuidanceInstruction.FindImage, "Point the phone at a printed picture"), (guidance.Current, guidance.InstructionText.Text));
        // The instruction on show still counts, so the two are FindImage and FindObject. The third
        // goal is already met, but its entry stays until its turn comes; entries are not removed
        // from the middle.
        Assert.Equal(2, guidance.QueueCount);
        // The lookup includes inactive objects because this one is expected to be switched off.
        Assert.False(session.Runtime.FindObjectIncludingInactive(OnboardingKit.TapToPlaceName)!.ActiveSelf);
    }

    [Fact]
    public void Its_animations_play_on_the_phones_own_clock_when_a_game_stops_time()
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 5);
        session.Load(PlacementFixtureScene.Name);
        // From here game time stands still, so any movement seen below has to come from unscaled
        // time.
        session.Runtime.Time.TimeScale = 0f;
        UiRect Rect(string name) => session.Runtime.FindObjectIncludingInactive(name)!.GetComponent<UiRect>()!;
        // Rest positions are read before the start panel closes and the animations run, as the
        // offsets below are measured from them.
        Vector2 phoneAtRest = Rect("Phone").Position, handAtRest = Rect("Hand").Position;

        // The phone sweeps out to its full travel a quarter of the way through its 2.4 s period.
        session.DeviceAt(new(0f, 1.45f, -1.7f), new(0f, 2.5f, 3f)).Seconds(0.6f).Click("StartButton").Seconds(0.6f);
        Assert.Equal(phoneAtRest.X + 66f, Rect("Phone").Position.X, 0.5f);

        // The finger is pressed in halfway through its 1.4 s period; the ripple only shows from the press on.
        session.DeviceAt(new(0f, 1.45f, -1.7f), new(0f, 0f, 0.62f)).Seconds(2f);
        while (session.Runtime.FindObject(OnboardingKit.TapToPlaceName)!.GetComponentInChildren<GuidanceMotion>()!.Phase > 0.05f) session.Frames(1);
        Assert.Equal(0f, session.Runtime.FindObject("TapRipple")!.GetComponent<UiImage>()!.Color.A);
        session.Seconds(0.7f);
        Assert.Equal(handAtRest.Y - 12f, Rect("Hand").Position.Y, 0.5f);
        Assert.True(session.Runtime.FindObject("TapRipple")!.GetComponent<UiImage>()!.Color.A > 0f);
    }

    /// <summary>
    /// Stands in for a scene's translated texts. The brackets around the key's name make its
    /// answers impossible to confuse with the built-in English.
    /// </summary>
    private sealed class FakeTexts : ScriptComponent, IGuidanceTexts
    {
        /// <summary>
        /// Settable from the test, so that one class serves as both a finished and an unfinished
        /// set of texts.
        /// </summary>
        public bool Complete;

        public bool IsComplete => Complete;

        public string Get(GuidanceText text) => $"[{text}]";
    }
}
