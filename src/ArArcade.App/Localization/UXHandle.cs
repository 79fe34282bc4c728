using ArArcade.Host.Onboarding;

namespace ArArcade.App.Localization;

/// <summary>
/// One entry of the onboarding guidance's queue: which instruction to show and which goal ends it.
/// A plain value, copied by value; the guidance takes it as it stands (it is an <see cref="IGuidanceStep"/>).
/// </summary>
public record struct UXHandle : IGuidanceStep
{
    public GuidanceInstruction InstructionalUI;
    public GuidanceGoal Goal;

    public UXHandle(GuidanceInstruction ui, GuidanceGoal goal)
    {
        InstructionalUI = ui;
        Goal = goal;
    }

    readonly GuidanceInstruction IGuidanceStep.Instruction => InstructionalUI;

    readonly GuidanceGoal IGuidanceStep.Goal => Goal;
}
