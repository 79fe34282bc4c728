/*
 * Writes the AR session into a JSON dump as one property named "ar", holding the room, the
 * tracking state, the planes, the printed pictures and the tracked images. Write walks the
 * session's live lists straight into the caller's writer, and Vector turns each point into an
 * array of three numbers. Properties come out in the order of the calls, so moving a block changes
 * the layout of the dump.
 */
using System.Numerics;
using System.Text.Json;

namespace ArArcade.Host.Ar;

/// <summary>The AR session's part of a scene dump: the room and every detected plane with its boundary in world space.</summary>
public static class ArSessionDump
{
    public static void Write(Utf8JsonWriter json, ArSession session)
    {
        // A named property is legal only inside an object, so the caller must have one open. The
        // object started here is closed at the end, and flushing is left to the caller.
        json.WriteStartObject("ar");
        json.WriteString("room", session.RoomName);
        json.WriteStartObject("tracking");
        json.WriteString("state", session.Tracking.State.ToString());
        json.WriteString("reason", session.Tracking.Reason.ToString());
        // Said only when chosen, so a dump of a run on good tracking reads as it always has.
        if (session.Profile.Degrades) json.WriteString("profile", session.Profile.Name);
        json.WriteEndObject();
        json.WriteStartArray("planes");
        foreach (ArPlane plane in session.Planes)
        {
            json.WriteStartObject();
            json.WriteNumber("id", plane.Id);
            // A plane gets either a surface name or "injected": true, never both;
            // ArSession.AddPlane makes planes without a surface.
            if (plane.SurfaceName is not null) json.WriteString("surface", plane.SurfaceName);
            else json.WriteBoolean("injected", true);
            Vector(json, "center", plane.Center);
            Vector(json, "normal", plane.Normal);
            json.WriteNumber("area", Math.Round(plane.Area, 4));
            json.WriteStartArray("size");
            json.WriteNumberValue(plane.Size.X);
            json.WriteNumberValue(plane.Size.Y);
            json.WriteEndArray();
            json.WriteStartArray("boundary");
            for (int i = 0; i < plane.BoundaryCount; i++) Vector(json, null, plane.BoundaryPointWorld(i));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("printedImages");
        // Lists what the room contains, whether or not a tracker has found it.
        foreach (PrintedImage image in session.Room.Images)
        {
            json.WriteStartObject();
            json.WriteString("name", image.ImageName);
            json.WriteBoolean("movable", image.Movable);
            Vector(json, "position", image.Pose.Position);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("trackedImages");
        // A picture tracked by two managers is written once for each.
        foreach (ArTrackedImageManager manager in session.ImageManagers)
        {
            foreach (TrackedImage image in manager.Trackables)
            {
                json.WriteStartObject();
                json.WriteString("name", image.ReferenceImage.Name);
                json.WriteNumber("id", image.TrackableId);
                json.WriteString("state", image.TrackingState.ToString());
                Vector(json, "position", image.Position);
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// A null name writes a bare array element, as the boundary points need; a name writes a
    /// property of the open object.
    /// </summary>
    private static void Vector(Utf8JsonWriter json, string? name, Vector3 v)
    {
        if (name is null) json.WriteStartArray(); else json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }
}
