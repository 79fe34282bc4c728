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
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (new string(reader.ReadChars(4)) != "RIFF") return null;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return null;
            int channels = 0, rate = 0, bits = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                string id = new(reader.ReadChars(4));
                int size = reader.ReadInt32();
                if (size < 0) return null;
                if (id == "fmt ")
                {
                    long start = stream.Position;
                    reader.ReadInt16();
                    channels = reader.ReadInt16();
                    rate = reader.ReadInt32();
                    reader.ReadInt32();
                    reader.ReadInt16();
                    bits = reader.ReadInt16();
                    stream.Position = start + size;
                }
                else if (id == "data")
                {
                    if (channels <= 0 || rate <= 0 || bits <= 0) return null;
                    long frames = size / (channels * (bits / 8));
                    return new AudioClip(name, path, frames / (float)rate, rate, channels);
                }
                else
                {
                    stream.Position += size + (size & 1);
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

    public override string ToString() => Name;
}
