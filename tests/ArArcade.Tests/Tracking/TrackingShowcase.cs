using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;

namespace ArArcade.Tests.Tracking;

/// <summary>A tracking showcase loaded for real in a room, with helpers to look at the room's pictures the way a player would.</summary>
internal sealed class TrackingShowcase
{
    public TrackingShowcase(string scene, string room = "living-room", bool exact = true, int seed = 3, Action<SimulatedRoom>? changeRoom = null)
    {
        Session = new PlaySession(ArcadeCatalogue.Create(), seed);
        if (exact) Session.Runtime.ArSession.ImageTunables = ImageTrackingTunables.Exact;
        Session.Runtime.ArSession.SelectRoom(room);
        changeRoom?.Invoke(Session.Runtime.ArSession.Room);
        Session.Load(scene);
        Session.Frames(2);
    }

    public PlaySession Session { get; }

    public SimulatedRoom Room => Session.Runtime.ArSession.Room;

    public PrintedImage Printed(string name) => Room.FindImage(name)!;

    public TrackedImage? Tracked(string name) =>
        Session.Runtime.ArSession.ImageManagers.SelectMany(m => m.Trackables).FirstOrDefault(t => t.ReferenceImage.Name == name);

    /// <summary>Stands back from a point along a picture's normal (and a little towards its bottom edge), looking at the point.</summary>
    public TrackingShowcase LookAt(Vector3 point, Vector3 normal, float back, Vector3 towardBottom)
    {
        Session.DeviceAt(point + normal * back + towardBottom * (back * 0.5f), point);
        return this;
    }

    /// <summary>Looks down at the middle of the two cards from in front of them, as a player at the table does.</summary>
    public TrackingShowcase LookAtCards(float back = 0.85f)
    {
        Vector3 mid = (Printed("Card3").Pose.Position + Printed("Card4").Pose.Position) / 2f;
        return LookAt(mid, Vector3.UnitY, back, -Vector3.UnitZ);
    }

    public TrackingShowcase Wait(float seconds)
    {
        Session.Seconds(seconds);
        return this;
    }

    public SceneObject? Alive(string name) => Session.Runtime.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public bool Shown(string name) => Alive(name) is { ActiveInHierarchy: true };

    public static string ScriptPath(string file) => ShippedScripts.PathOf(file);
}
