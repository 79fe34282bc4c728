/*
 * Compares what TextLabel shows after SetNumber, SetText or a plain Text assignment with the
 * invariant-culture string for the same value. Further tests hold the label to a version that
 * moves just when the text changes, and to writing numbers without allocating. The last one runs a
 * session script on a scene where PowerReadout rewrites its label each frame, and reads the number
 * back through the script's expect commands and its JSON dump.
 */
using System.Globalization;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Tests.Ui;

/// <summary>Numbers written into a label's own buffer read exactly as the strings the labels were given before.</summary>
public class LabelNumberTests
{
    /// <summary>
    /// The values sit around the turning points of the seven-digit format: 1234567 is still written
    /// plainly, 1e7 becomes 1E+07 and 1e-5 becomes 1E-05. Signed zero, the extremes, NaN and the
    /// infinities are there because digit-by-digit writing has to treat them apart.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 1f, -1f, 0.1f, 1f / 3f, -2f / 3f, 1.5f, 4.0000005f, 123456.7f, 1234567f, 1e7f, 12345678f, 1e-5f,
        1.17549435E-38f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so a writer that simply flips the sign
    /// would overflow on it.
    /// </summary>
    public static TheoryData<int> Ints => new() { 0, 7, -3, 10, 1100, -1000000, int.MaxValue, int.MinValue };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_reads_as_its_general_format_with_and_without_a_prefix(float value)
    {
        var label = new TextLabel();
        label.SetNumber(value);
        Assert.Equal(value.ToString("G7", CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(TextFormat.Number(value), label.Text);
        label.SetText("Shoot Power : ", value);
        Assert.Equal("Shoot Power : " + value.ToString("G7", CultureInfo.InvariantCulture), label.Text);
        // The span and the string are two ways to read the label, and they must agree character
        // for character.
        Assert.True(label.TextSpan.SequenceEqual(label.Text));
    }

    [Theory]
    [MemberData(nameof(Ints))]
    public void An_integer_reads_as_plain_decimal_with_and_without_a_prefix(int value)
    {
        var label = new TextLabel();
        label.SetNumber(value);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), label.Text);
        label.SetText("Kills : ", value);
        Assert.Equal("Kills : " + value.ToString(CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void Strings_and_numbers_take_turns_and_the_version_moves_only_on_a_change()
    {
        var label = new TextLabel();
        Assert.Equal("", label.Text);
        int v0 = label.Version;

        label.SetText("Shoot Power : ", 1f);
        int v1 = label.Version;
        Assert.NotEqual(v0, v1);
        string first = label.Text;
        label.SetText("Shoot Power : ", 1f);
        Assert.Equal(v1, label.Version);
        // The same string instance must come back: an unchanged write may not throw away the
        // string already built.
        Assert.Same(first, label.Text);

        label.Text = "Shoot Power : 1";    // the same text as a string: no change
        Assert.Equal(v1, label.Version);

        label.Text = "You Won";
        Assert.Equal("You Won", label.Text);
        Assert.NotEqual(v1, label.Version);

        // A long prefix and a short number after it: the buffer grows, then a shorter text reads right.
        string longPrefix = new('x', 300);
        label.SetText(longPrefix, 12345);
        Assert.Equal(longPrefix + "12345", label.Text);
        label.SetNumber(5);
        Assert.Equal("5", label.Text);
        label.Text = "";
        Assert.Equal("", label.Text);
        Assert.Equal(0, label.TextSpan.Length);
    }

    [Fact]
    public void Writing_a_changing_number_every_frame_allocates_nothing()
    {
        var label = new TextLabel();
        // Written once before counting starts, so that the label's first-use costs stay out of the
        // measurement.
        label.SetText("kick Power : ", 0.5f);
        label.SetNumber(1);
        // The counter belongs to this thread, so tests running on other threads don't add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // The value differs in each round, so the label can't pass by noticing that nothing
            // changed.
            label.SetText("kick Power : ", 1f + i / 60f);
            label.SetText("Shoot Power : ", i);
            label.SetNumber(-i);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Text is read after the count is taken, because it hands out a string and could allocate
        // one. The last round has i = 999, hence -999.
        Assert.Equal("-999", label.Text);
    }

    [Fact]
    public void Expect_text_and_dump_read_a_number_written_into_the_buffer()
    {
        var catalogue = new SceneCatalogue().Add("Readout", b =>
        {
            SceneObject power = b.Object("Power");
            power.AddComponent<TextLabel>();
            power.AddComponent<PowerReadout>();
        });
        string path = Path.Combine(Path.GetTempPath(), $"ararcade-readout-{Guid.NewGuid():N}.json");
        try
        {
            // PowerReadout writes 0.1 times its frame count, so three frames read 0.3 and a fourth
            // reads 0.4. The number check has to find the value behind the label's prefix.
            SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse($"""
                scene Readout
                frames 3
                expect text Power "Shoot Power : 0.3"
                frames 1
                expect text Power "Shoot Power : 0.4"
                expect number Power >= 0.4
                dump {path}
                """), new PlaySession(catalogue));
            // Asserted before the dump is opened, so a failing script reports its own message
            // rather than a missing file.
            Assert.True(result.Succeeded, result.Message);
            Assert.Contains("\"text\": \"Shoot Power : 0.4\"", File.ReadAllText(path));
        }
        finally
        {
            // File.Delete accepts a file that isn't there, so this also holds when the script
            // ended before its dump.
            File.Delete(path);
        }
    }

    private sealed class PowerReadout : ScriptComponent
    {
        private int _frames;

        protected override void OnFrame()
        {
            // Counted before writing, so the first frame already shows 0.1.
            _frames++;
            GetComponent<TextLabel>()!.SetText("Shoot Power : ", _frames * 0.1f);
        }
    }
}
