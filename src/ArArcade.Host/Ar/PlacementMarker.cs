using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Ar;

/// <summary>
/// Builds the placement marker: a flat ring that lies on the surface under the screen centre. Its first
/// child carries the image whose colour a controller may set (white when placing is possible, red when
/// too near); the ring's segments take that colour.
/// </summary>
public static class PlacementMarker
{
    public const string DefaultName = "PlacementMarker";
    public const string ImageName = "MarkerImage";
    public const float Radius = 0.12f;
    private const int Segments = 20;

    /// <summary>Makes the marker as an object of the scene being built.</summary>
    public static SceneObject Create(SceneBuilder scene, string name = DefaultName) =>
        Build((childName, parent) => parent is null ? scene.Object(childName) : scene.Object(childName, parent), name);

    /// <summary>Makes the marker as a template kept outside the scene.</summary>
    public static ObjectTemplate Template(string name = DefaultName) => SceneBuilder.Template(Build(SceneBuilder.Detached, name));

    private static SceneObject Build(Func<string, SceneObject?, SceneObject> make, string name)
    {
        SceneObject root = make(name, null);
        SceneObject image = make(ImageName, root);
        // A little above the surface, so that a rug or the plane overlay does not hide the ring.
        image.Transform.LocalPosition = new Vector3(0, 0.014f, 0);
        image.AddComponent(new UiImage { Color = Color.White });
        image.AddComponent(new MarkerRing());

        float segmentLength = 2f * MathF.PI * Radius / Segments * 1.05f;
        for (int i = 0; i < Segments; i++)
        {
            float angle = i * 360f / Segments;
            SceneObject seg = make("RingSegment" + i, image);
            float rad = angle * Angles.Deg2Rad;
            seg.Transform.LocalPosition = new Vector3(MathF.Sin(rad) * Radius, 0, MathF.Cos(rad) * Radius);
            // Each segment runs along the circle's tangent.
            seg.Transform.LocalRotation = Angles.FromEuler(0, angle, 0);
            seg.Transform.LocalScale = new Vector3(segmentLength, 0.004f, 0.018f);
            seg.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = Color.White, Lit = false });
        }
        SceneObject dot = make("MarkerDot", image);
        dot.Transform.LocalScale = new Vector3(0.025f, 0.003f, 0.025f);
        dot.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = Color.White, Lit = false });
        return root;
    }
}
