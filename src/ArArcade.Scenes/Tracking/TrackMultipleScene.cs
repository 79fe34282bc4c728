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
/// "TrackMultiple": one marker per picture of the room, hidden until its picture is first seen; from then
/// on it stays, following its picture whenever the picture is reported.
/// </summary>
public static class TrackMultipleScene
{
    public const string Name = "TrackMultiple";
    public const string Title = "Find the pictures";
    public const string Hint = "Find the four pictures: the poster on the wall, the two number cards on the table and the small picture on the shelf (outdoors, on the bench). Each one found gets a marker that stays.";

    public static ReferenceImageLibrary Library() => RoomPictures.Library("TrackMultiple",
        RoomPictures.PosterImage, RoomPictures.CardThreeImage, RoomPictures.CardFourImage, RoomPictures.PictureImage);

    public static void Build(SceneBuilder b) => Build(b, null);

    /// <summary>The scene with the list made otherwise from its markers (checks of bad lists).</summary>
    public static void Build(SceneBuilder b, Func<List<SceneObject?>, List<SceneObject?>>? list)
    {
        ReferenceImageLibrary library = Library();
        SceneObject origin = TrackingSceneKit.Origin(b, library, Title, Hint);
        Color[] colours = { Color.FromBytes(240, 200, 60), TrackingSceneKit.CardThreeInk, TrackingSceneKit.CardFourInk, Color.FromBytes(200, 70, 160) };
        var markers = new List<SceneObject?>();
        for (int i = 0; i < library.Count; i++) markers.Add(Marker(b, library[i], colours[i]));
        origin.AddComponent<TrackMultiple>().Set(nameof(TrackMultiple.ObjectsToPlace), list?.Invoke(markers) ?? markers);
    }

    /// <summary>A frame round the picture and a pin over its middle with the picture's name on it.</summary>
    private static SceneObject Marker(SceneBuilder b, ReferenceImage image, Color color)
    {
        SceneObject root = b.Object(image.Name + "Marker");
        TrackingSceneKit.Frame(root, image.PhysicalSize, color, thickness: 0.012f);
        float height = 0.06f + image.PhysicalSize.X * 0.2f;
        ModelKit.Part(root, "Pin", PrimitiveShape.Cylinder, new Vector3(0, height / 2f, 0), new Vector3(0.006f, height, 0.006f), color);
        ModelKit.Part(root, "PinHead", PrimitiveShape.Sphere, new Vector3(0, height, 0), new Vector3(0.025f, 0.025f, 0.025f), color);
        TrackingSceneKit.Text(root, "Label", image.Name, new Vector3(0, height + 0.04f, 0), 0.035f, color, billboard: true);
        return root;
    }
}
