using System.Numerics;
using ArArcade.Host.Headless;

namespace ArArcade.Host.Ar;

/// <summary>
/// Slides the room's loose printed cards in a scripted session, as a hand would: to a point, or by an
/// offset spread over game seconds, one step a frame. A card stays flat on the surface it lies on and
/// whole on it: a point beside the table puts it at the table's edge.
/// </summary>
public static class ScriptedCards
{
    /// <summary>Slides a card at once to the point of its surface nearest <paramref name="point"/>. No frame is stepped.</summary>
    public static PlaySession CardAt(this PlaySession session, string name, Vector3 point)
    {
        Card(session, name).SlideTo(point);
        return session;
    }

    /// <summary>Slides a card by a world offset (across its surface) over the given seconds (at once for 0 s).</summary>
    public static PlaySession CardMove(this PlaySession session, string name, Vector3 delta, float seconds)
    {
        PrintedImage card = Card(session, name);
        Vector3 start = card.Pose.Position;
        int frames = session.FramesFor(seconds);
        if (frames == 0)
        {
            card.SlideTo(start + delta);
            return session;
        }
        for (int i = 1; i <= frames; i++)
        {
            card.SlideTo(start + delta * (i / (float)frames));
            session.Frames(1);
        }
        return session;
    }

    /// <summary>The loose card of that exact name in the session's room; anything else is refused with the reason.</summary>
    public static PrintedImage Card(PlaySession session, string name)
    {
        SimulatedRoom room = session.Runtime.ArSession.Room;
        PrintedImage? image = room.FindImage(name);
        if (image is null)
        {
            string names = string.Join(", ", room.Images.Where(i => i.Movable).Select(i => $"'{i.ImageName}'"));
            throw new InvalidOperationException($"no printed card named '{name}' in room '{room.Name}' (its cards: {names})");
        }
        if (!image.Movable) throw new InvalidOperationException($"'{name}' is fixed in room '{room.Name}': only cards lying loose on a surface can be moved");
        return image;
    }
}
