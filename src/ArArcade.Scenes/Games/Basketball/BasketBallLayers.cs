using ArArcade.Host.Physics;

namespace ArArcade.Scenes.Games.Basketball;

/// <summary>The physics layers of the basketball scene.</summary>
public static class BasketBallLayers
{
    /// <summary>Balls: never part of the preview's stop test, so the line does not stop at its own ball.</summary>
    public const int Ball = 8;

    /// <summary>Pole, backboard and rim: the preview line ends where it comes near them.</summary>
    public const int Hoop = 9;

    /// <summary>The invisible court under the hoop and the hoop's trigger volumes.</summary>
    public const int Court = 10;

    public static LayerMask PreviewStops => LayerMask.Of(Hoop);
}
