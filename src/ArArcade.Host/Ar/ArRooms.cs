namespace ArArcade.Host.Ar;

/// <summary>The rooms the AR session can put the phone in, by name.</summary>
internal static class ArRooms
{
    private static readonly (string Name, Func<SimulatedRoom> Build)[] All =
    {
        (Rooms.LivingRoom.Name, Rooms.LivingRoom.Build),
        (Rooms.GardenPatio.Name, Rooms.GardenPatio.Build),
        (BasicRoom.Name, BasicRoom.Build),
    };

    /// <summary>The living room, unless another is chosen.</summary>
    public static string DefaultName => All[0].Name;

    public static IReadOnlyList<string> Names { get; } = All.Select(r => r.Name).ToArray();

    public static bool Contains(string name) => All.Any(r => r.Name == name);

    public static SimulatedRoom? Create(string name)
    {
        foreach (var (n, build) in All) if (n == name) return build();
        return null;
    }

    public static string UnknownRoomMessage(string name) =>
        $"No room named \"{name}\"; the rooms are {string.Join(", ", Names.Select(n => $"\"{n}\""))}.";
}
