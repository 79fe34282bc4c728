/*
 * Compares the state of a running session with what a script line states, and reports what was
 * seen when they differ. Parse picks a helper by the first word; the helper reads its operands at
 * once and returns an action that captures them. Objects, log and tracking are read only when that
 * action runs, so a line sees the state left by the lines before it. A missing component raises
 * ScriptCannotRunException, while a comparison's result goes to the context's Expect together with
 * its message.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>expect text LABEL "T"</c>, <c>expect active NAME true|false</c>, <c>expect value SLIDER V [within E]</c>,
/// <c>expect log "T"</c>, <c>expect position NAME X Y Z [within E]</c> (world position, default within 1 cm),
/// <c>expect number LABEL &gt;=|&lt;=|= N</c> (the last number written in the label, "Score 300" reads 300),
/// <c>expect lines "T" N</c> (exactly N of the lines the log keeps read T, whole: a toggle's second opening
/// counts apart from its first, "you are opening" apart from "you are opening the door"),
/// <c>expect tracking tracking|limited|none [initialising|motion|features|light|none]</c> (the AR session's
/// tracking state and, when given, its reason): each holds or stops the script with what was seen.
/// </summary>
internal sealed class ExpectCommand : IScriptCommand
{
    /// <summary>
    /// Used when no "within" is given: expecting 0.5 accepts a slider at 0.5004 but not at 0.501.
    /// </summary>
    private const float DefaultTolerance = 0.0005f;
    private const float DefaultPositionTolerance = 0.01f;

    public string Name => "expect";
    public string Usage => "expect text LABEL \"TEXT\" | expect active NAME true|false | expect value SLIDER NUMBER [within NUMBER] | expect log \"TEXT\" | expect position NAME X Y Z [within METRES] | expect number LABEL >=|<=|= NUMBER | expect tracking tracking|limited|none [REASON] | expect lines \"TEXT\" COUNT";

    public ScriptAction Parse(ScriptArguments args)
    {
        string kind = args.Choice("what to expect", "text", "active", "value", "log", "position", "number", "tracking", "lines");
        // Each helper takes its words from the same args in order, optional ones included, so this
        // has to run before args.End().
        ScriptAction action = kind switch
        {
            "text" => Text(args),
            "active" => Active(args),
            "value" => Value(args),
            "position" => Position(args),
            "number" => Number(args),
            "lines" => Lines(args),
            "tracking" => Tracking(args),
            _ => Log(args),
        };
        args.End();
        return action;
    }

    private static ScriptAction Text(ScriptArguments args)
    {
        string name = args.Word("label name");
        string expected = args.Word("expected text");
        return c =>
        {
            TextLabel label = c.FindAny(name).GetComponent<TextLabel>() ?? throw new ScriptCannotRunException($"object '{name}' has no text label");
            // The whole text must match, case and spaces included; a part of it is not enough.
            c.Expect(label.Text == expected, $"expected {name} to read \"{expected}\" but it reads \"{label.Text}\"");
        };
    }

    private static ScriptAction Active(ScriptArguments args)
    {
        string name = args.Word("object name");
        bool expected = args.Bool("expected active state");
        return c =>
        {
            // The lookup has to reach inactive objects too, or expecting "false" could never hold.
            // The state read is the one in the hierarchy, so an object under an inactive parent
            // counts as inactive.
            bool active = c.FindAny(name).ActiveInHierarchy;
            c.Expect(active == expected, $"expected {name} to be {(expected ? "active" : "inactive")} but it is {(active ? "active" : "inactive")}");
        };
    }

    private static ScriptAction Value(ScriptArguments args)
    {
        string name = args.Word("slider name");
        float expected = args.Number("expected value");
        float tolerance = args.TryKeyword("within") ? args.NonNegative("tolerance") : DefaultTolerance;
        return c =>
        {
            Slider slider = c.FindAny(name).GetComponent<Slider>() ?? throw new ScriptCannotRunException($"object '{name}' has no slider");
            // The bound is inclusive, so "within 0" asks for an exact match.
            c.Expect(MathF.Abs(slider.Value - expected) <= tolerance,
                $"expected {name} at {ScriptArguments.TextOf(expected)} (within {ScriptArguments.TextOf(tolerance)}) but it is at {ScriptArguments.TextOf(slider.Value)}");
        };
    }

    private static ScriptAction Position(ScriptArguments args)
    {
        string name = args.Word("object name");
        var expected = new Vector3(args.Number("x"), args.Number("y"), args.Number("z"));
        float tolerance = args.TryKeyword("within") ? args.NonNegative("tolerance in metres") : DefaultPositionTolerance;
        return c =>
        {
            Vector3 p = c.FindAny(name).Transform.Position;
            string Text(Vector3 v) => $"({ScriptArguments.TextOf(v.X)} {ScriptArguments.TextOf(v.Y)} {ScriptArguments.TextOf(v.Z)})";
            // The tolerance is a radius, not a limit per axis: 8 mm off in both x and z is about
            // 11.3 mm away and fails the default 1 cm.
            c.Expect(Vector3.Distance(p, expected) <= tolerance,
                $"expected {name} at {Text(expected)} (within {ScriptArguments.TextOf(tolerance)} m) but it is at {Text(p)}");
        };
    }

    private static ScriptAction Number(ScriptArguments args)
    {
        string name = args.Word("label name");
        string comparison = args.Choice("comparison", ">=", "<=", "=");
        float expected = args.Number("number to compare with");
        return c =>
        {
            TextLabel label = c.FindAny(name).GetComponent<TextLabel>() ?? throw new ScriptCannotRunException($"object '{name}' has no text label");
            float? seen = LastNumber(label.Text);
            // A label without a number fails every comparison, "<=" included. "=" compares floats
            // exactly, with no tolerance.
            bool holds = seen is { } v && comparison switch
            {
                ">=" => v >= expected,
                "<=" => v <= expected,
                _ => v == expected,
            };
            string what = seen is { } n ? $"it reads \"{label.Text}\" ({ScriptArguments.TextOf(n)})" : $"it reads \"{label.Text}\", with no number";
            c.Expect(holds, $"expected {name} {comparison} {ScriptArguments.TextOf(expected)} but {what}");
        };
    }

    /// <summary>The last number in a text (digits with an optional sign and decimal point), or null.</summary>
    internal static float? LastNumber(string text)
    {
        // Skips whatever follows the last digit, so "12.5 m" ends after the 5 and a full stop
        // closing a sentence is left out.
        int end = text.Length;
        while (end > 0 && !char.IsAsciiDigit(text[end - 1])) end--;
        if (end == 0) return null;
        // Walks back over digits and points: in "12.5 m" it stops at the 1, in "Score 300" at the
        // 3.
        int start = end;
        while (start > 0 && (char.IsAsciiDigit(text[start - 1]) || text[start - 1] == '.')) start--;
        // A minus counts only when it touches the number: "-5" reads -5, "- 5" reads 5.
        if (start > 0 && text[start - 1] == '-') start--;
        // Drops points that lead up to the number, as in "Loading...5", which reads 5.
        string digits = text[start..end].TrimStart('.');
        // The invariant culture keeps the point as decimal separator on any machine. Digits with
        // several points, such as "1.2.3", do not parse and give null.
        return float.TryParse(digits, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value) ? value : null;
    }

    private static ScriptAction Lines(ScriptArguments args)
    {
        string expected = args.Word("log line to count");
        int count = args.NonNegativeInteger("how many lines");
        return c =>
        {
            int seen = 0;
            // Whole lines are compared, unlike "expect log", which looks for a part. A count of 0
            // therefore states that no kept line reads exactly this.
            foreach (string line in c.Session.Log.Lines) if (line == expected) seen++;
            c.Expect(seen == count, $"expected {count} log line(s) reading \"{expected}\" but there are {seen}");
        };
    }

    private static ScriptAction Tracking(ScriptArguments args)
    {
        TrackingState state = args.Choice("tracking state", "tracking", "limited", "none") switch
        {
            "tracking" => TrackingState.Tracking,
            "limited" => TrackingState.Limited,
            _ => TrackingState.None,
        };
        // Null means the reason was left out and any will do; the word "none" is different, as it
        // demands NotTrackingReason.None. "limited" alone holds for every reason, "limited light"
        // only for InsufficientLight.
        NotTrackingReason? reason = args.HasMore
            ? args.Choice("reason", "initialising", "motion", "features", "light", "none") switch
            {
                "initialising" => NotTrackingReason.Initialising,
                "motion" => NotTrackingReason.ExcessiveMotion,
                "features" => NotTrackingReason.InsufficientFeatures,
                "light" => NotTrackingReason.InsufficientLight,
                _ => NotTrackingReason.None,
            }
            : null;
        return c =>
        {
            SessionTracking tracking = c.Session.Runtime.ArSession.Tracking;
            bool holds = tracking.State == state && (reason is null || tracking.Reason == reason);
            c.Expect(holds, $"expected tracking {state}{(reason is { } r ? $" ({r})" : "")} but it is {tracking.State} ({tracking.Reason})");
        };
    }

    private static ScriptAction Log(ScriptArguments args)
    {
        string expected = args.Word("text to find in the log");
        return c =>
        {
            var lines = c.Session.Log.Lines;
            // The message is built even when the check holds, so an empty log must be handled
            // before lines[^1], which would throw on it.
            string last = lines.Count == 0 ? "the log is empty" : $"its last line is \"{lines[^1]}\"";
            c.Expect(c.Session.Log.Contains(expected), $"expected a log line containing \"{expected}\" but none does; {last}");
        };
    }
}
