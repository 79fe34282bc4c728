namespace ArArcade.Host.Ui;

/// <summary>
/// A font a scene hands to text labels: the name of a face in assets/fonts (NAME.ttf or NAME.otf), the
/// value <see cref="TextLabel.Font"/> takes. A text with a character the face lacks is named in the log
/// when it is first drawn.
/// </summary>
public sealed class FontAsset
{
    public FontAsset(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}
