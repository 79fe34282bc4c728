using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Scenes.Kit;

/// <summary>Builds the usual world objects of a scene: the main camera (the phone) and primitive meshes.</summary>
public static class SceneKit
{
    public const string MainCameraName = "Main Camera";

    /// <summary>The phone's camera at a position, looking along <paramref name="look"/> (forward, +z, by default).</summary>
    public static SceneObject MainCamera(SceneBuilder b, Vector3 position, Vector3? look = null, string name = MainCameraName)
    {
        SceneObject obj = b.Object(name);
        obj.Tag = "MainCamera";
        obj.AddComponent<Camera>();
        obj.Transform.Position = position;
        if (look is { } l) obj.Transform.Rotation = Angles.LookRotation(l, Vector3.UnitY);
        return obj;
    }

    /// <summary>A primitive mesh (each shape fits a 1 m cube before scaling).</summary>
    public static SceneObject Primitive(SceneBuilder b, string name, PrimitiveShape shape, Vector3 position, Vector3 scale,
        Color color, SceneObject? parent = null)
    {
        SceneObject obj = b.Object(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
