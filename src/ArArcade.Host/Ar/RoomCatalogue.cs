namespace ArArcade.Host.Ar;

/// <summary>The simulated rooms the phone can be in, by name; each built afresh when chosen.</summary>
public sealed class RoomCatalogue
{
    private readonly Dictionary<string, Func<SimulatedRoom>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public RoomCatalogue()
    {
        Add(BasicRoom.Name, BasicRoom.Build);
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>The room used when none was chosen: the living room once it is there, else the first room.</summary>
    public string DefaultName => _builders.ContainsKey("living-room") ? "living-room" : _names[0];

    public RoomCatalogue Add(string name, Func<SimulatedRoom> build)
    {
        if (!_builders.TryAdd(name, build)) throw new ArgumentException($"Room '{name}' is already in the catalogue.", nameof(name));
        _names.Add(name);
        return this;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public SimulatedRoom? Create(string name) => _builders.TryGetValue(name, out var build) ? build() : null;

    public string UnknownRoomMessage(string name) =>
        $"Room '{name}' is not known. Known rooms: {string.Join(", ", _names.Select(n => $"\"{n}\""))}.";
}
