using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.App.Games.SpaceShooter;

/// <summary>
/// Waits for the start button, then spawns one enemy ship every <c>duration</c> seconds in front of the
/// phone, alternating sides, until <c>enemyCount</c> ships exist.
/// </summary>
public sealed class EnemySpawner : ScriptComponent
{
    /// <summary>How far ahead of the phone a ship is placed before its offset.</summary>
    public const float SpawnDistance = 6f;

    /// <summary>
    /// The band of heights (metres above the floor) a ship's centre is kept in: the offset alone would put
    /// some ships under the floor or above the ceiling, where the room hides them.
    /// </summary>
    public const float LowestShip = 0.7f;
    public const float HighestShip = 2.2f;

    [SceneField] public ObjectTemplate enemyTemplate = null!;
    [SceneField] public float duration;
    [SceneField] public int enemyCount;
    [SceneField] public SceneObject StartPanel = null!;
    public SceneObject?[] spaceShips = [];
    public float spentTime;
    public int spwnedEnemyCount;
    public static int _enemyCount;
    public bool startGame;
    public int side = 1;
    public Vector3 spawningPosition;

    protected override void OnStart()
    {
        StartPanel.SetActive(true);
        _enemyCount = enemyCount;
        spaceShips = new SceneObject?[enemyCount];
    }

    protected override void OnFrame()
    {
        if (!startGame || spwnedEnemyCount >= enemyCount) return;
        spentTime += Time.DeltaTime;
        if (spentTime > duration)
        {
            spentTime = 0f;
            spwnedEnemyCount += 1;
            spanwer();
        }
    }

    public void startGameOnClick()
    {
        startGame = true;
        StartPanel.SetActive(false);
    }

    public void HideEnemyBullets()
    {
        foreach (SceneObject? ship in spaceShips)
        {
            if (ship is null || ship.IsDestroyed || ship.Transform.ChildCount == 0) continue;
            ship.Transform.GetChild(0).SceneObject.GetComponent<Enemy>()?.HideAllBullets();
        }
    }

    private void spanwer()
    {
        int a = Random.Range(0, 2);
        int b = Random.Range(2, -2);
        int c = Random.Range(-2, -2);
        spawningPosition = new Vector3(a * side, b, c);
        side = -side;

        Transform? cam = MainCamera?.Transform;
        Vector3 eye = cam?.Position ?? Vector3.Zero;
        // Ahead along the phone's heading, not its tilt: a phone pointed at the floor or at a ship high
        // up would otherwise send the next ship into the floor or through the ceiling.
        Vector3 forward = cam?.Forward ?? Vector3.UnitZ;
        Vector3 level = new(forward.X, 0f, forward.Z);
        level = level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : Vector3.UnitZ;
        Vector3 at = eye + level * SpawnDistance + spawningPosition;
        at.Y = Math.Clamp(at.Y, LowestShip, HighestShip);
        spaceShips[spwnedEnemyCount - 1] = Instantiate(enemyTemplate, at, Quaternion.Identity);
    }
}
