namespace ArArcade.Host.Video;

/// <summary>What probing a video found: its picture's size and rate, and its first sound track if any.</summary>
public sealed record VideoStreamInfo(int Width, int Height, double FrameRate, bool HasAudio, int AudioSampleRate, int AudioChannels);
