/*
 * Builds WAV files byte by byte, correct or broken in one chosen way, writes them to a temporary
 * sounds folder and loads them through AudioClipLibrary. Damaged files must give a null clip and a
 * single log line, while a good file and one cut short must load with the right length and log
 * nothing. A missing file gets a different message from a damaged one, so the log tells the two
 * apart. Each test owns its folder and deletes it even when an assertion fails.
 */
using ArArcade.Host.Audio;
using ArArcade.Host.Loop;

namespace ArArcade.Tests.Quality;

/// <summary>Sound files that are missing or damaged in a sounds folder: each is a clear log line and no clip, never a crash.</summary>
public class BadSoundFileTests
{
    /// <summary>A PCM WAV file's bytes: its header fields as given, then <paramref name="samples"/> bytes of silence.</summary>
    private static byte[] Wav(short channels = 1, int rate = 8000, short bits = 16, int fmtSize = 16, int? dataSize = null, int samples = 1600, bool dataFirst = false)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size stays zero in good files too, so the loading test also requires that the
        // library accept a file whose overall size field is wrong.
        w.Write(0);
        w.Write("WAVE"u8);
        void Fmt()
        {
            w.Write("fmt "u8);
            w.Write(fmtSize);
            w.Write((short)1);
            w.Write(channels);
            w.Write(rate);
            // Bytes per second, then bytes per sample frame: with the defaults 8000 * 1 * 16 / 8 =
            // 16000 and 1 * 16 / 8 = 2.
            w.Write(rate * channels * bits / 8);
            w.Write((short)(channels * bits / 8));
            w.Write(bits);
            // Pads a format chunk declared longer than 16 bytes. A smaller fmtSize writes no
            // padding but still leaves all 16 bytes in place, so with 8 the declared size ends
            // halfway through the fields.
            for (int i = 16; i < fmtSize; i++) w.Write((byte)0);
        }
        void Data()
        {
            w.Write("data"u8);
            // The declared size may differ from the bytes that follow, which is how the negative
            // and the cut-short cases are made.
            w.Write(dataSize ?? samples);
            w.Write(new byte[samples]);
        }
        if (dataFirst) { Data(); Fmt(); }
        else { Fmt(); Data(); }
        return stream.ToArray();
    }

    /// <summary>A RIFF/WAVE file whose first chunk is an unknown one of the given size, then a good format and data.</summary>
    private static byte[] StrayChunk(int size)
    {
        byte[] good = Wav();
        var stream = new MemoryStream();
        // The first 12 bytes are the RIFF tag, the size and the WAVE tag. The stray chunk goes in
        // after them as a bare 8-byte header with no body, so its claimed size runs past the end
        // of the file when it is int.MaxValue.
        stream.Write(good, 0, 12);
        stream.Write("LIST"u8);
        stream.Write(BitConverter.GetBytes(size));
        stream.Write(good, 12, good.Length - 12);
        return stream.ToArray();
    }

    /// <summary>
    /// The first value only labels the case in the failure message; the bytes are what is tested.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "text", System.Text.Encoding.UTF8.GetBytes("not a sound at all") },
        { "empty", Array.Empty<byte>() },
        { "header only", "RIFF"u8.ToArray() },
        { "an image", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13 } },
        { "4-bit samples", Wav(bits: 4) },
        { "no channels", Wav(channels: 0) },
        { "a rate of zero", Wav(rate: 0) },
        { "a short format chunk", Wav(fmtSize: 8) },
        { "samples before the format", Wav(dataFirst: true) },
        { "a negative chunk size", Wav(dataSize: -5) },
        { "a stray chunk of 2 GiB", StrayChunk(int.MaxValue) },
        { "stray non-ASCII bytes in a chunk name", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', 0xE2, 0x82, 0xAC, 0xF0, 1, 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_wav_is_no_clip_and_says_it_is_not_a_wav(string what, byte[] bytes)
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-sounds").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "Hit.wav"), bytes);
            var log = new HostLog(echo: false);
            var library = new AudioClipLibrary(log, folder);
            Assert.Null(library.Load("Hit"));
            // The second load must fail as quietly as it can: still null, yet the log keeps one
            // line, so a sound asked for repeatedly does not flood it.
            Assert.Null(library.Load("Hit"));
            string line = Assert.Single(log.Lines);
            Assert.True(line.Contains("Sound clip \"Hit\"") && line.Contains("is not a PCM WAV file") && line.EndsWith("it plays nothing."), $"{what}: {line}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_good_wav_loads_with_its_length_even_cut_short_and_a_missing_one_is_named_as_missing()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-sounds").FullName;
        try
        {
            // Stereo 16-bit takes 4 bytes per frame, so 8000 frames at 8000 Hz last exactly one
            // second.
            File.WriteAllBytes(Path.Combine(folder, "Good.wav"), Wav(channels: 2, rate: 8000, bits: 16, samples: 8000 * 4));
            // The header promises a second, the file holds half of it.
            File.WriteAllBytes(Path.Combine(folder, "Cut.wav"), Wav(rate: 8000, bits: 8, dataSize: 8000, samples: 4000));
            var log = new HostLog(echo: false);
            var library = new AudioClipLibrary(log, folder);

            AudioClip good = library.Load("Good")!;
            Assert.Equal((1f, 8000, 2), (good.LengthSeconds, good.SampleRate, good.Channels));
            // Length follows the bytes present, not the header: 4000 one-byte samples at 8000 Hz
            // give 0.5. The final 3 is the number of decimal places compared.
            Assert.Equal(0.5f, library.Load("Cut")!.LengthSeconds, 3);
            // Checked before the missing clip is requested, since that load does write to the log.
            Assert.Empty(log.Lines);

            Assert.Null(library.Load("Gone"));
            Assert.Contains(log.Lines, l => l.Contains("Sound clip \"Gone\" was not found in"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
