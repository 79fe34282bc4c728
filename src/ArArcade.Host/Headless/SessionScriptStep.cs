using ArArcade.Host.Headless.Commands;

namespace ArArcade.Host.Headless;

/// <summary>One parsed line of a session script; <see cref="NeedsScene"/> when it plays or reads a scene.</summary>
public sealed record SessionScriptStep(int Line, string Source, string Command, ScriptAction Action, bool NeedsScene = true);
