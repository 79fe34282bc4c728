namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// The physics layers of the fruit shooter. A flying fruit touches nothing (so nothing can stop it short of
/// its burst height); the pieces of a burst fall onto the bucket and its mat and onto each other.
/// </summary>
public static class FruitLayers
{
    public const int Fruit = 8;
    public const int Pieces = 9;
}
