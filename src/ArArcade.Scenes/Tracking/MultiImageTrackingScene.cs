using System.Numerics;
using ArArcade.App.Tracking;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Kit;

namespace ArArcade.Scenes.Tracking;

/// <summary>
/// "MultiImageTracking": a sun with clouds comes out of the poster, a snowman stands on card 3 and a tree
/// on card 4, each while its picture is seen; the small picture is not paired and brings up nothing. The
/// poster's content keeps following it when it is only poorly seen; the cards' hide.
/// </summary>
public static class MultiImageTrackingScene
{
    public const string Name = "MultiImageTracking";
    public const string Title = "Pictures come alive";
    public const string Hint = "Look at the poster on the wall and at the number cards on the table: each brings up its own model. Walk away and the models go; come back and they return.";

    public static ReferenceImageLibrary Library() => RoomPictures.Library("MultiImageTracking",
        RoomPictures.PosterImage, RoomPictures.CardThreeImage, RoomPictures.CardFourImage, RoomPictures.PictureImage);

    public static void Build(SceneBuilder b) => Build(b, null);

    /// <summary>The scene with other pairs than its own (checks of how the tracker copes with bad lists).</summary>
    public static void Build(SceneBuilder b, Func<TrackedTemplate[]>? pairs)
    {
        SceneObject origin = TrackingSceneKit.Origin(b, Library(), Title, Hint);
        origin.AddComponent<MultiImageTracker>().Set("templateToInstantiate", pairs?.Invoke() ?? Pairs());
    }

    public static TrackedTemplate[] Pairs() => new[]
    {
        new TrackedTemplate(RoomPictures.Poster, Sun()),
        new TrackedTemplate(RoomPictures.CardThree, Snowman()),
        new TrackedTemplate(RoomPictures.CardFour, Tree()),
    };

    /// <summary>Content lies in the picture's frame: up (y) comes out of the picture, z runs to its top.</summary>
    public static ObjectTemplate Sun()
    {
        SceneObject root = ModelKit.Root("SunModel");
        ModelKit.Part(root, "Sun", PrimitiveShape.Sphere, new Vector3(0.17f, 0.12f, 0.08f), new Vector3(0.16f, 0.16f, 0.16f), Color.FromBytes(255, 210, 70));
        for (int i = 0; i < 3; i++)
            ModelKit.Part(root, $"Cloud{i + 1}", PrimitiveShape.Sphere, new Vector3(-0.2f + i * 0.08f, 0.1f, 0.12f + (i % 2) * 0.03f), new Vector3(0.11f, 0.08f, 0.08f), Color.FromBytes(245, 245, 250));
        root.AddComponent(new ArTrackedImage { DestroyOnRemoval = false });
        return SceneBuilder.Template(root);
    }

    public static ObjectTemplate Snowman()
    {
        SceneObject root = ModelKit.Root("SnowmanModel");
        ModelKit.Part(root, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.04f, 0), new Vector3(0.08f, 0.08f, 0.08f), Color.FromBytes(248, 248, 252));
        ModelKit.Part(root, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.11f, 0), new Vector3(0.055f, 0.055f, 0.055f), Color.FromBytes(248, 248, 252));
        ModelKit.Part(root, "Hat", PrimitiveShape.Cylinder, new Vector3(0, 0.15f, 0), new Vector3(0.04f, 0.04f, 0.04f), TrackingSceneKit.CardThreeInk);
        ModelKit.Part(root, "Nose", PrimitiveShape.Cylinder, new Vector3(0, 0.11f, -0.03f), new Vector3(0.008f, 0.02f, 0.008f), Color.FromBytes(240, 120, 30));
        root.AddComponent(new ArTrackedImage { DestroyOnRemoval = true });
        return SceneBuilder.Template(root);
    }

    public static ObjectTemplate Tree()
    {
        SceneObject root = ModelKit.Root("TreeModel");
        ModelKit.Part(root, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.02f, 0.08f, 0.02f), Color.FromBytes(120, 80, 45));
        ModelKit.Part(root, "Crown", PrimitiveShape.Sphere, new Vector3(0, 0.12f, 0), new Vector3(0.09f, 0.1f, 0.09f), Color.FromBytes(60, 150, 60));
        ModelKit.Part(root, "Fruit", PrimitiveShape.Sphere, new Vector3(0.03f, 0.13f, -0.035f), new Vector3(0.02f, 0.02f, 0.02f), TrackingSceneKit.CardFourInk);
        root.AddComponent(new ArTrackedImage { DestroyOnRemoval = true });
        return SceneBuilder.Template(root);
    }
}
