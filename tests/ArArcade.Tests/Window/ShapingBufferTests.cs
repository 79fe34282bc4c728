/*
 * Checks two ways of shaping a line against each other: one returns a run of its own, the other
 * fills a ShapingBuffer that is kept from call to call. One test compares glyphs, positions and
 * advance; the other measures what the thread allocates. Both stop with the loader's message if
 * the real font cannot be loaded.
 */
using ArArcade.Desktop.Text;

namespace ArArcade.Tests.Window;

/// <summary>Lines that change every frame are shaped into reused arrays: the same glyphs as a run of their own, and no garbage.</summary>
public class ShapingBufferTests
{
    [Theory]
    [InlineData("Shoot Power : 1.016667")]
    [InlineData("kick Power : -0.3333333")]
    [InlineData("AV e\u0301 Привет")]
    [InlineData("")]
    [InlineData("A line long enough that the buffer has to grow past its first few dozen glyphs, twice over at least.")]
    public void A_line_shaped_into_the_buffer_matches_its_own_run(string text)
    {
        using FontFace face = FontFace.Load(DamagedFonts.RealFontPath(), out string? problem) ?? throw new InvalidOperationException(problem);
        var buffer = new ShapingBuffer();
        face.Shape("a longer line first, so that stale glyphs past the end would show", buffer);
        face.Shape(text.AsSpan(), buffer);
        ShapedRun run = face.Shape(text);
        Assert.Equal(run.Count, buffer.Count);
        // The arrays may be longer than the line, so only their first Count entries are compared.
        Assert.Equal(run.Glyphs, buffer.Glyphs[..buffer.Count]);
        Assert.Equal(run.X, buffer.X[..buffer.Count]);
        Assert.Equal(run.Y, buffer.Y[..buffer.Count]);
        Assert.Equal(run.Advance, buffer.Advance);
    }

    [Fact]
    public void Shaping_a_changing_readout_into_the_buffer_allocates_nothing()
    {
        using FontFace face = FontFace.Load(DamagedFonts.RealFontPath(), out string? problem) ?? throw new InvalidOperationException(problem);
        var buffer = new ShapingBuffer();
        Span<char> text = stackalloc char[40];
        "Shoot Power : ".CopyTo(text);
        // Shaping once before the first reading keeps first-call work and buffer growth out of the
        // measurement.
        face.Shape(text[..20], buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            (1f + i / 60f).TryFormat(text[14..], out int written, "G7", System.Globalization.CultureInfo.InvariantCulture);
            // The number starts after the 14-character prefix: i = 1 writes 1.016667, 8
            // characters, so 22 are shaped.
            face.Shape(text[..(14 + written)], buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
