namespace ArArcade.Host.Animation;

/// <summary>A short authored animation: tracks of transform or colour values over a few seconds.</summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;

    public AnimationClip(string name, bool loop, params AnimationTrack[] tracks)
    {
        Name = name;
        Loop = loop;
        _tracks = tracks;
        Length = tracks.Length == 0 ? 0f : tracks.Max(t => t.Length);
    }

    public string Name { get; }
    public bool Loop { get; }
    public float Length { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
}
