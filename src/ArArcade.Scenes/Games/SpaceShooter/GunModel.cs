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
        // Behind the muzzle and a little below it, so the barrel rises into the view from its bottom edge.
        gun.Transform.LocalPosition = muzzle - new Vector3(0, 0.02f, 0.16f);
        SceneObject barrel = ModelKit.Part(gun, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.08f), new Vector3(0.018f, 0.16f, 0.018f), Body);
        barrel.Transform.LocalRotation = Angles.FromEuler(90, 0, 0);
        ModelKit.Part(gun, "Housing", PrimitiveShape.Box, new Vector3(0, 0, -0.04f), new Vector3(0.05f, 0.045f, 0.16f), Body);
        ModelKit.Part(gun, "Stripe", PrimitiveShape.Box, new Vector3(0, 0.024f, -0.04f), new Vector3(0.012f, 0.006f, 0.12f), Trim)
            .GetComponent<MeshRenderer>()!.Lit = false;
        ModelKit.Part(gun, "Tip", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.16f), new Vector3(0.026f, 0.012f, 0.026f), Trim)
            .GetComponent<MeshRenderer>()!.Lit = false;
        return ModelKit.Empty(camera, "ShootPoint", muzzle);
    }
}
