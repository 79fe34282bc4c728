using System.Numerics;
using ArArcade.App.Games.Birds;
using ArArcade.Host.Animation;
using ArArcade.Host.Audio;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Games.Birds;

/// <summary>
/// The catapult the player holds, riding in the lower middle of the phone's view: a wooden Y fork whose
/// handle runs off the bottom of the screen, two rubber bands (the folding part, which narrows as the
/// bands are pulled) and a leather pouch (the loading joint) where the animal sits. The pouch hangs on a
/// pull axis that points back toward the player and down, so that each loading frame draws it toward the
/// finger. An invisible grab plate in front of the pouch, reaching down to the screen's bottom edge, is
/// what the finger must be on: tagged "CatapultJoint", it stays between the camera and the animal, so a
/// touch on the animal lands on it, and the animal flies away from it.
/// </summary>
public sealed class CatapultModel
{
    public const string RootName = "Catapult";
    public const string FrameName = "Frame";
    public const string JointName = "Pouch";
    public const string BandsName = "Bands";
    public const string GrabName = "PouchGrab";
    public const string DragClip = "CatapultDrag";

    /// <summary>The pouch at rest in the camera's space: 11 cm below the line of sight, 70 cm ahead (about 610 px down a 960 px screen).</summary>
    public static readonly Vector3 PouchInView = new(0f, -0.11f, 0.7f);

    /// <summary>The pull axis in the camera's space: toward the player and down, as the finger goes.</summary>
    public static readonly Vector3 PullDirection = Vector3.Normalize(new Vector3(0f, -0.45f, -0.89f));

    /// <summary>The grab plate: its centre relative to the pouch (5 cm nearer the camera, reaching down), and its size.</summary>
    public static readonly Vector3 GrabOffset = new(0f, -0.10f, -0.05f);
    public static readonly Vector3 GrabSize = new(0.18f, 0.34f, 0.01f);

    /// <summary>The bands' x scale at rest: the band boxes are authored wide so that a pull's narrowing shows.</summary>
    public const float BandsScale = 0.3f;

    private static readonly Color Wood = Color.FromBytes(122, 76, 40);
    private static readonly Color WoodLight = Color.FromBytes(160, 108, 60);
    private static readonly Color Rubber = Color.FromBytes(60, 30, 26);
    private static readonly Color Leather = Color.FromBytes(96, 58, 34);

    private CatapultModel(SceneObject root, Transform joint, Transform bands, AnimationPlayer player, AudioSource drag)
    {
        Root = root;
        Joint = joint;
        Bands = bands;
        Player = player;
        DragAudio = drag;
    }

    public SceneObject Root { get; }
    public Transform Joint { get; }
    public Transform Bands { get; }
    public AnimationPlayer Player { get; }
    public AudioSource DragAudio { get; }

    public static CatapultModel Build(SceneBuilder b, SceneObject camera)
    {
        SceneObject root = b.Object(RootName, camera);
        root.Transform.LocalPosition = PouchInView;

        // The fork stands 6 cm beyond the pouch; the frame turns about the top of the handle when it swings.
        SceneObject frame = b.Object(FrameName, root);
        frame.Transform.LocalPosition = new Vector3(0, -0.085f, 0.06f);
        ModelKit.Part(frame, "Handle", PrimitiveShape.Cylinder, new Vector3(0, -0.17f, 0), new Vector3(0.034f, 0.34f, 0.034f), Wood);
        ModelKit.Part(frame, "Grip", PrimitiveShape.Cylinder, new Vector3(0, -0.1f, 0), new Vector3(0.04f, 0.09f, 0.04f), Rubber);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each arm from the fork's base to its tip, 7.5 cm to the side and 9 cm up.
            var tip = new Vector3(side * 0.075f, 0.09f, 0);
            SceneObject arm = ModelKit.Part(frame, side < 0 ? "ArmLeft" : "ArmRight", PrimitiveShape.Cylinder, tip / 2f,
                new Vector3(0.026f, tip.Length(), 0.026f), WoodLight);
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(tip.X, tip.Y));
            ModelKit.Part(frame, side < 0 ? "TipLeft" : "TipRight", PrimitiveShape.Sphere, tip, new Vector3(0.03f), WoodLight);
        }

        // The bands run from the tips back to the pouch; their group is the folding part.
        SceneObject bands = b.Object(BandsName, root);
        bands.Transform.LocalPosition = new Vector3(0, 0.005f, 0.03f);
        bands.Transform.LocalScale = new Vector3(BandsScale, 1f, 1f);
        foreach (float side in new[] { -1f, 1f })
        {
            ModelKit.Part(bands, side < 0 ? "BandLeft" : "BandRight", PrimitiveShape.Box, new Vector3(side * 0.06f / BandsScale, 0, 0),
                new Vector3(0.012f / BandsScale, 0.012f, 0.07f), Rubber);
        }

        SceneObject axis = b.Object("PullAxis", root);
        axis.Transform.LocalRotation = Angles.LookRotation(PullDirection, Vector3.UnitY);
        SceneObject pouch = b.Object(JointName, axis);
        Quaternion toView = Quaternion.Inverse(axis.Transform.LocalRotation);
        SceneObject leather = ModelKit.Part(pouch, "Leather", PrimitiveShape.Box, Vector3.Transform(new Vector3(0, -0.02f, 0.03f), toView),
            new Vector3(0.07f, 0.02f, 0.05f), Leather);
        leather.Transform.LocalRotation = toView;

        SceneObject grab = b.Object(GrabName, pouch);
        grab.Tag = CatapultHandler.JointTag;
        grab.Layer = BirdsLayers.Catapult;
        grab.Transform.LocalPosition = Vector3.Transform(GrabOffset, toView);
        grab.Transform.LocalRotation = toView;
        grab.AddComponent(new BoxCollider { Size = GrabSize });

        var player = root.AddComponent<AnimationPlayer>();
        player.AddState(ReleaseAnimation());
        var drag = root.AddComponent<AudioSource>();
        drag.Clip = AudioSystem.LoadClip(b.Runtime, DragClip);
        drag.Volume = 0.7f;
        return new CatapultModel(root, pouch.Transform, bands.Transform, player, drag);
    }

    /// <summary>"ReleaseAnimation": the fork kicks forward as the bands snap, then rocks back and settles within half a second.</summary>
    public static AnimationClip ReleaseAnimation() => new(CatapultHandler.ReleaseState, false,
        new AnimationTrack(FrameName, AnimatedProperty.LocalEulerAngles,
            new Keyframe(0f, Vector3.Zero), new Keyframe(0.05f, new Vector3(16f, 0, 0)), new Keyframe(0.15f, new Vector3(-8f, 0, 0)),
            new Keyframe(0.25f, new Vector3(4f, 0, 0)), new Keyframe(0.36f, new Vector3(-1.5f, 0, 0)), new Keyframe(0.5f, Vector3.Zero)));

    private static SceneObject Part(SceneBuilder b, SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        SceneObject part = b.Object(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return part;
    }
}
