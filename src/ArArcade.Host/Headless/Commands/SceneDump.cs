/*
 * Streams a snapshot of a play session as one indented JSON object, written straight from the live
 * runtime with no model in between. The path overload opens the file and passes it to the stream
 * overload, which writes the header fields, the objects, the AR session and the log in that order.
 * Start and end calls must stay paired, because the private helpers write into whatever object or
 * array is open at that moment.
 */
using System.Numerics;
using System.Text.Json;
using ArArcade.Host.Ar;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// The running scene as JSON: its name, every object (name, parent, tag, active flags, world position,
/// rotation, Euler angles and scale, a label's text, a slider's value), the AR session's planes and the log.
/// </summary>
public static class SceneDump
{
    /// <summary>
    /// An existing file is replaced; a missing folder makes File.Create throw, as the path is not
    /// checked here.
    /// </summary>
    public static void Write(PlaySession session, string path)
    {
        using FileStream stream = File.Create(path);
        Write(session, stream);
    }

    public static void Write(PlaySession session, Stream stream)
    {
        // Disposing the writer flushes its buffer but leaves the stream open for the caller.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        var runtime = session.Runtime;
        json.WriteStartObject();
        json.WriteString("scene", runtime.Scenes.ActiveSceneName);
        json.WriteNumber("frame", runtime.Time.FrameCount);
        json.WriteNumber("time", runtime.Time.Time);
        json.WriteStartObject("screen");
        json.WriteNumber("width", runtime.Screen.Width);
        json.WriteNumber("height", runtime.Screen.Height);
        json.WriteEndObject();

        json.WriteStartArray("objects");
        foreach (SceneObject obj in runtime.Objects)
        {
            // Inactive objects are still written, and their two flags tell them apart.
            if (obj.IsDestroyed) continue;
            WriteObject(json, obj);
        }
        json.WriteEndArray();

        ArSessionDump.Write(json, runtime.ArSession);

        json.WriteStartArray("log");
        foreach (string line in session.Log.Lines) json.WriteStringValue(line);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject obj)
    {
        Transform t = obj.Transform;
        json.WriteStartObject();
        json.WriteString("name", obj.Name);
        // A root object gets no parent property at all, rather than a null one.
        if (t.Parent is not null) json.WriteString("parent", t.Parent.SceneObject.Name);
        json.WriteString("tag", obj.Tag);
        json.WriteBoolean("active", obj.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        WriteVector(json, "position", t.Position);
        Quaternion r = t.Rotation;
        // The order is X, Y, Z, W, so an unturned object reads [0, 0, 0, 1].
        json.WriteStartArray("rotation");
        Number(json, r.X);
        Number(json, r.Y);
        Number(json, r.Z);
        Number(json, r.W);
        json.WriteEndArray();
        WriteVector(json, "eulerAngles", t.EulerAngles);
        WriteVector(json, "scale", t.LossyScale);
        if (obj.GetComponent<TextLabel>() is { } label) json.WriteString("text", label.Text);
        if (obj.GetComponent<Slider>() is { } slider)
        {
            // Number writes a bare value, so the property name has to come first.
            json.WritePropertyName("value");
            Number(json, slider.Value);
        }
        json.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        Number(json, v.X);
        Number(json, v.Y);
        Number(json, v.Z);
        json.WriteEndArray();
    }

    // JSON has no NaN or infinity: a broken pose is written as null rather than failing the dump.
    private static void Number(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteNullValue();
    }
}
