using ArArcade.Host.Objects;

namespace ArArcade.App.Games.Basketball;

/// <summary>On each ball: once thrown, it removes itself a while after reaching a removal volume.</summary>
public sealed class DestroyBall : ScriptComponent
{
    private const float RemoveAfterSeconds = 3f;

    private bool _shootTheBall;

    /// <summary>Set when the ball leaves the hand; a ball still held is never removed.</summary>
    public bool shootTheBall
    {
        set => _shootTheBall = value;
    }

    public void destroytheBall()
    {
        if (_shootTheBall) Destroy(SceneObject, RemoveAfterSeconds);
    }
}
