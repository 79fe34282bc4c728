namespace ArArcade.Desktop.Text;

/// <summary>
/// A line shaped into arrays that are kept and reused, for text that changes every frame (a readout)
/// and so is not worth a <see cref="ShapedRun"/> of its own: the arrays grow to the longest line seen.
/// </summary>
public sealed class ShapingBuffer
{
    public ushort[] Glyphs { get; private set; } = new ushort[32];
    public float[] X { get; private set; } = new float[32];
    public float[] Y { get; private set; } = new float[32];
    public int Count { get; private set; }

    /// <summary>The pen's travel over the whole line, in font units.</summary>
    public float Advance { get; internal set; }

    internal void Reset(int count)
    {
        if (Glyphs.Length < count)
        {
            int size = Math.Max(count, 2 * Glyphs.Length);
            Glyphs = new ushort[size];
            X = new float[size];
            Y = new float[size];
        }
        Count = count;
    }
}
