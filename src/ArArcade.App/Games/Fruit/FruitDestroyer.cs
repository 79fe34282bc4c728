using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.App.Games.Fruit;

/// <summary>
/// On a fruit's moving body: the burst, which puts the fruit's broken version where it flew, and the height
/// limit, which bursts a fruit that rose more than 3 m above where it started without scoring it.
/// </summary>
public sealed class FruitDestroyer : ScriptComponent
{
    /// <summary>How far above its start a fruit may rise before it bursts by itself.</summary>
    public const float HeightLimit = 3f;

    [SceneField] public ObjectTemplate destroyedVertion = null!;
    private int _scoreOnDestroy = 10;
    private SceneObject? _destroyedVertion;
    public Vector3 startPosition;

    public int scoreOnDestroy => _scoreOnDestroy;

    /// <summary>
    /// True once this fruit has burst. A shot and the height limit can both reach it in one frame; it
    /// bursts, and is scored, only once.
    /// </summary>
    public bool hasBurst => _destroyedVertion is not null;

    protected override void OnStart() => startPosition = Transform.Position;

    protected override void OnFrame()
    {
        if (Transform.Position.Y - startPosition.Y > HeightLimit) ExploreFruit();
    }

    public void ExploreFruit()
    {
        if (hasBurst) return;
        _destroyedVertion = Instantiate(destroyedVertion, Transform.Position, Transform.Rotation);
        // The fruit's root holds nothing but this body: it goes too, so that launches leave no empty objects behind.
        Transform? root = Transform.Parent;
        Destroy(root is not null && root.ChildCount == 1 ? root.SceneObject : SceneObject);
    }
}
