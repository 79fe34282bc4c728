/*
 * Plays the video scene in the real program through a script and judges it only by two
 * screenshots. The first gives the order of the colour bars, found as the mean column of the
 * matching pixels; both together show whether the picture moves.
 */
namespace ArArcade.Tests.Window;

/// <summary>The showcase's video as the window draws it: uploaded into the TV's screen, the right way round, moving.</summary>
public class VideoWindowTests
{
    [WindowFact]
    public void The_tv_shows_the_video_the_right_way_round_and_it_moves()
    {
        string early = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.png");
        string late = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.png");
        string script = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, $"scene OnlineVideo\nwait 5\nscreenshot {early}\nwait 1\nscreenshot {late}\n");
        try
        {
            var (exit, output) = WindowProgram.Run(TimeSpan.FromSeconds(90), "--script", script);
            Assert.True(exit == 0, output);
            PngImage a = PngImage.Load(early), b = PngImage.Load(late);
            // The pattern's bars run red, green, yellow, blue, magenta, cyan from the left.
            double red = MeanX(a, c => c.R > 220 && c.G < 50 && c.B < 50), yellow = MeanX(a, c => c.R > 220 && c.G > 220 && c.B < 50),
                cyan = MeanX(a, c => c.R < 50 && c.G > 220 && c.B > 220);
            // A mirrored picture would reverse this order and fail.
            Assert.True(red < yellow && yellow < cyan, $"bars at x = {red:F0} (red), {yellow:F0} (yellow), {cyan:F0} (cyan)");
            int changed = 0;
            // Every second pixel each way is sampled, a quarter of the picture. The three channel
            // differences must add up to more than 60, so slight colour noise is not counted as
            // movement.
            for (int y = 0; y < a.Height; y += 2)
                for (int x = 0; x < a.Width; x += 2)
                    if (Math.Abs(a[x, y].R - b[x, y].R) + Math.Abs(a[x, y].G - b[x, y].G) + Math.Abs(a[x, y].B - b[x, y].B) > 60) changed++;
            Assert.True(changed > 500, $"{changed} sampled pixels changed in a second of video");
        }
        finally
        {
            // File.Delete accepts a missing file, so this also works when the program stopped
            // before its screenshots.
            File.Delete(early);
            File.Delete(late);
            File.Delete(script);
        }
    }

    private static double MeanX(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        long sum = 0, n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (match(image[x, y])) { sum += x; n++; }
        // Checked before the division: with no matching pixel the mean would be NaN.
        Assert.True(n > 500, $"only {n} pixels of that bar's colour");
        return sum / (double)n;
    }
}
