namespace ArArcade.Scenes.Games.Birds;

/// <summary>The physics layers of the birds shooter scene.</summary>
public static class BirdsLayers
{
    /// <summary>The catapult's grab plate: rays find it, the animal passes through it.</summary>
    public const int Catapult = 8;

    /// <summary>The animal, loaded or flying.</summary>
    public const int Animal = 9;
}
