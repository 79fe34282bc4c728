using ArArcade.Host.Platform;

namespace ArArcade.Host.Video;

/// <summary>Where the decoder's two programs are: Debian's ffmpeg package brings both.</summary>
public sealed record FfmpegTools(string Ffmpeg, string Ffprobe)
{
    public const string Missing = "ffmpeg is not installed (the Debian package \"ffmpeg\" brings it); videos cannot play";

    /// <summary>Both programs from the absolute folders of <paramref name="searchPath"/> (PATH when null), or null.</summary>
    public static FfmpegTools? Find(string? searchPath = null)
    {
        string? ffmpeg = SystemPath.Find("ffmpeg", searchPath);
        string? ffprobe = SystemPath.Find("ffprobe", searchPath);
        return ffmpeg is null || ffprobe is null ? null : new FfmpegTools(ffmpeg, ffprobe);
    }
}
