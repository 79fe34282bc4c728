namespace ArArcade.Scenes.Kit;

/// <summary>One cell of a <see cref="GameHud"/>'s counter strip: its caption, its number label's name and first text.</summary>
public readonly record struct HudCounter(string Caption, string Name, string Initial);
