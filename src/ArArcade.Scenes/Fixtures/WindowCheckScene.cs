/*
 * Builds a scene that puts samples of the renderer's and the UI's features in view together. Build
 * works from top to bottom: it sets up the camera, searches the room for a table, and takes that
 * table's centre as the base for the solid shapes and the sparks, while the mat, arc, comet and
 * caption have fixed world positions. The screen canvas comes last. Mesh and UiObject create named
 * objects and return them so that Build can add components, and SetLook restyles the renderer that
 * Mesh has added.
 */
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Effects;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Scenes.Fixtures;

/// <summary>
/// A showcase of everything the window draws, placed on the living room's coffee table: each primitive,
/// translucency, the hologram, dissolve, displacement and sci-fi looks, a line, a trail behind an
/// animated ball, particles, 3D text, and a small UI with a label, a slider, a button and a panel.
/// </summary>
public static class WindowCheckScene
{
    public const string Name = "WindowCheck";

    public static void Build(SceneBuilder b)
    {
        SceneObject cam = b.Object("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1.45f, -1.7f);
        // A positive turn about x tips the view down, here by 38 degrees.
        cam.Transform.Rotation = Angles.FromEuler(38, 0, 0);
        b.Object("ShaderClock").AddComponent<ShaderClock>();

        // Everything stands on the table nearest the phone's start, whichever room the phone is in.
        var room = b.Runtime.ArSession.Room;
        Vector3 start = room.StartPose.Position;
        // A surface counts as a table when its centre lies strictly between 0.3 and 1.1 m up,
        // which leaves out the floor, and it measures at least 0.8 along X. A top at height 0.45
        // and 1.2 wide passes; a seat 0.4 wide does not. Distance is taken in 3D, so height counts
        // too.
        var top = room.HorizontalSurfaces.Where(s => s.Pose.Position.Y is > 0.3f and < 1.1f && s.Size.X >= 0.8f)
            .OrderBy(s => Vector3.Distance(s.Pose.Position, start)).FirstOrDefault();
        // With no match top is null and this fixed point stands in, so the scene still builds in a
        // room without a table.
        Vector3 c = top?.Pose.Position ?? new Vector3(0, 0.42f, 0.55f);
        // Each y offset is about half the shape's height, so that it rests on the table top: the
        // 0.16 box is lifted by 0.08, the 0.2 cylinder by 0.1. Change a height and its lift must
        // change with it.
        Mesh(b, "Box", PrimitiveShape.Box, c + new Vector3(-0.4f, 0.08f, -0.1f), new Vector3(0.16f, 0.16f, 0.16f), Color.FromBytes(230, 80, 60));
        Mesh(b, "Sphere", PrimitiveShape.Sphere, c + new Vector3(-0.15f, 0.08f, -0.12f), new Vector3(0.16f, 0.16f, 0.16f), Color.FromBytes(70, 160, 230));
        Mesh(b, "Cylinder", PrimitiveShape.Cylinder, c + new Vector3(0.1f, 0.1f, -0.1f), new Vector3(0.14f, 0.2f, 0.14f), Color.FromBytes(240, 200, 60));
        Mesh(b, "Capsule", PrimitiveShape.Capsule, c + new Vector3(0.35f, 0.12f, -0.1f), new Vector3(0.24f, 0.24f, 0.24f), Color.FromBytes(120, 200, 110));
        // The alpha of 0.35 makes this sphere translucent.
        Mesh(b, "Glass", PrimitiveShape.Sphere, c + new Vector3(-0.35f, 0.1f, 0.15f), new Vector3(0.2f, 0.2f, 0.2f), new Color(0.6f, 0.85f, 1f, 0.35f));
        SetLook(Mesh(b, "Hologram", PrimitiveShape.Capsule, c + new Vector3(-0.08f, 0.15f, 0.15f), new Vector3(0.3f, 0.3f, 0.3f), Color.FromBytes(90, 220, 255)), ShaderLook.Hologram, "_ShaderHologramDisplacement");
        SetLook(Mesh(b, "Dissolve", PrimitiveShape.Box, c + new Vector3(0.18f, 0.08f, 0.16f), new Vector3(0.15f, 0.15f, 0.15f), Color.FromBytes(200, 90, 220)), ShaderLook.Dissolve, "_ShaderDissolve");
        SetLook(Mesh(b, "SciFi", PrimitiveShape.Cylinder, c + new Vector3(0.4f, 0.09f, 0.16f), new Vector3(0.12f, 0.18f, 0.12f), Color.FromBytes(60, 70, 90)), ShaderLook.SciFi, "_ShaderSciFi");
        // Placed in world coordinates, not from c, so it stays put whichever table is chosen.
        Mesh(b, "Mat", PrimitiveShape.Quad, new Vector3(-1.0f, 0.6f, 1.2f), new Vector3(0.4f, 0.3f, 1f), Color.FromBytes(250, 250, 250));

        SceneObject arc = b.Object("Arc");
        var line = arc.AddComponent<LineRenderer>();
        line.PositionCount = 24;
        // 24 points have 23 gaps, so dividing by 23 makes t run from exactly 0 to 1. The line
        // starts at x = -0.9, peaks near y = 1.05 halfway, and ends at x = 0.9. The loop's count
        // must match PositionCount.
        for (int i = 0; i < 24; i++)
        {
            float t = i / 23f;
            line.SetPosition(i, new Vector3(-0.9f + 1.8f * t, 0.55f + 0.5f * MathF.Sin(t * MathF.PI), 1.4f));
        }
        line.StartColor = Color.FromBytes(255, 255, 255);
        line.EndColor = Color.FromBytes(255, 120, 40);
        line.StartWidth = 0.025f;
        line.EndWidth = 0.01f;

        SceneObject comet = Mesh(b, "Comet", PrimitiveShape.Sphere, new Vector3(0, 0.9f, 1.2f), new Vector3(0.07f, 0.07f, 0.07f), Color.FromBytes(255, 240, 180));
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.06f;
        trail.StartColor = Color.FromBytes(255, 210, 90);
        // Alpha reaches 0 at the tail, so the trail fades out instead of stopping at a hard edge.
        trail.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        var player = comet.AddComponent<AnimationPlayer>();
        var keys = new List<Keyframe>();
        // Seventeen keys cover sixteen steps: the last repeats the first position at 2 s, so the
        // looping clip closes without a jump. Sin(2a) lifts and dips the ball twice per lap; key 2
        // (0.25 s, a = π/4) lies at about (0.42, 1.05, 1.45).
        for (int i = 0; i <= 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            keys.Add(new Keyframe(i / 16f * 2f, new Vector3(0.6f * MathF.Cos(a), 0.9f + 0.15f * MathF.Sin(2 * a), 1.2f + 0.35f * MathF.Sin(a))));
        }
        player.AddState(new AnimationClip("Orbit", true, new AnimationTrack("", AnimatedProperty.LocalPosition, keys.ToArray())));
        // The same string as the clip's name; change both together.
        player.DefaultState = "Orbit";

        SceneObject fountain = b.Object("Sparks");
        fountain.Transform.Position = c + new Vector3(0.45f, 0.02f, 0.28f);
        var sparks = fountain.AddComponent<ParticleSystem>();
        sparks.EmissionRate = 60;
        sparks.StartSpeed = 0.9f;
        sparks.GravityModifier = 0.25f;
        sparks.StartSize = 0.025f;

        SceneObject text = b.Object("Caption");
        text.Transform.Position = new Vector3(0, 1.45f, 1.6f);
        text.Transform.Rotation = Angles.FromEuler(-15, 0, 0);
        var mesh3d = text.AddComponent<TextMesh>();
        mesh3d.Text = "Привет, AR!";
        mesh3d.CharacterSize = 0.16f;
        mesh3d.Color = Color.FromBytes(255, 230, 120);

        SceneObject canvas = b.Object("Canvas");
        canvas.AddComponent<Canvas>();
        // Anchor y 0 with a positive offset here, and anchor y 1 with negative offsets below, both
        // lead into the canvas, since y grows downwards.
        SceneObject bar = UiObject(b, canvas, "TopBar", new UiRect().At(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(508, 96)));
        bar.AddComponent<UiImage>().Color = new Color(0.05f, 0.07f, 0.12f, 0.78f);
        bar.GetComponent<UiImage>()!.CornerRadius = 18;
        SceneObject title = UiObject(b, bar, "TitleText", new UiRect().Stretch(10));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Window check — проверка окна";
        label.AutoSize = true;
        label.AutoSizeMax = 40;
        // Slider and button share one anchor with offsets 100 apart, so their spacing holds when
        // the canvas height changes.
        SceneObject power = UiObject(b, canvas, "PowerSlider", new UiRect().At(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(420, 26)));
        var slider = power.AddComponent<Slider>();
        slider.Value = 0.62f;
        SceneObject button = UiObject(b, canvas, "PressButton", new UiRect().At(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 76)));
        var image = button.AddComponent<UiImage>();
        image.Color = new Color(0.13f, 0.45f, 0.85f, 1f);
        image.CornerRadius = 14;
        button.AddComponent<Button>();
        SceneObject caption = UiObject(b, button, "PressButtonLabel", new UiRect().Stretch(6));
        caption.AddComponent<TextLabel>().Text = "Press me";
    }

    /// <summary>
    /// Position is in world space and scale is local; the scale is also the final size because the
    /// object is created without a parent.
    /// </summary>
    private static SceneObject Mesh(SceneBuilder b, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        SceneObject obj = b.Object(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>
    /// The layout argument only carries values: AddComponent creates the rect that is really
    /// attached, and the five properties are copied across. If a layout comes to use another
    /// property, copy it here too or it is lost.
    /// </summary>
    private static SceneObject UiObject(SceneBuilder b, SceneObject parent, string name, UiRect layout)
    {
        SceneObject obj = b.Object(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = layout.AnchorMin;
        rect.AnchorMax = layout.AnchorMax;
        rect.Pivot = layout.Pivot;
        rect.Position = layout.Position;
        rect.Size = layout.Size;
        return obj;
    }

    /// <summary>
    /// The object must already have a MeshRenderer, as those from Mesh do; the ! checks nothing, so
    /// without one the first assignment throws. Look and parameter belong together and are passed
    /// as a pair.
    /// </summary>
    private static void SetLook(SceneObject o, ShaderLook look, string parameter)
    {
        MeshRenderer r = o.GetComponent<MeshRenderer>()!;
        r.Look = look;
        r.ShaderEffect = parameter;
    }
}
