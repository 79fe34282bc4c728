/*
 * Calls ArcadeCommandLine.Run in-process with string writers for its two output streams, then
 * checks the exit code and the captured text for known and unknown room names. Both ways in are
 * covered: the --room option and the room command of a script file. Run does the capturing, and
 * Expected builds the full refusal from RoomCatalogue.Names, so a room added to the catalogue
 * needs no edit here.
 */
using ArArcade.Desktop.Cli;
using ArArcade.Host.Ar.Rooms;

namespace ArArcade.Tests.Quality;

/// <summary>A room name that is not in the catalogue, on the command line or in a script: exit 2, naming every room there is.</summary>
public class UnknownRoomTests
{
    /// <summary>
    /// Wording, quotes and the order of the names must match the program's message exactly, since
    /// the tests search the error text for this whole string.
    /// </summary>
    private static string Expected(string name) =>
        $"No room named \"{name}\"; the rooms are {string.Join(", ", RoomCatalogue.Names.Select(n => $"\"{n}\""))}.";

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = ArcadeCommandLine.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("attic", true)]
    [InlineData("Living-Room", true)] // names are exact
    [InlineData("living-room ", true)]
    [InlineData("attic", false)] // the window's run is refused before any window opens
    public void An_unknown_room_option_lists_the_rooms_and_exits_2(string room, bool headless)
    {
        string[] args = headless ? new[] { "--headless", "--room", room } : new[] { "--room", room, "--frames", "1" };
        var (exit, output, error) = Run(args);
        Assert.Equal(2, exit);
        Assert.Contains(Expected(room), error);
        // The refusal has to come before the run reports anything as loaded.
        Assert.DoesNotContain("Loaded", output);
    }

    [Theory]
    [InlineData("frames 2\nroom attic\nexpect log \"never\"\n", 2, "line 2: " + "No room named \"attic\"")]
    [InlineData("room\n", 2, "line 1: missing room name (usage: room NAME)")]
    [InlineData("room garden-patio\nframes 2\nroom basic-room\n", 0, "script finished")]
    public void The_script_room_command_takes_only_a_known_room(string script, int exitCode, string message)
    {
        // The GUID keeps runs that overlap from sharing one script file.
        string path = Path.Combine(Path.GetTempPath(), $"ararcade-room-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        try
        {
            var (exit, output, error) = Run("--headless", "--scene", "PlacementFixture", "--script", path);
            // Both streams go into the failure message, so a wrong exit code shows what the
            // program said.
            Assert.True(exit == exitCode, output + error);
            Assert.Contains(message, exitCode == 0 ? output : error);
            // The inline data is constant and holds only the start of the refusal; the list of
            // rooms comes from the catalogue and is checked here.
            if (script.Contains("attic")) Assert.Contains(Expected("attic"), error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Every_catalogue_room_is_taken_by_the_option()
    {
        foreach (string room in RoomCatalogue.Names)
        {
            var (exit, _, error) = Run("--headless", "--room", room, "--scene", "PlacementFixture", "--frames", "3");
            Assert.True(exit == 0, $"{room}: {error}");
        }
    }
}
