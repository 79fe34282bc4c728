using ArArcade.Host.Physics;

namespace ArArcade.Scenes.Games.Basketball;

/// <summary>The physics layers of the basketball scene.</summary>
public static class BasketBallLayers
{
    /// <summary>Balls: never part of the preview's stop test, so the line does not stop at its own ball.</summary>
    public const int Ball = 8;

    /// <summary>Pole, arm, bracket and rim.</summary>
    public const int Hoop = 9;

    /// <summary>
    /// The backboard alone: the preview line ends where it comes within 2 m of it. (With the whole hoop on
    /// the mask the line would end at its first point for any hoop nearer than about 3 m, the rim being
    /// less than 2 m from the ball.)
    /// </summary>
    public const int Backboard = 11;

    /// <summary>The invisible court under the hoop and the hoop's trigger volumes.</summary>
    public const int Court = 10;

    public static LayerMask PreviewStops => LayerMask.Of(Backboard);
}
