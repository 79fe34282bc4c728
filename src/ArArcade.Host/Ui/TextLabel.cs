using System.Globalization;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Ui;

/// <summary>A text label. With auto-size on, the text shrinks from <see cref="AutoSizeMax"/> to fit its rectangle.</summary>
public sealed class TextLabel : Component
{
    // A number written every frame (a power readout) is formatted into this buffer, which the label owns,
    // and the string is made only when someone reads Text: steady play allocates nothing.
    private char[] _chars = new char[32];
    private int _length;
    private string? _text = "";

    /// <summary>
    /// The text. Reading it after <see cref="SetText(string, float)"/> and friends makes the string once;
    /// it is kept until the text changes.
    /// </summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (TextSpan.SequenceEqual(value)) { _text ??= value; return; }
            Changed(value.AsSpan(), value);
        }
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text is { } t ? t.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Counts changes of the text, so that a reader can tell it changed without comparing it.</summary>
    public int Version { get; private set; }

    /// <summary>Writes a float the way <see cref="TextFormat.Number(float)"/> does, without allocating.</summary>
    public void SetNumber(float value) => SetText("", value);

    /// <summary>Writes an integer the way <see cref="TextFormat.Number(int)"/> does, without allocating.</summary>
    public void SetNumber(int value) => SetText("", value);

    /// <summary><paramref name="prefix"/> followed by a float in the labels' number format, without allocating.</summary>
    public void SetText(string prefix, float value)
    {
        int room = prefix.Length + TextFormat.MaxNumberLength;
        Span<char> buffer = room <= 256 ? stackalloc char[room] : new char[room];
        prefix.AsSpan().CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int written, TextFormat.General, CultureInfo.InvariantCulture);
        Assign(buffer[..(prefix.Length + written)]);
    }

    /// <summary><paramref name="prefix"/> followed by an integer in plain decimal, without allocating.</summary>
    public void SetText(string prefix, int value)
    {
        int room = prefix.Length + TextFormat.MaxNumberLength;
        Span<char> buffer = room <= 256 ? stackalloc char[room] : new char[room];
        prefix.AsSpan().CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        Assign(buffer[..(prefix.Length + written)]);
    }

    private void Assign(ReadOnlySpan<char> text)
    {
        // The same text again keeps the string already made, so a reader sees no change.
        if (TextSpan.SequenceEqual(text)) return;
        Changed(text, null);
    }

    private void Changed(ReadOnlySpan<char> text, string? asString)
    {
        if (asString is null)
        {
            if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, 2 * _chars.Length)];
            text.CopyTo(_chars);
            _length = text.Length;
        }
        _text = asString;
        Version++;
    }

    /// <summary>Name of the font asset; "default" is the app's Latin and Cyrillic font.</summary>
    public string Font { get; set; } = "default";
    public float FontSize { get; set; } = 28f;
    public bool AutoSize { get; set; }
    public float AutoSizeMax { get; set; } = 72f;
    public float AutoSizeMin { get; set; } = 10f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// A rounded backing drawn behind the text itself (hugging its lines, nothing for an empty text), so
    /// that a line over the room reads on any background. Transparent by default: no backing.
    /// </summary>
    public Color Backing { get; set; } = new(0f, 0f, 0f, 0f);

    public override string ToString() => $"{SceneObject?.Name}: \"{Text}\"";
}
