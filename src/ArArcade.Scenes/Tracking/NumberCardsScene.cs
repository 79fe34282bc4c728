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
/// "NumberCards": the two number cards on the table (3 and 4). Looked at closely, each gets its card
/// object with a 3D number turned to the phone; slid next to each other (30 cm or nearer), a "3 + 4 = 7"
/// floats halfway between them. The digits live in the templates; the code only shows and places them.
/// </summary>
public static class NumberCardsScene
{
    public const string Name = "NumberCards";
    public const string Title = "Number cards";
    public const string Hint = "Walk up to the table with the two number cards (3 and 4) and look down at them. Then hold Shift and drag one card next to the other: their sum appears between them.";
    public const string CardOneName = "CardOne";
    public const string CardTwoName = "CardTwo";
    public const string SumName = "SumObject";

    /// <summary>The cards are images 0 and 1; the poster is there too, and must spawn nothing.</summary>
    public static ReferenceImageLibrary Library() =>
        RoomPictures.Library("NumberCards", RoomPictures.CardThreeImage, RoomPictures.CardFourImage, RoomPictures.PosterImage);

    public static void Build(SceneBuilder b)
    {
        ReferenceImageLibrary library = Library();
        SceneObject origin = TrackingSceneKit.Origin(b, library, Title, Hint);
        var manager = origin.AddComponent<ImageTrackingObjectManager>();
        manager.Set("m_ImageManager", origin.GetComponent<ArTrackedImageManager>())
            .Set("m_ImageLibrary", library)
            .Set("m_OneTemplate", Card(CardOneName, "3", RoomPictures.CardThreeImage.PhysicalSize, TrackingSceneKit.CardThreeInk))
            .Set("m_TwoTemplate", Card(CardTwoName, "4", RoomPictures.CardFourImage.PhysicalSize, TrackingSceneKit.CardFourInk));
        origin.AddComponent<DistanceManager>()
            .Set("m_ImageTrackingObjectManager", manager)
            .Set("m_SumTemplate", Sum());
    }

    /// <summary>A card: a frame around the printed card and its number floating 13 cm over it.</summary>
    private static ObjectTemplate Card(string name, string digit, Vector2 size, Color ink)
    {
        SceneObject root = ModelKit.Root(name);
        TrackingSceneKit.Frame(root, size, ink);
        ModelKit.Part(root, "Stalk", PrimitiveShape.Cylinder, new Vector3(0, 0.045f, 0), new Vector3(0.006f, 0.09f, 0.006f), ink);
        SceneObject number = TrackingSceneKit.Text(root, "Number" + digit, digit, new Vector3(0, 0.13f, 0), 0.08f, ink, aimed: true);
        root.AddComponent<NumberManager>().Set("m_NumberObject", number);
        return SceneBuilder.Template(root);
    }

    /// <summary>The sum: "3 + 4 = 7" floating 27 cm over the midpoint, always facing the phone.</summary>
    private static ObjectTemplate Sum()
    {
        SceneObject root = ModelKit.Root(SumName);
        TrackingSceneKit.Text(root, "SumText", "3 + 4 = 7", new Vector3(0, 0.27f, 0), 0.07f, Color.FromBytes(40, 170, 70), billboard: true);
        ModelKit.Part(root, "SumGlow", PrimitiveShape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.03f, 0.03f, 0.03f), Color.FromBytes(80, 220, 110));
        return SceneBuilder.Template(root);
    }
}
