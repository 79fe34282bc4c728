namespace ArArcade.Tests.Window;

/// <summary>The real window squeezed to a single pixel and given its size back, as a user dragging its corner might.</summary>
public class WindowResizeTests
{
    [WindowTheory]
    [InlineData("RUS2", null)]
    [InlineData("WindowCheck", "living-room")]
    [InlineData("Football", "living-room")]
    public void A_window_resized_to_1x1_and_back_keeps_running_and_drawing(string scene, string? room)
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-resize").FullName;
        string png = Path.Combine(folder, "after.png");
        try
        {
            // Live play (no script, which would put the window back to its own size), closing itself
            // after its frames with a screenshot: 4 s at 60 Hz, of which the squeeze and the return take
            // about 1.5 s from the window's first appearance; the rest plays at full size again.
            var args = new List<string> { "--scene", scene, "--frames", "240", "--screenshot", png };
            if (room is not null) args.AddRange(new[] { "--room", room });
            using WindowProgram program = WindowProgram.StartIn(folder, args.ToArray());
            string window = WindowProgram.WaitForWindowOf(program);

            WindowProgram.XDoTool("windowsize", window, "1", "1");
            // Half a second is some 30 frames at 1×1: a layout or camera that cannot take it fails in the first.
            Thread.Sleep(500);
            Assert.Contains("Geometry: 1x1", WindowProgram.XDoTool("getwindowgeometry", window));
            Assert.False(program.HasExited, "the program ended at 1×1:\n" + program.Output);
            WindowProgram.XDoTool("windowsize", window, "540", "960");
            Thread.Sleep(300);
            Assert.Contains("Geometry: 540x960", WindowProgram.XDoTool("getwindowgeometry", window));
            Assert.False(program.HasExited, "the program ended after the window got its size back:\n" + program.Output);

            Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not finish its frames:\n" + program.Output);
            Assert.True(program.ExitCode == 0, program.Output);
            Assert.DoesNotContain("Exception", program.Output);
            PngImage image = PngImage.Load(png);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 50, "the picture after the resize is blank");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
