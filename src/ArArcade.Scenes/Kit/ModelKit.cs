using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Kit;

/// <summary>
/// Builds the primitive parts of fields, balls and props. A part is made where its parent lives: under a
/// detached template root (<see cref="Root"/>) it stays out of the scene until instantiated; under a scene
/// object it is part of the scene at once. Each maker returns the part it made.
/// </summary>
public static class ModelKit
{
    /// <summary>The root of a template tree, kept outside any scene; wrap it with <see cref="SceneBuilder.Template"/> when done.</summary>
    public static SceneObject Root(string name) => SceneBuilder.Detached(name);

    /// <summary>An empty child of <paramref name="parent"/> at a local position.</summary>
    public static SceneObject Empty(SceneObject parent, string name, Vector3 position = default)
    {
        SceneObject obj = parent.Runtime is { } runtime ? runtime.CreateObject(name, parent.Transform) : SceneBuilder.Detached(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A drawn primitive (each shape fits a 1 m cube before scaling), optionally on a physics layer.</summary>
    public static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, int layer = 0)
    {
        SceneObject part = Empty(parent, name, position);
        part.Layer = layer;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return part;
    }

    /// <summary>A drawn part with a collider of its own shape: a box, or (with <paramref name="capsule"/>) a capsule along its y axis.</summary>
    public static SceneObject Solid(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color,
        bool capsule = false, int layer = 0, float bounciness = 0f)
    {
        SceneObject part = Part(parent, name, shape, position, scale, color, layer);
        part.AddComponent(capsule
            ? new CapsuleCollider { Radius = 0.5f, Height = 1f, Direction = 1, Bounciness = bounciness }
            : new BoxCollider { Bounciness = bounciness });
        return part;
    }

    /// <summary>An unlit flat marking (a painted line, a spot), drawn the same in any light.</summary>
    public static SceneObject Mark(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        SceneObject mark = Part(parent, name, shape, position, scale, color);
        mark.GetComponent<MeshRenderer>()!.Lit = false;
        return mark;
    }

    /// <summary>Puts an object and everything under it on a physics layer.</summary>
    public static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    /// <summary>The rotation that turns local +y onto a direction (a cord or tube along it).</summary>
    public static Quaternion AlignY(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>A colour as the four numbers an animation's colour keyframe takes.</summary>
    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
