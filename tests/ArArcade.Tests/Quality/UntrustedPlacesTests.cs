/*
 * Checks two lookups against things planted on disk: SystemPath.Find, which takes a program name
 * and a search path, and AssetFolder.Find, which takes the name of an asset folder. Each test
 * shows that the wrong place yields nothing and that a proper one is still found, then deletes
 * what it made in a finally block.
 */
using ArArcade.Host.Platform;
using ArArcade.Host.Rendering;

namespace ArArcade.Tests.Quality;

/// <summary>Programs and assets come only from places the user chose, never from a folder anyone could write to.</summary>
public class UntrustedPlacesTests
{
    [Theory]
    [InlineData("relative")]
    [InlineData("dot")]
    [InlineData("empty")]
    public void A_program_is_found_by_absolute_path_only_and_a_planted_one_in_a_relative_entry_is_passed_over(string entry)
    {
        string planted = Directory.CreateTempSubdirectory("ararcade-planted").FullName;
        string real = Directory.CreateTempSubdirectory("ararcade-real").FullName;
        try
        {
            foreach (string folder in new[] { planted, real })
            {
                string program = Path.Combine(folder, "xdg-open");
                File.WriteAllText(program, "#!/bin/sh\nexit 0\n");
                // Outside Windows both copies are made executable, so the planted one cannot be
                // passed over merely for lacking the permission.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            string first = entry switch
            {
                "relative" => Path.GetRelativePath(Environment.CurrentDirectory, planted),
                "dot" => ".",
                _ => "",
            };
            // The entry under test stands before the real folder, so a search that accepted a
            // match there would return it first.
            Assert.Equal(Path.Combine(real, "xdg-open"), SystemPath.Find("xdg-open", first + Path.PathSeparator + real));
            // With no absolute entry to fall back on, the answer must be null.
            Assert.Null(SystemPath.Find("xdg-open", first));
        }
        finally
        {
            Directory.Delete(planted, recursive: true);
            Directory.Delete(real, recursive: true);
        }
    }

    [Fact]
    public void An_assets_folder_in_a_parent_of_the_program_is_never_used()
    {
        // The tests' bin folder is a parent of the test program's own folder; the source tree has no images.
        string parent = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", ".."));
        // The GUID makes the name unique, so only the planted folder could answer to it.
        string planted = Path.Combine(parent, "assets", "untrusted-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(planted);
        try
        {
            Assert.Null(AssetFolder.Find(Path.GetFileName(planted)));
            // A folder that does exist must still be found; otherwise a lookup that finds nothing
            // would pass the line above.
            Assert.NotNull(AssetFolder.Find("fonts"));
        }
        finally
        {
            Directory.Delete(planted);
            // The shared assets folder goes only when it is empty, so anything else in it
            // survives.
            if (!Directory.EnumerateFileSystemEntries(Path.Combine(parent, "assets")).Any()) Directory.Delete(Path.Combine(parent, "assets"));
        }
    }
}
