namespace ArArcade.Host.Headless.Commands;

/// <summary>What a parsed script line does when it runs.</summary>
public delegate void ScriptAction(ScriptContext context);
