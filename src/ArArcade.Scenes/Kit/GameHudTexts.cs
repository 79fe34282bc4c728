namespace ArArcade.Scenes.Kit;

/// <summary>
/// The texts of a <see cref="GameHud"/>: the start panel's title and hint (how to place the field), the
/// instruction line (how to play), and, where a game's behaviours look them up by other names, the names
/// of the target label and the instruction line.
/// </summary>
public sealed record GameHudTexts(string Title, string StartHint, string Instruction)
{
    /// <summary>The target label's first text; the game's score handler usually writes it at start.</summary>
    public string Target { get; init; } = "";
    public string TargetName { get; init; } = "TargetText";
    public string InstructionName { get; init; } = "InstructionText";
    public string PowerText { get; init; } = "";
    public string ResultTitle { get; init; } = "Game over";
    public string ReplayCaption { get; init; } = "Play again";
}
