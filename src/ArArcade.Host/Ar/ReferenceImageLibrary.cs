namespace ArArcade.Host.Ar;

/// <summary>
/// The pictures a tracked-image manager recognises, in a fixed order (the app reads them by index). Names
/// are compared ordinally, so names that differ only in letter case are two images; a second image with
/// a name or an id already in the library is refused.
/// </summary>
public sealed class ReferenceImageLibrary
{
    private readonly List<ReferenceImage> _images = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Guid> _ids = new();

    public ReferenceImageLibrary(string name, params ReferenceImage[] images)
    {
        Name = name;
        foreach (ReferenceImage image in images) Add(image);
    }

    public string Name { get; }

    public int Count => _images.Count;

    public ReferenceImage this[int index] => _images[index];

    /// <summary>Adds an image at the end; throws when its name or id is already taken.</summary>
    public void Add(ReferenceImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (_byName.ContainsKey(image.Name))
            throw new ArgumentException($"The image library '{Name}' already holds an image named '{image.Name}'.", nameof(image));
        if (!_ids.Add(image.Guid))
            throw new ArgumentException($"The image library '{Name}' already holds an image with the id {image.Guid}.", nameof(image));
        _byName.Add(image.Name, _images.Count);
        _images.Add(image);
    }

    /// <summary>The index of the image of exactly that name, or -1.</summary>
    public int IndexOf(string name) => _byName.TryGetValue(name, out int i) ? i : -1;

    public ReferenceImage? Find(string name) => _byName.TryGetValue(name, out int i) ? _images[i] : null;
}
