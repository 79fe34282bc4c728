namespace ArArcade.Host.Audio;

/// <summary>A sound loaded from the app's resources: its name, its file and its length.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string? filePath, float lengthSeconds, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        FilePath = filePath;
        LengthSeconds = lengthSeconds;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The sound file the device plays; null for a clip made in code (tests).</summary>
    public string? FilePath { get; }

    public float LengthSeconds { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Reads a PCM WAV file's header for its length; null when the file is not such a file.</summary>
    public static AudioClip? FromWav(string name, string path)
    {
        // A pipe or a device named like a sound would block or never end.
        if (Platform.RegularFile.Problem(path) is not null) return null;
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (Tag(reader) != "RIFF") return null;
            reader.ReadInt32();
            if (Tag(reader) != "WAVE") return null;
            int channels = 0, rate = 0, bits = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                string id = Tag(reader);
                int size = reader.ReadInt32();
                if (size < 0) return null;
                if (id == "fmt ")
                {
                    if (size < 16) return null;
                    long start = stream.Position;
                    reader.ReadInt16();
                    channels = reader.ReadInt16();
                    rate = reader.ReadInt32();
                    reader.ReadInt32();
                    reader.ReadInt16();
                    bits = reader.ReadInt16();
                    stream.Position = start + size + (size & 1);
                }
                else if (id == "data")
                {
                    // Fewer than 8 bits a sample (or none) is no PCM this reads, and would divide by zero.
                    if (channels <= 0 || rate <= 0 || bits < 8) return null;
                    // A file cut short in its samples plays what it holds.
                    long bytes = Math.Min(size, stream.Length - stream.Position);
                    long frames = bytes / (channels * (bits / 8));
                    return new AudioClip(name, path, frames / (float)rate, rate, channels);
                }
                else
                {
                    // In long arithmetic: a size near 2 GiB plus its pad byte would overflow an int.
                    stream.Position += (long)size + (size & 1);
                }
            }
            return null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Chunk names are four ASCII bytes; reading them as bytes keeps a stray byte from swallowing the next.
    private static string Tag(BinaryReader reader) => System.Text.Encoding.ASCII.GetString(reader.ReadBytes(4));

    public override string ToString() => Name;
}
