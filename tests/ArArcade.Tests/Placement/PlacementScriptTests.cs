/*
 * Feeds session script text through the parser and runner against a headless play session and
 * checks what comes back. One test plays a whole placement, from the start button through sweep
 * and tap to the placed field, then reads the JSON state the script dumps. The theories cover
 * failure at two stages: bad syntax is thrown while parsing, before any session exists, whereas a
 * well-formed script that cannot proceed or misses an expectation returns a result whose outcome
 * maps to an exit code.
 */
using System.Text.Json;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Placement;

public class PlacementScriptTests
{
    /// <summary>
    /// Parsing comes first, so malformed text throws SessionScriptException here and the session is
    /// never touched; later trouble arrives in the returned result.
    /// </summary>
    private static SessionScriptResult Run(string script, PlaySession session) =>
        SessionScriptRunner.Run(SessionScript.Parse(script), session);

    /// <summary>
    /// The two turns cancel out (-15 then +15 degrees), so the phone ends aimed at 0.9 0 0 again,
    /// which is why the marker and then the placed clone are expected at exactly that point.
    /// </summary>
    [Fact]
    public void A_script_sweeps_the_floor_places_the_field_and_finds_it_on_the_surface()
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 7);
        // A fresh GUID in the name keeps concurrent runs from reading or deleting each other's
        // dump.
        string dump = Path.Combine(Path.GetTempPath(), $"placement-{Guid.NewGuid():N}.json");
        // The living room (the default): the phone stands back and looks at the bare floor to the right
        // of the coffee table, then sweeps a little either way.
        const string script = """
            scene PlacementFixture
            click StartButton
            device at 0.9 1.45 -1.7 look 0.9 0 0
            wait 0.3
            expect text GuideText "scan surface"
            expect active PlacementMarker false
            device turn -15 0 over 0.5
            device turn 15 0 over 0.5
            wait 1
            expect active PlacementMarker true
            expect text GuideText "Tap To Place the Hoop"
            expect position PlacementMarker 0.9 0 0
            # The finger is lifted far from the centre: the field still goes to the marker.
            tap 60 900
            expect active Field(Clone) true
            expect active PlacementMarker false
            expect position Field(Clone) 0.9 0 0 within 0.001
            wait 0.1
            expect text GuideText ""
            dump {DUMP}
            """;
        try
        {
            // The script is a constant without interpolation, so the dump path is swapped in for
            // its placeholder before parsing.
            SessionScriptResult result = Run(script.Replace("{DUMP}", dump), session);
            Assert.True(result.Succeeded, result.Message);

            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
            JsonElement ar = doc.RootElement.GetProperty("ar");
            Assert.Equal("living-room", ar.GetProperty("room").GetString());
            // Assert.Single with a predicate demands exactly one plane marked Floor: none fails,
            // and so does a floor reported as two planes.
            JsonElement floor = Assert.Single(ar.GetProperty("planes").EnumerateArray(), p => p.GetProperty("surface").GetString() == "Floor");
            Assert.True(floor.GetProperty("area").GetDouble() > 0.5);
            Assert.True(floor.GetProperty("boundary").GetArrayLength() >= 3);
        }
        finally
        {
            File.Delete(dump);
        }
    }

    /// <summary>
    /// Each input holds one mistake and must yield exactly one problem. Only the start of the
    /// message is compared, so text may follow it.
    /// </summary>
    [Theory]
    [InlineData("device at 0 1 2 look", "line 1: missing x to look at")]
    [InlineData("device at 0 1 2 0 0 1", "line 1: missing 'look X Y Z' after the position")]
    [InlineData("device move 0 0 x over 1", "line 1: 'x' is not a number (dz)")]
    [InlineData("device turn 10 5 over -1", "line 1: seconds must not be negative")]
    [InlineData("device spin 10", "line 1: 'spin' is not one of: at, move, turn")]
    [InlineData("expect position Ball 1 2", "line 1: missing z")]
    public void A_malformed_device_or_position_line_is_reported(string script, string expected)
    {
        var ex = Assert.Throws<SessionScriptException>(() => SessionScript.Parse(script));
        Assert.StartsWith(expected, Assert.Single(ex.Problems));
    }

    [Theory]
    [InlineData("room nowhere", 2, "line 1: No room named \"nowhere\"")]
    [InlineData("device move 0 0 1 over 1", 2, "line 1: The scene has no main camera")]
    [InlineData("scene PlacementFixture\nexpect position PlacementMarker 9 9 9", 1, "line 2: expected PlacementMarker at (9 9 9) (within 0.01 m) but it is at")]
    public void Scripts_that_cannot_move_the_device_or_whose_position_is_wrong_say_so(string script, int exitCode, string message)
    {
        SessionScriptResult result = Run(script, new PlaySession(ArcadeCatalogue.Create()));
        Assert.Equal(exitCode, ArArcade.Desktop.Cli.ExitCodes.For(result.Outcome));
        Assert.StartsWith(message, result.Message);
    }
}
