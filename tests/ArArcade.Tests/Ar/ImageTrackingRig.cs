using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;

namespace ArArcade.Tests.Ar;

/// <summary>
/// A small room for the image tracker: the test room's table with a 10 × 14 cm card lying on it, a board
/// standing behind the card (to hide it from the far side) and a poster on a wall; a bare scene with the
/// phone and a tracked-image manager that knows both pictures. Every report is written down.
/// </summary>
internal sealed class ImageTrackingRig
{
    public const string Scene = "ImageRoom";
    public static readonly Vector3 Card = TestRooms.TableCentre;
    public static readonly ReferenceImage CardImage = new("Card", new Guid("0b0e1f5c-1111-4a2b-9c3d-000000000001"), 0.1f, 0.14f);
    public static readonly ReferenceImage PosterImage = new("Poster", new Guid("0b0e1f5c-1111-4a2b-9c3d-000000000002"), 0.6f, 0.42f);

    /// <summary>Where the card is seen well: above and in front of it, at about 47° and 1.1 m.</summary>
    public static readonly Vector3 Front = new(0, 1.5f, 1.2f);

    /// <summary>The mirror of <see cref="Front"/> beyond the board: the board stands between.</summary>
    public static readonly Vector3 Behind = new(0, 1.5f, 2.8f);

    /// <summary>Low in front of the table: the card is seen at about 76° from its normal.</summary>
    public static readonly Vector3 Glancing = new(0, 0.95f, 1.2f);

    public ImageTrackingRig(int seed = 1, ImageTrackingTunables? tunables = null)
    {
        var room = TestRooms.FloorAndTable();
        RoomSurface table = room.Surfaces.First(s => s.Name == "Table");
        room.Images.Add(new PrintedImage("Card", new Pose(Card, Quaternion.Identity), CardImage.PhysicalSize, table));
        room.Furniture.Add(new RoomPiece("Board", new Pose(new Vector3(0, 1.05f, 2.4f), Quaternion.Identity), new Vector3(0.4f, 0.6f, 0.02f), SurfaceMaterial.Wood, Color.White));
        room.Images.Add(new PrintedImage("Poster", new Pose(new Vector3(0, 1.5f, 4.99f), Angles.LookRotation(Vector3.UnitY, -Vector3.UnitZ)), PosterImage.PhysicalSize));
        Room = room;

        var library = new ReferenceImageLibrary("test", CardImage, PosterImage);
        var catalogue = new SceneCatalogue().Add(Scene, b =>
        {
            b.Object("Main Camera").AddComponent<Camera>();
            b.Object("Tracker").AddComponent(new ArTrackedImageManager { ReferenceLibrary = library });
        });
        Session = new PlaySession(catalogue, seed);
        Session.Runtime.ArSession.ImageTunables = tunables ?? ImageTrackingTunables.Exact;
        Session.Runtime.ArSession.UseRoom(room);
        Session.Load(Scene);
        // Looking up at the ceiling until a check turns the phone.
        Session.DeviceAt(new Vector3(0, 1.5f, 0), new Vector3(0, 2.5f, 0.1f));
        Manager = Session.Find("Tracker").GetComponent<ArTrackedImageManager>()!;
        Manager.TrackedImagesChanged += Record;
    }

    public SimulatedRoom Room { get; }
    public PlaySession Session { get; }
    public ArTrackedImageManager Manager { get; }

    /// <summary>Every report so far: (frame, list, image name, state, position).</summary>
    public List<(long Frame, string List, string Name, TrackingState State, Vector3 Position, int Id)> Reports { get; } = new();

    public long Frame { get; private set; }

    public PrintedImage PrintedCard => Room.FindImage("Card")!;

    private void Record(TrackedImagesChangedEventArgs args)
    {
        Frame = Session.Runtime.Time.FrameCount;
        foreach (TrackedImage i in args.Added) Reports.Add((Frame, "added", i.ReferenceImage.Name, i.TrackingState, i.Position, i.TrackableId));
        foreach (TrackedImage i in args.Updated) Reports.Add((Frame, "updated", i.ReferenceImage.Name, i.TrackingState, i.Position, i.TrackableId));
        foreach (TrackedImage i in args.Removed) Reports.Add((Frame, "removed", i.ReferenceImage.Name, i.TrackingState, i.Position, i.TrackableId));
    }

    /// <summary>The card as the manager holds it now, or null.</summary>
    public TrackedImage? TrackedCard => Manager.Trackables.FirstOrDefault(t => t.ReferenceImage.Name == "Card");

    public ImageTrackingRig Look(Vector3 from, Vector3? at = null)
    {
        Session.DeviceAt(from, at ?? Card);
        return this;
    }

    public ImageTrackingRig Wait(float seconds)
    {
        Session.Seconds(seconds);
        return this;
    }

    public IEnumerable<(long Frame, string List, string Name, TrackingState State, Vector3 Position, int Id)> Of(string name, string list) =>
        Reports.Where(r => r.Name == name && r.List == list);
}
