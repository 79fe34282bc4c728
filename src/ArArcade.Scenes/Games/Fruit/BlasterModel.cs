using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Fruit;

/// <summary>
/// The gun the phone holds: a small toy blaster low in the view, its barrel along the line of sight, small
/// enough to leave the bucket and the fruit in sight.
/// Returns the muzzle, turned like the phone, where the visible shot starts.
/// </summary>
public static class BlasterModel
{
    public const string Name = "Blaster";
    public const string MuzzleName = "Muzzle";

    /// <summary>The muzzle in the phone's space: under the line of sight and a little right of it, 0.75 m ahead.</summary>
    public static readonly Vector3 MuzzlePoint = new(0.05f, -0.17f, 0.75f);

    private static readonly Color Body = Color.FromBytes(250, 120, 30);
    private static readonly Color Tank = Color.FromBytes(60, 190, 90);
    private static readonly Color Dark = Color.FromBytes(40, 44, 52);

    public static SceneObject Build(SceneBuilder b, SceneObject camera, out SceneObject blaster)
    {
        blaster = b.Object(Name, camera);
        const float scale = 0.7f;
        blaster.Transform.LocalPosition = MuzzlePoint - new Vector3(0, 0.02f, 0.155f) * scale;
        blaster.Transform.LocalScale = new Vector3(scale);
        ModelKit.Part(blaster, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.08f), new Vector3(0.022f, 0.15f, 0.022f), Dark)
            .Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        ModelKit.Part(blaster, "Housing", PrimitiveShape.Box, new Vector3(0, 0, -0.03f), new Vector3(0.055f, 0.05f, 0.15f), Body);
        ModelKit.Part(blaster, "Tank", PrimitiveShape.Capsule, new Vector3(0, 0.045f, -0.05f), new Vector3(0.04f, 0.09f, 0.04f), Tank)
            .Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        ModelKit.Mark(blaster, "Tip", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.155f), new Vector3(0.03f, 0.012f, 0.03f), Color.FromBytes(255, 230, 80))
            .Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        return ModelKit.Empty(camera, MuzzleName, MuzzlePoint);
    }
}
