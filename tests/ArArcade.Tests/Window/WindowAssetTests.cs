/*
 * Runs the real program against a temporary assets folder whose UI font is missing, damaged or not
 * a regular file. Each case prepares the folder, points ARARCADE_ASSETS at it and draws ten frames
 * of the hub into a screenshot. The printed output must then give the reason in a single line, and
 * the picture must still show the title. A headless session of the same scene supplies the place
 * where the title should be.
 */
using System.Diagnostics;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Window;

/// <summary>The real window given a broken assets folder (ARARCADE_ASSETS): it says what is wrong once and plays on.</summary>
public class WindowAssetTests
{
    public enum BadFont { Missing, NotAFont, CutShort, LocaFormatFlipped, LocaScrambled, GlyfScrambled, CmapScrambled, Fifo, Folder }

    [WindowTheory]
    [InlineData(BadFont.Missing, "(no such file in assets/fonts)")]
    [InlineData(BadFont.NotAFont, "(not a font file)")]
    [InlineData(BadFont.CutShort, "(the file is cut short)")]
    [InlineData(BadFont.LocaFormatFlipped, "(its glyph outlines cannot be read)")]
    [InlineData(BadFont.LocaScrambled, "(its glyph outlines cannot be read)")]
    [InlineData(BadFont.GlyfScrambled, "(its glyph outlines cannot be read)")]
    [InlineData(BadFont.CmapScrambled, "(its character map has no glyphs for Latin letters)")]
    [InlineData(BadFont.Fifo, "(is not a regular file (a pipe, socket or device))")]
    [InlineData(BadFont.Folder, "(is a folder, not a file)")]
    public void A_bad_ui_font_is_logged_once_and_the_hub_draws_in_the_built_in_font(BadFont bad, string reason)
    {
        string assets = Directory.CreateTempSubdirectory("ararcade-assets").FullName;
        string png = Path.Combine(assets, "hub.png");
        try
        {
            string fonts = Directory.CreateDirectory(Path.Combine(assets, "fonts")).FullName;
            string font = Path.Combine(fonts, "DejaVuSans.ttf");
            // Missing has no case here: the fonts folder stays empty, which is the damage it
            // stands for.
            switch (bad)
            {
                case BadFont.NotAFont: File.WriteAllText(font, "this is not a font"); break;
                // Only the first 4000 bytes of the real font are kept, so the file begins as a
                // genuine font and then breaks off.
                case BadFont.CutShort: File.WriteAllBytes(font, File.ReadAllBytes(DamagedFonts.RealFontPath()).AsSpan(0, 4000).ToArray()); break;
                case BadFont.LocaFormatFlipped: File.WriteAllBytes(font, DamagedFonts.Make(DamagedFonts.Damage.LocaFormatFlipped)); break;
                case BadFont.LocaScrambled: File.WriteAllBytes(font, DamagedFonts.Make(DamagedFonts.Damage.LocaScrambled)); break;
                case BadFont.GlyfScrambled: File.WriteAllBytes(font, DamagedFonts.Make(DamagedFonts.Damage.GlyfScrambled)); break;
                case BadFont.CmapScrambled: File.WriteAllBytes(font, DamagedFonts.Make(DamagedFonts.Damage.CmapScrambled)); break;
                case BadFont.Fifo:
                    // Opening a pipe nobody writes to would hang the program.
                    using (Process mkfifo = Process.Start("mkfifo", font)) mkfifo.WaitForExit();
                    break;
                // A folder takes the font's own name, so the path exists but cannot be read as a
                // file.
                case BadFont.Folder: Directory.CreateDirectory(font); break;
            }

            using WindowProgram program = WindowProgram.StartWith(assets, new Dictionary<string, string> { ["ARARCADE_ASSETS"] = assets },
                "--scene", "RUS2", "--frames", "10", "--screenshot", png);
            // A program that hangs on the bad file fails here after 60 seconds. This wait has to
            // succeed before ExitCode is read, and it drains the output, so the checks below see
            // all the lines.
            Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), program.Output);
            Assert.True(program.ExitCode == 0, program.Output);

            string[] lines = program.Output.Split('\n').Where(l => l.StartsWith("Font \"default\"", StringComparison.Ordinal)).ToArray();
            // Single fails on no line as well as on two, which holds the message to exactly one.
            string line = Assert.Single(lines);
            Assert.Contains(reason, line);
            Assert.EndsWith("using the built-in font.", line.TrimEnd());
            // Nothing else of the font's reading reaches the user.
            Assert.DoesNotContain("TTF", program.Output);
            Assert.DoesNotContain("FONT:", program.Output);

            // The hub still shows its title, in raylib's own font: light ink where the title stands.
            PngImage image = PngImage.Load(png);
            Assert.True(image.DistinctColours() >= 3, "the hub is blank");
            // The title's rectangle comes from the headless layout, not from the picture, so it
            // fits only while both use the same screen size.
            var hub = new PlaySession(ArcadeCatalogue.Create()).Load("RUS2");
            var title = hub.Runtime.Ui.GetScreenRect(hub.Find("TitleText"));
            int ink = image.CountBright((int)title.X, (int)title.Y, (int)title.Right, (int)title.Bottom);
            Assert.True(ink > 100, $"the title has {ink} bright pixels");
        }
        finally
        {
            // The program is disposed on leaving the try block, before this runs, so it is no
            // longer using the folder.
            Directory.Delete(assets, recursive: true);
        }
    }
}
