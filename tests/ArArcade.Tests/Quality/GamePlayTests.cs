using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Quality;

/// <summary>
/// The in-game player: read from each shipped script, it stays in the scene and plays it (Start, sweep,
/// place, aim at the field, the script's gestures varied). Two game minutes of it must leave the scene
/// sound, and the player must really have placed the field and played.
/// </summary>
public class GamePlayTests
{
    public static TheoryData<string> Scripts => new(ShippedScripts.All());

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Two_minutes_of_play_inside_the_scene_leave_it_sound(string file)
    {
        GamePlan plan = GamePlan.FromScript(File.ReadLines(ShippedScripts.PathOf(file)), ["Ship", "BowlingBall"]);
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 5);
        if (plan.Room is { } room) Assert.True(session.Runtime.ArSession.SelectRoom(room));
        session.Load(plan.Scene);
        var player = new GamePlayer(session, plan, seed: 27);
        int frames = 0, left = 0;
        while (frames < 2 * 60 * 60)
        {
            frames += player.Act();
            if (session.Runtime.Scenes.ActiveSceneName != plan.Scene)
            {
                left++;
                session.Load(plan.Scene);
            }
            SoakTests.AssertSound(session);
        }
        Assert.True(player.Gestures >= 40, $"only {player.Gestures} gestures in two minutes");
        if (plan.Sweep is not null) Assert.True(player.Placements > 0, "the field was never placed");
        // Only a result's own button may lead out (the birds' replay opens the game menu), never a stray touch.
        Assert.True(left <= player.Results, $"left the scene {left} times, with {player.Results} results");
    }

    [Fact]
    public void A_script_gives_the_sweep_the_aims_and_the_gestures()
    {
        string[] script =
        [
            "scene \"AR Birds Shooter\"  # a scene name with blanks",
            "room garden-patio",
            "click StartButton",
            "device at 0 1.45 -1.7 look 0 0 -0.1",
            "expect active PlacementMarker true",
            "tap 270 300",
            "device at 0 1.45 -1.7 look 0 0.55 -0.1",
            "press @Bird(Clone)",
            "hold 0.25",
            "hold 0.25",
            "drag 270 930 over 0.5",
            "release",
            "device at 0 1.45 -1.7 look 0 0.55 -0.1",
        ];
        GamePlan plan = GamePlan.FromScript(script);
        Assert.Equal("AR Birds Shooter", plan.Scene);
        Assert.Equal("garden-patio", plan.Room);
        Assert.Equal((new Vector3(0, 1.45f, -1.7f), new Vector3(0, 0, -0.1f)), plan.Sweep);
        Assert.Equal([(new Vector3(0, 1.45f, -1.7f), new Vector3(0, 0.55f, -0.1f))], plan.Aims);
        Assert.Equal(
            [new PlanGesture(new PlanPoint(null, new Vector2(270, 300)), 0, null, 0), new PlanGesture(new PlanPoint("Bird(Clone)", default), 0.5f, new Vector2(270, 930), 0.5f)],
            plan.Gestures);

        // Without a placement to wait for, the first pose is an aim, not a sweep.
        GamePlan still = GamePlan.FromScript(["scene ARSpaceShooter", "device at 0 1.45 -1.7 look 0 1.45 2", "tap 270 480"]);
        Assert.Null(still.Sweep);
        Assert.Single(still.Aims);
        Assert.Throws<FormatException>(() => GamePlan.FromScript(["wait 1"]));

        // A walker's scene: the keys held, for as long as the waits between down and up, and the turns.
        GamePlan walk = GamePlan.FromScript(["scene Interior", "device turn -30 0 over 0.3", "key W down", "wait 0.5", "wait 0.25", "key W up", "wait 2", "tap @OvenDoorGlass"]);
        Assert.Equal([(ArArcade.Host.Input.Key.W, 0.75f)], walk.Walks);
        Assert.Equal([new Vector2(-30, 0)], walk.Turns);
        Assert.Equal([new PlanGesture(new PlanPoint("OvenDoorGlass", default), 0, null, 0)], walk.Gestures);
    }
}
