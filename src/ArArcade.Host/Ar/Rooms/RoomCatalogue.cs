namespace ArArcade.Host.Ar.Rooms;

/// <summary>The simulated rooms by name (chosen with --room or the script's room command); the living room is the default.</summary>
public static class RoomCatalogue
{
    public const string DefaultName = LivingRoom.Name;

    private static readonly (string Name, Func<SimulatedRoom> Build)[] Rooms =
    {
        (LivingRoom.Name, LivingRoom.Build),
        (GardenPatio.Name, GardenPatio.Build),
        (BasicRoom.Name, BasicRoom.Build),
        (LivingRoom.DimName, LivingRoom.BuildDim),
    };

    public static IReadOnlyList<string> Names { get; } = Rooms.Select(r => r.Name).ToArray();

    public static bool Contains(string name) => Rooms.Any(r => r.Name == name);

    /// <summary>A fresh copy of the named room, or null when there is no such room.</summary>
    public static SimulatedRoom? Create(string name)
    {
        foreach (var (n, build) in Rooms)
        {
            if (n == name) return build();
        }
        return null;
    }

    public static SimulatedRoom CreateDefault() => LivingRoom.Build();

    public static string UnknownRoomMessage(string name) =>
        $"No room named \"{name}\"; the rooms are {string.Join(", ", Names.Select(n => $"\"{n}\""))}.";
}
