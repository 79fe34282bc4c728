/*
 * Defines the fixed kinds of fruit as shared values, whose colours paint the bucket's heap and the
 * burst pieces and whose identity selects a burst's shape.
 */
using ArArcade.Host.Mathematics;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>One kind of fruit the bucket throws: its name, its skin, its flesh and the colour of its juice.</summary>
public sealed record FruitKind(string Name, Color Skin, Color Flesh, Color Juice)
{
    public static readonly FruitKind Apple = new("Apple", Color.FromBytes(206, 28, 36), Color.FromBytes(250, 240, 200), Color.FromBytes(255, 236, 170));
    public static readonly FruitKind Orange = new("Orange", Color.FromBytes(250, 135, 20), Color.FromBytes(255, 175, 60), Color.FromBytes(255, 150, 30));
    public static readonly FruitKind Watermelon = new("Watermelon", Color.FromBytes(36, 110, 44), Color.FromBytes(235, 50, 60), Color.FromBytes(240, 40, 60));
    /// <summary>
    /// The burst builder compares against this kind to make three chunks instead of two halves.
    /// </summary>
    public static readonly FruitKind Banana = new("Banana", Color.FromBytes(250, 214, 50), Color.FromBytes(252, 246, 205), Color.FromBytes(255, 248, 190));
    public static readonly FruitKind Pear = new("Pear", Color.FromBytes(180, 204, 60), Color.FromBytes(246, 244, 206), Color.FromBytes(225, 240, 150));

    /// <summary>
    /// Keep this below the kinds: static initialisers run in textual order, so one declared later
    /// would be null here.
    /// </summary>
    public static readonly FruitKind[] All = [Apple, Orange, Watermelon, Banana, Pear];
}
