using System.Numerics;

namespace ArArcade.Host.Ar;

/// <summary>
/// One picture the image tracker knows: its name (matched ordinally: "Card" and "card" are two images),
/// its 128-bit id, its physical size in metres (width across, height along its top) and the file of its
/// picture under assets/images.
/// </summary>
public sealed class ReferenceImage
{
    public ReferenceImage(string name, Guid guid, float physicalWidth, float physicalHeight, string? picture = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (guid == Guid.Empty) throw new ArgumentException($"Reference image '{name}' needs an id.", nameof(guid));
        if (!(physicalWidth > 0f) || !(physicalHeight > 0f) || !float.IsFinite(physicalWidth) || !float.IsFinite(physicalHeight))
            throw new ArgumentException($"Reference image '{name}' needs a positive physical size.", nameof(physicalWidth));
        Name = name;
        Guid = guid;
        PhysicalSize = new Vector2(physicalWidth, physicalHeight);
        Picture = picture ?? name + ".png";
    }

    public string Name { get; }
    public Guid Guid { get; }

    /// <summary>Width and height in metres.</summary>
    public Vector2 PhysicalSize { get; }

    public float PhysicalWidth => PhysicalSize.X;

    /// <summary>The picture's file name in assets/images.</summary>
    public string Picture { get; }

    public override string ToString() => $"{Name} ({Guid})";
}
