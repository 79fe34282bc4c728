using System.Numerics;
using ArArcade.App.Games.Archery;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Archery;

/// <summary>
/// The bow in front of the phone, hidden until the range is found: a bow lying across the bottom of the view
/// under the arrow, and its grip, an invisible plate 12 cm ahead tagged "Arrow" that covers the lower half
/// of the screen. The arrow seen end on is a few pixels wide; the grip lets the finger that took it drag a
/// quarter or half of the screen and still be on it. The grip ignores the arrows, so they fly through it.
/// </summary>
public static class BowModel
{
    public const string Name = "Bow";
    public const string GripName = "BowGrip";

    private static readonly Color Wood = new(0.45f, 0.26f, 0.12f, 1f);
    private static readonly Color String = new(0.92f, 0.92f, 0.88f, 1f);

    public static SceneObject Build(SceneBuilder b, SceneObject camera)
    {
        SceneObject bow = b.Object(Name, camera);
        // Low in the view, under the arrow: the targets above it stay clear.
        bow.Transform.LocalPosition = new Vector3(0, -0.06f, 0.22f);
        SceneObject middle = ModelKit.Part(bow, "Riser", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.04f, 0.006f, 0.008f), Wood);
        middle.GetComponent<MeshRenderer>()!.Lit = false;
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject limb = ModelKit.Part(bow, side < 0 ? "LimbLeft" : "LimbRight", PrimitiveShape.Box,
                new Vector3(side * 0.06f, 0, -0.012f), new Vector3(0.075f, 0.004f, 0.006f), Wood);
            limb.Transform.LocalRotation = Angles.FromEuler(0, side * 25f, 0);
        }
        ModelKit.Part(bow, "String", PrimitiveShape.Box, new Vector3(0, 0, -0.03f), new Vector3(0.2f, 0.0015f, 0.0015f), String);

        SceneObject grip = b.Object(GripName, camera);
        grip.Tag = ArcheryBehaviour.ArrowTag;
        grip.Layer = ArcheryScene.GripLayer;
        grip.Transform.LocalPosition = new Vector3(0, -0.039f, 0.12f);
        grip.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.068f, 0.004f) });
        grip.Transform.SetParent(bow.Transform, true);
        bow.SetActive(false);
        return bow;
    }
}
