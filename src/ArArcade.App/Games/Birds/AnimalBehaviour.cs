using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.App.Games.Birds;

/// <summary>Draws an object straight toward the phone at a steady speed, one physics step at a time.</summary>
public sealed class AnimalBehaviour : ScriptComponent
{
    [SceneField] public float speed;
    [SceneField] public SceneObject object1 = null!;
    private SceneObject? object2;

    protected override void OnPhysicsStep()
    {
        if (MainCamera is not { } camera) return;
        object2 = camera.SceneObject;
        Vector3 away = object1.Transform.Position - object2.Transform.Position;
        float length = away.Length();
        Vector3 d = length > 0.00001f ? away / length : Vector3.Zero;
        object1.Transform.Position -= d * (Time.FixedDeltaTime * speed);
    }
}
