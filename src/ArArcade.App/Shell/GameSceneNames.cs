namespace ArArcade.App.Shell;

/// <summary>The exact scene name of each <see cref="GameScenes"/> entry (case and spaces matter).</summary>
public static class GameSceneNames
{
    public const string Hub = "RUS2";

    /// <summary>The game menu the birds shooter's replay opens; it has no catalogue entry of its own.</summary>
    public const string GameMenu = "GameMenu";

    /// <summary>The scene an entry loads, or null for a value outside the catalogue.</summary>
    public static string? Of(GameScenes entry) => entry switch
    {
        GameScenes.ARBirdsShooter => "AR Birds Shooter",
        GameScenes.ARSpaceShooter => "ARSpaceShooter",
        GameScenes.ARCricket => "Cricket",
        GameScenes.ARFootball => "Football",
        GameScenes.ARRugby => "Rugby",
        GameScenes.ARBowling => "Bowling",
        GameScenes.ARBasketball => "BasketBall",
        GameScenes.ARMinigolf => "MiniGolf",
        GameScenes.ARArchery => "ARchery",
        GameScenes.ARFruitNinja => "FruitNinja",
        GameScenes.RUS2 => Hub,
        GameScenes.Back => Hub,
        _ => null,
    };
}
