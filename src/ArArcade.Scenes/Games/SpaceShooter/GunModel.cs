using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.SpaceShooter;

/// <summary>
/// The player's gun, held by the phone low in the middle of the view, its barrel pointing where the phone
/// looks. Returns the muzzle: the shoot point, turned like the phone so the bolts fly straight out of it.
/// </summary>
public static class GunModel
{
    private static readonly Color Body = Color.FromBytes(70, 78, 92);
    private static readonly Color Trim = Color.FromBytes(90, 230, 255);

    public static SceneObject Build(SceneBuilder b, SceneObject camera, Vector3 muzzle)
    {
        SceneObject gun = b.Object("PlayerGun", camera);
        gun.Transform.LocalPosition = muzzle - new Vector3(0, 0.03f, 0.2f);
        SceneObject barrel = ModelKit.Part(gun, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0.08f), new Vector3(0.035f, 0.26f, 0.035f), Body);
        barrel.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        ModelKit.Part(gun, "Housing", PrimitiveShape.Box, new Vector3(0, 0, -0.08f), new Vector3(0.09f, 0.08f, 0.22f), Body);
        ModelKit.Part(gun, "Sight", PrimitiveShape.Box, new Vector3(0, 0.05f, -0.08f), new Vector3(0.02f, 0.025f, 0.1f), Trim)
            .GetComponent<MeshRenderer>()!.Lit = false;
        ModelKit.Part(gun, "Tip", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0.2f), new Vector3(0.045f, 0.02f, 0.045f), Trim)
            .GetComponent<MeshRenderer>()!.Lit = false;
        return ModelKit.Empty(camera, "ShootPoint", muzzle);
    }
}
