using System.Numerics;
using ArArcade.App.Interior;
using ArArcade.Host.Animation;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Interior;

/// <summary>
/// The flat's openable fixtures. Each is an object at its hinge (or, for a drawer, at its front) carrying
/// its collider, its animation player with the two authored states and its fixture component; the drawn
/// parts hang under it. A swing turns the object about its hinge, a drawer slides out of its carcass.
/// </summary>
public static class FixtureModels
{
    public const float SwingSeconds = 0.8f;
    public const float SlideSeconds = 0.45f;

    private static readonly Color Frame = Color.FromBytes(244, 242, 236);
    private static readonly Color Glass = new(0.74f, 0.87f, 0.95f, 0.46f);
    private static readonly Color Handle = Color.FromBytes(150, 152, 158);

    /// <summary>A fixture object at <paramref name="pivot"/> turned to <paramref name="closed"/> (Euler degrees), with its collider and states.</summary>
    private static (SceneObject Obj, T Fixture) Fixture<T>(SceneBuilder b, SceneObject parent, string name, Vector3 pivot, Vector3 closed,
        Vector3 colliderCentre, Vector3 colliderSize, string animationField, Transform player, AnimationClip opening, AnimationClip closing)
        where T : OpenableFixture, new()
    {
        SceneObject obj = b.Object(name, parent);
        obj.Transform.LocalPosition = pivot;
        obj.Transform.LocalRotation = Angles.FromEuler(closed);
        obj.AddComponent(new BoxCollider { Center = colliderCentre, Size = colliderSize });
        var animation = obj.AddComponent<AnimationPlayer>();
        animation.AddState(opening).AddState(closing);
        var fixture = obj.AddComponent<T>();
        fixture.Set(animationField, animation).Set("Player", player);
        return (obj, fixture);
    }

    private static (AnimationClip Open, AnimationClip Close) Swing(string open, string close, Vector3 closed, Vector3 opened) =>
        (new AnimationClip(open, false, new AnimationTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, closed), new Keyframe(SwingSeconds, opened))),
         new AnimationClip(close, false, new AnimationTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, opened), new Keyframe(SwingSeconds, closed))));

    /// <summary>A closet door hinged on its upright edge at <paramref name="hinge"/>; its leaf runs along local z by <paramref name="width"/> (negative: toward -z) and swings out by <paramref name="swing"/> degrees.</summary>
    public static SceneObject ClosetDoor(SceneBuilder b, SceneObject parent, string name, Vector3 hinge, float width, float height, float swing, Transform player, Color wood)
    {
        var (open, close) = Swing("ClosetOpening", "ClosetClosing", Vector3.Zero, new Vector3(0f, swing, 0f));
        Vector3 centre = new(0f, height / 2f, width / 2f);
        var (obj, _) = Fixture<ClosetopencloseDoor>(b, parent, name, hinge, Vector3.Zero, centre, new Vector3(0.03f, height, MathF.Abs(width)),
            "Closetopenandclose", player, open, close);
        ModelKit.Part(obj, name + "Panel", PrimitiveShape.Box, centre, new Vector3(0.03f, height, MathF.Abs(width) - 0.006f), wood);
        ModelKit.Part(obj, name + "Knob", PrimitiveShape.Box, new Vector3(-0.03f, 1.05f, width - MathF.Sign(width) * 0.07f), new Vector3(0.02f, 0.22f, 0.025f), Handle);
        return obj;
    }

    /// <summary>
    /// A glass door hinged at <paramref name="hinge"/>, its leaf along local +z turned by <paramref name="yaw"/>
    /// degrees when shut (0: along +z, 90: along +x), swinging by <paramref name="swing"/> degrees from there.
    /// </summary>
    public static SceneObject GlassDoor(SceneBuilder b, SceneObject parent, string name, Vector3 hinge, float width, float height, float swing, Transform player, float yaw = 0f)
    {
        var shut = new Vector3(0f, yaw, 0f);
        var (open, close) = Swing("BRGlassDoorOpen", "BRGlassDoorClose", shut, new Vector3(0f, yaw + swing, 0f));
        Vector3 centre = new(0f, height / 2f, width / 2f);
        var (obj, _) = Fixture<BRGlassDoor>(b, parent, name, hinge, shut, centre, new Vector3(0.04f, height, width), "openandclose", player, open, close);
        const float rail = 0.07f;
        ModelKit.Part(obj, name + "Pane", PrimitiveShape.Box, centre, new Vector3(0.012f, height - 2f * rail, width - 2f * rail), Glass);
        ModelKit.Part(obj, name + "Top", PrimitiveShape.Box, new Vector3(0f, height - rail / 2f, width / 2f), new Vector3(0.04f, rail, width), Frame);
        ModelKit.Part(obj, name + "Bottom", PrimitiveShape.Box, new Vector3(0f, rail / 2f, width / 2f), new Vector3(0.04f, rail, width), Frame);
        ModelKit.Part(obj, name + "Hinge side", PrimitiveShape.Box, new Vector3(0f, height / 2f, rail / 2f), new Vector3(0.04f, height, rail), Frame);
        ModelKit.Part(obj, name + "Lock side", PrimitiveShape.Box, new Vector3(0f, height / 2f, width - rail / 2f), new Vector3(0.04f, height, rail), Frame);
        ModelKit.Part(obj, name + "Handle", PrimitiveShape.Box, new Vector3(0f, 1.0f, width - 0.12f), new Vector3(0.09f, 0.03f, 0.12f), Handle);
        return obj;
    }

    /// <summary>A casement window hinged at <paramref name="hinge"/> (the foot of its hinge side), its sash along z by <paramref name="width"/> (negative: toward -z), swinging inward by <paramref name="swing"/> degrees.</summary>
    public static SceneObject Window(SceneBuilder b, SceneObject parent, string name, Vector3 hinge, float width, float height, float swing, Transform player)
    {
        var (open, close) = Swing("Openingwindow", "Closingwindow", Vector3.Zero, new Vector3(0f, swing, 0f));
        Vector3 centre = new(0f, height / 2f, width / 2f);
        float w = MathF.Abs(width), side = MathF.Sign(width);
        var (obj, _) = Fixture<opencloseWindowApt>(b, parent, name, hinge, Vector3.Zero, centre, new Vector3(0.05f, height, w), "openandclosewindow", player, open, close);
        const float rail = 0.06f;
        ModelKit.Part(obj, name + "Pane", PrimitiveShape.Box, centre, new Vector3(0.01f, height - 2f * rail, w - 2f * rail), Glass);
        ModelKit.Part(obj, name + "Top", PrimitiveShape.Box, new Vector3(0f, height - rail / 2f, width / 2f), new Vector3(0.05f, rail, w), Frame);
        ModelKit.Part(obj, name + "Bottom", PrimitiveShape.Box, new Vector3(0f, rail / 2f, width / 2f), new Vector3(0.05f, rail, w), Frame);
        ModelKit.Part(obj, name + "Hinge side", PrimitiveShape.Box, new Vector3(0f, height / 2f, side * rail / 2f), new Vector3(0.05f, height, rail), Frame);
        ModelKit.Part(obj, name + "Latch side", PrimitiveShape.Box, new Vector3(0f, height / 2f, width - side * rail / 2f), new Vector3(0.05f, height, rail), Frame);
        ModelKit.Part(obj, name + "Latch", PrimitiveShape.Box, new Vector3(0f, height / 2f, width - side * 0.1f), new Vector3(0.07f, 0.12f, 0.025f), Handle);
        return obj;
    }

    /// <summary>The oven's door, hinged along its foot at <paramref name="hinge"/>, its face toward -z; it drops open toward the cook.</summary>
    public static SceneObject OvenDoor(SceneBuilder b, SceneObject parent, string name, Vector3 hinge, float width, float height, Transform player)
    {
        var (open, close) = Swing("OpenOven", "ClosingOven", Vector3.Zero, new Vector3(-88f, 0f, 0f));
        Vector3 centre = new(0f, height / 2f, -0.02f);
        var (obj, _) = Fixture<OvenFlip>(b, parent, name, hinge, Vector3.Zero, centre, new Vector3(width, height, 0.04f), "openandcloseoven", player, open, close);
        ModelKit.Part(obj, name + "Face", PrimitiveShape.Box, centre, new Vector3(width, height, 0.035f), Color.FromBytes(52, 54, 60));
        ModelKit.Part(obj, name + "Glass", PrimitiveShape.Box, new Vector3(0f, height * 0.45f, -0.04f), new Vector3(width * 0.7f, height * 0.45f, 0.006f), Color.FromBytes(22, 22, 26));
        ModelKit.Part(obj, name + "Handle", PrimitiveShape.Box, new Vector3(0f, height - 0.06f, -0.07f), new Vector3(width * 0.8f, 0.025f, 0.025f), Handle);
        return obj;
    }

    /// <summary>A drawer whose front's centre is at <paramref name="front"/>, facing -z, pulled out toward -z by <paramref name="travel"/>.</summary>
    public static SceneObject Drawer(SceneBuilder b, SceneObject parent, string name, Vector3 front, Vector3 size, float travel, Transform player, Color face)
    {
        Vector3 pulled = front - new Vector3(0f, 0f, travel);
        var open = new AnimationClip("openpullopp", false, new AnimationTrack("", AnimatedProperty.LocalPosition, new Keyframe(0f, front), new Keyframe(SlideSeconds, pulled)));
        var close = new AnimationClip("closepushopp", false, new AnimationTrack("", AnimatedProperty.LocalPosition, new Keyframe(0f, pulled), new Keyframe(SlideSeconds, front)));
        // The collider takes the front and the box behind it: a drawer left open is in the way.
        Vector3 centre = new(0f, 0f, size.Z / 2f - 0.01f);
        var (obj, _) = Fixture<Drawer_Pull_Zopp>(b, parent, name, front, Vector3.Zero, centre, size, "pull", player, open, close);
        ModelKit.Part(obj, name + "Front", PrimitiveShape.Box, Vector3.Zero, new Vector3(size.X, size.Y, 0.02f), face);
        ModelKit.Part(obj, name + "Handle", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.2f, -0.025f), new Vector3(size.X * 0.45f, 0.02f, 0.02f), Handle);
        Color inside = FlatPlan.Shade(face, 0.8f);
        ModelKit.Part(obj, name + "Floor", PrimitiveShape.Box, new Vector3(0f, -size.Y / 2f + 0.02f, size.Z / 2f), new Vector3(size.X - 0.04f, 0.012f, size.Z - 0.02f), inside);
        ModelKit.Part(obj, name + "Side L", PrimitiveShape.Box, new Vector3(-size.X / 2f + 0.02f, -0.01f, size.Z / 2f), new Vector3(0.012f, size.Y - 0.05f, size.Z - 0.02f), inside);
        ModelKit.Part(obj, name + "Side R", PrimitiveShape.Box, new Vector3(size.X / 2f - 0.02f, -0.01f, size.Z / 2f), new Vector3(0.012f, size.Y - 0.05f, size.Z - 0.02f), inside);
        ModelKit.Part(obj, name + "Back", PrimitiveShape.Box, new Vector3(0f, -0.01f, size.Z - 0.02f), new Vector3(size.X - 0.04f, size.Y - 0.05f, 0.012f), inside);
        return obj;
    }

    /// <summary>
    /// A drop leaf hinged along a table's edge at <paramref name="hinge"/>, reaching <paramref name="reach"/>
    /// along x (negative: the left leaf). Down, it hangs beside the table; up, it lies level with the top.
    /// </summary>
    public static SceneObject TableLeaf<T>(SceneBuilder b, SceneObject parent, string name, Vector3 hinge, float reach, float depth, Transform player,
        string field, string up, string down, Color wood)
        where T : OpenableFixture, new()
    {
        // Turning about z by 90° toward the leaf's side lays it down along -y.
        var hanging = new Vector3(0f, 0f, reach < 0f ? 90f : -90f);
        var level = Vector3.Zero;
        var open = new AnimationClip(up, false, new AnimationTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, hanging), new Keyframe(SwingSeconds, level)));
        var close = new AnimationClip(down, false, new AnimationTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, level), new Keyframe(SwingSeconds, hanging)));
        // The hinge runs under the top's edge: up, the leaf lies flush with the top; down, it hangs clear of it.
        Vector3 centre = new(reach / 2f, 0.015f, 0f);
        var (obj, _) = Fixture<T>(b, parent, name, hinge, hanging, centre, new Vector3(MathF.Abs(reach), 0.03f, depth), field, player, open, close);
        ModelKit.Part(obj, name + "Leaf", PrimitiveShape.Box, centre, new Vector3(MathF.Abs(reach) - 0.004f, 0.03f, depth), wood);
        return obj;
    }
}
