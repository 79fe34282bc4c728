namespace ArArcade.Scenes.Games.SpaceShooter;

/// <summary>
/// The physics layers of the space shooter. Each side's projectiles pass through their own shooter and
/// through every other projectile, so a shot leaves its gun unhidden and only a ship or the player stops it.
/// </summary>
public static class SpaceLayers
{
    public const int PlayerShot = 8;
    public const int EnemyShot = 9;
    public const int Player = 10;
    public const int Ship = 11;
}
