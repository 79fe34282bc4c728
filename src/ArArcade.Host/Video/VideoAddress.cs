using ArArcade.Host.Platform;

namespace ArArcade.Host.Video;

/// <summary>
/// An address a video may be played from: http, https or file, nothing else. It becomes the decoder's
/// input as one argument, with the protocols the decoder may open for it, so that a remote playlist
/// cannot lead it to local files or other protocols.
/// </summary>
public sealed class VideoAddress
{
    public const string NotPlayable = "not an http, https or file address";

    private VideoAddress(string text, string input, string protocols)
    {
        Text = text;
        Input = input;
        Protocols = protocols;
    }

    /// <summary>The address as given.</summary>
    public string Text { get; }

    /// <summary>What the decoder is handed to open.</summary>
    public string Input { get; }

    /// <summary>The decoder's protocol allow-list for this input.</summary>
    public string Protocols { get; }

    public bool IsNetwork => Protocols != "file";

    /// <summary>The address, or null with the reason it cannot be played.</summary>
    public static VideoAddress? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "no address";
            return null;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out Uri? uri))
        {
            problem = NotPlayable;
            return null;
        }
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                return new VideoAddress(text, uri.AbsoluteUri, "http,https,tcp,tls");
            case "file":
                if (!uri.IsLoopback || !string.IsNullOrEmpty(uri.Host))
                {
                    problem = "a file address on another machine";
                    return null;
                }
                string path = uri.LocalPath;
                // A FIFO would block the decoder forever, a device would never end.
                problem = RegularFile.Problem(path);
                if (problem is not null) return null;
                return new VideoAddress(text, "file:" + path, "file");
            default:
                problem = NotPlayable;
                return null;
        }
    }
}
