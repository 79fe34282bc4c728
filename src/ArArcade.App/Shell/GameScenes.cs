namespace ArArcade.App.Shell;

/// <summary>The scenes the hub and the games' back buttons lead to; the values are stored in scene data.</summary>
public enum GameScenes
{
    ARBirdsShooter = 0,
    ARSpaceShooter = 1,
    ARCricket = 2,
    ARFootball = 3,
    ARRugby = 4,
    ARBowling = 5,
    ARBasketball = 6,
    ARMinigolf = 7,
    ARArchery = 8,
    ARFruitNinja = 9,
    RUS2 = 10,
    Back = 11,
}
