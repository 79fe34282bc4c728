using System.Globalization;
using System.Numerics;

namespace ArArcade.Host.Headless;

/// <summary>
/// How a person plays one scene, read from a session script that wins it: the room, where to stand and
/// which floor to sweep, the poses the phone takes to aim, and the gestures (taps, holds, drags) the
/// player makes. <see cref="GamePlayer"/> plays it again and again with variations.
/// </summary>
public sealed class GamePlan
{
    public GamePlan(string scene) => Scene = scene;

    public string Scene { get; }

    /// <summary>The room the script plays in (none: the session's room).</summary>
    public string? Room { get; init; }

    /// <summary>Where the phone stands while it sweeps for the floor, and the floor point it looks at.</summary>
    public (Vector3 Eye, Vector3 Look)? Sweep { get; init; }

    /// <summary>The phone's poses while it plays (eye, the point it looks at).</summary>
    public IReadOnlyList<(Vector3 Eye, Vector3 Look)> Aims { get; init; } = Array.Empty<(Vector3, Vector3)>();

    public IReadOnlyList<PlanGesture> Gestures { get; init; } = Array.Empty<PlanGesture>();

    /// <summary>Walks on the keyboard (a walker's scene): the key held and for how many seconds.</summary>
    public IReadOnlyList<(Input.Key Key, float Seconds)> Walks { get; init; } = Array.Empty<(Input.Key, float)>();

    /// <summary>The turns the script gives the phone (yaw right, pitch down, in degrees).</summary>
    public IReadOnlyList<Vector2> Turns { get; init; } = Array.Empty<Vector2>();

    /// <summary>Objects worth looking at besides the field's own mark (a ship in the air).</summary>
    public IReadOnlyList<string> Targets { get; init; } = Array.Empty<string>();

    /// <summary>
    /// Reads a session script: its <c>room</c> and <c>scene</c>, the first <c>device at … look …</c> (the
    /// sweep, when the script waits for the placement marker), the later ones (aims), its turns and key
    /// walks, and every press or tap with the hold or drag that follows it.
    /// </summary>
    public static GamePlan FromScript(IEnumerable<string> lines, IReadOnlyList<string>? targets = null)
    {
        string? scene = null, room = null;
        (Vector3, Vector3)? first = null;
        var aims = new List<(Vector3, Vector3)>();
        var gestures = new List<PlanGesture>();
        PlanGesture? open = null;
        bool places = false;
        var walks = new List<(Input.Key, float)>();
        var turns = new List<Vector2>();
        Input.Key? held = null;
        float heldFor = 0;
        foreach (string raw in lines)
        {
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (w[0])
            {
                case "scene":
                    scene ??= line[6..].Trim().Trim('"');
                    break;
                case "room":
                    room ??= w[^1];
                    break;
                case "expect" when line.Contains(" PlacementMarker ", StringComparison.Ordinal):
                    places = true;
                    break;
                case "device" when w.Length >= 9 && w[1] == "at" && w[5] == "look":
                    var pose = (V(w, 2), V(w, 6));
                    if (first is null) first = pose;
                    else aims.Add(pose);
                    break;
                case "key" when w.Length >= 3 && Enum.TryParse(w[1], ignoreCase: true, out Input.Key key):
                    if (w[2] == "down") { held = key; heldFor = 0; }
                    else if (held == key) { walks.Add((key, heldFor)); held = null; }
                    break;
                case "wait" when held is not null && w.Length >= 2:
                    heldFor += F(w[1]);
                    break;
                case "device" when w.Length >= 4 && w[1] == "turn":
                    turns.Add(new Vector2(F(w[2]), F(w[3])));
                    break;
                case "tap" when first is not null || turns.Count > 0:
                    gestures.Add(new PlanGesture(Where(w), 0, null, 0));
                    break;
                case "press" when first is not null || turns.Count > 0:
                    open = new PlanGesture(Where(w), 0, null, 0);
                    break;
                case "hold" when open is not null:
                    open = open with { Hold = open.Hold + F(w[1]) };
                    break;
                case "drag" when open is not null && w.Length >= 5:
                    open = open with { DragTo = new Vector2(F(w[1]), F(w[2])), DragSeconds = F(w[4]) };
                    break;
                case "release" when open is not null:
                    gestures.Add(open);
                    open = null;
                    break;
            }
        }
        if (scene is null) throw new FormatException("The script names no scene.");
        // A game without a field to place aims from its first pose too.
        if (!places && first is { } pose0) aims.Insert(0, pose0);
        return new GamePlan(scene)
        {
            Room = room,
            Sweep = places ? first : null,
            Aims = aims.Distinct().ToArray(),
            Gestures = gestures.Distinct().ToArray(),
            Targets = targets ?? Array.Empty<string>(),
            Walks = walks.Distinct().ToArray(),
            Turns = turns.Distinct().ToArray(),
        };
    }

    private static PlanPoint Where(string[] w) =>
        w[1].StartsWith('@') ? new PlanPoint(string.Join(' ', w[1..])[1..], default) : new PlanPoint(null, new Vector2(F(w[1]), F(w[2])));

    private static Vector3 V(string[] w, int i) => new(F(w[i]), F(w[i + 1]), F(w[i + 2]));

    private static float F(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>A screen point, or the object whose screen point it is.</summary>
public readonly record struct PlanPoint(string? ObjectName, Vector2 Point);

/// <summary>A touch: where it begins, how long it is held still, and where (and how fast) it is dragged.</summary>
public sealed record PlanGesture(PlanPoint At, float Hold, Vector2? DragTo, float DragSeconds);
