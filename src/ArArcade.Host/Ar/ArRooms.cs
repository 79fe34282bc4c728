namespace ArArcade.Host.Ar;

/// <summary>The rooms the AR session can put the phone in, by name.</summary>
internal static class ArRooms
{
    private static readonly (string Name, Func<SimulatedRoom> Build)[] Rooms =
    {
        (BasicRoom.Name, BasicRoom.Build),
        (Host.Ar.Rooms.LivingRoom.Name, Host.Ar.Rooms.LivingRoom.Build),
        (Host.Ar.Rooms.GardenPatio.Name, Host.Ar.Rooms.GardenPatio.Build),
    };

    public static string DefaultName => Rooms[0].Name;

    public static IReadOnlyList<string> Names { get; } = Rooms.Select(r => r.Name).ToArray();

    public static bool Contains(string name) => Rooms.Any(r => r.Name == name);

    public static SimulatedRoom? Create(string name)
    {
        foreach (var (n, build) in Rooms) if (n == name) return build();
        return null;
    }

    public static string UnknownRoomMessage(string name) =>
        $"No room named \"{name}\"; the rooms are {string.Join(", ", Names.Select(n => $"\"{n}\""))}.";
}
