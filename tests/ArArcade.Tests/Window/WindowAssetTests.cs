using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Window;

/// <summary>The real window given a broken assets folder (ARARCADE_ASSETS): it says what is wrong once and plays on.</summary>
public class WindowAssetTests
{
    public enum BadFont { Missing, NotAFont, CutShort }

    [WindowTheory]
    [InlineData(BadFont.Missing, "(no such file in assets/fonts)")]
    [InlineData(BadFont.NotAFont, "(not a font file)")]
    [InlineData(BadFont.CutShort, "(the file is cut short)")]
    public void A_bad_ui_font_is_logged_once_and_the_hub_draws_in_the_built_in_font(BadFont bad, string reason)
    {
        string assets = Directory.CreateTempSubdirectory("ararcade-assets").FullName;
        string png = Path.Combine(assets, "hub.png");
        try
        {
            string fonts = Directory.CreateDirectory(Path.Combine(assets, "fonts")).FullName;
            string font = Path.Combine(fonts, "DejaVuSans.ttf");
            if (bad == BadFont.NotAFont) File.WriteAllText(font, "this is not a font");
            if (bad == BadFont.CutShort) File.WriteAllBytes(font, File.ReadAllBytes(RealFont()).AsSpan(0, 4000).ToArray());

            using WindowProgram program = WindowProgram.StartWith(assets, new Dictionary<string, string> { ["ARARCADE_ASSETS"] = assets },
                "--scene", "RUS2", "--frames", "30", "--screenshot", png);
            Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), program.Output);
            Assert.True(program.ExitCode == 0, program.Output);

            string[] lines = program.Output.Split('\n').Where(l => l.StartsWith("Font \"default\"", StringComparison.Ordinal)).ToArray();
            string line = Assert.Single(lines);
            Assert.Contains(reason, line);
            Assert.EndsWith("using the default font.", line.TrimEnd());
            // The file was turned away before raylib tried to rasterise it.
            Assert.DoesNotContain("Failed to process TTF", program.Output);

            // The hub still shows its title, in raylib's own font: light ink where the title stands.
            PngImage image = PngImage.Load(png);
            Assert.True(image.DistinctColours() >= 3, "the hub is blank");
            var hub = new PlaySession(ArcadeCatalogue.Create()).Load("RUS2");
            var title = hub.Runtime.Ui.GetScreenRect(hub.Find("TitleText"));
            int ink = image.CountBright((int)title.X, (int)title.Y, (int)title.Right, (int)title.Bottom);
            Assert.True(ink > 100, $"the title has {ink} bright pixels");
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    private static string RealFont()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, "assets", "fonts", "DejaVuSans.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("assets/fonts/DejaVuSans.ttf");
    }
}
