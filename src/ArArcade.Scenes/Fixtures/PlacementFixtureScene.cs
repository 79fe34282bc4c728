/*
 * Lays out a placement scene and leaves its running to PlaceOnPlaneBasketBall. Build makes the
 * camera, marker, guide text and start panel first, because the controller is then handed them
 * along with the field template. The Start button comes after the controller, whose PlayTheGame it
 * calls.
 */
using System.Numerics;
using ArArcade.App.Placement;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// A bare placement scene: press Start, sweep the phone over the floor or a table until the marker
/// shows, lift the finger and a small field (a pad with a flag) stands where the marker was.
/// </summary>
public static class PlacementFixtureScene
{
    public const string Name = "PlacementFixture";
    public const string FieldName = "Field";

    public static void Build(SceneBuilder b)
    {
        // The camera takes both position and rotation from the session's start pose, so the two
        // agree from the outset.
        Pose start = b.Runtime.ArSession.StartPose;
        SceneObject cam = SceneKit.MainCamera(b, start.Position);
        cam.Transform.Rotation = start.Rotation;

        SceneObject marker = PlacementMarker.Create(b);

        SceneObject canvas = UiKit.Canvas(b);
        SceneObject guide = UiKit.Label(b, canvas, "GuideText", "", UiPlace.Top(60, 500, 60), fontSize: 32f);
        SceneObject panel = UiKit.Panel(b, canvas, "StartPanel", UiPlace.Centre(440, 300), cornerRadius: 16f);
        UiKit.Label(b, panel, "StartTitle", "Find a surface", UiPlace.Top(30, 400, 60), fontSize: 36f);
        UiKit.Label(b, panel, "StartHint", "Sweep the phone over the floor or a table", UiPlace.Top(100, 400, 60), fontSize: 22f);

        SceneObject origin = b.Object("AR Session Origin");
        origin.AddComponent<ArRaycastManager>();
        var controller = origin.AddComponent<PlaceOnPlaneBasketBall>();
        // These member names are plain strings, so the compiler will not catch a rename in the
        // controller; each must be kept in step by hand.
        controller.Set("pointer", marker)
            .Set("StartingPanel", panel)
            .Set("m_PlacedTemplate", BuildField())
            .Set("console", guide);
        UiKit.Button(b, panel, "StartButton", "Start", UiPlace.Bottom(30, 240, 70), controller, nameof(PlaceOnPlaneBasketBall.PlayTheGame));
        OnboardingKit.Add(b, controller, panel);
    }

    /// <summary>The field: a 60 × 40 cm pad with a flag on a post, its origin on the surface.</summary>
    private static SceneObject BuildField()
    {
        // The root keeps its own scale, so the parts' positions and sizes below read as metres.
        SceneObject root = SceneBuilder.Detached(FieldName);
        // The centre sits at half the 0.02 thickness, so the pad spans heights 0 to 0.02 and rests
        // on the surface.
        Part(root, "Pad", PrimitiveShape.Box, new Vector3(0, 0.01f, 0), new Vector3(0.6f, 0.02f, 0.4f), new Color(0.2f, 0.6f, 0.3f));
        Part(root, "Post", PrimitiveShape.Cylinder, new Vector3(0.22f, 0.2f, 0.12f), new Vector3(0.015f, 0.4f, 0.015f), new Color(0.9f, 0.9f, 0.9f));
        // At 0.12 wide and centred on x 0.16, the flag runs from 0.10 to 0.22, ending at the
        // post's axis.
        Part(root, "Flag", PrimitiveShape.Box, new Vector3(0.16f, 0.34f, 0.12f), new Vector3(0.12f, 0.08f, 0.005f), new Color(0.9f, 0.2f, 0.2f));
        SceneBuilder.Template(root);
        return root;
    }

    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        // The parent is given at creation, so the local values set next are relative to it.
        SceneObject part = SceneBuilder.Detached(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
