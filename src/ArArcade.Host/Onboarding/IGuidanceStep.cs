namespace ArArcade.Host.Onboarding;

/// <summary>One entry of the guidance's queue as the app writes it: the instruction to show and the goal that ends it.</summary>
public interface IGuidanceStep
{
    GuidanceInstruction Instruction { get; }

    GuidanceGoal Goal { get; }
}
