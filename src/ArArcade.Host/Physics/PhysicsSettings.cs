namespace ArArcade.Host.Physics;

/// <summary>
/// How hard the physics world works on each fixed step. A scene builder that needs something else than
/// the defaults sets <see cref="PhysicsSystem.Settings"/> (for instance
/// <c>b.Runtime.Physics.Settings = PhysicsSettings.Default with { SolverIterations = 6 }</c>); every scene
/// load starts from <see cref="Default"/>, so one game's choice never leaks into the next scene.
/// </summary>
public sealed record PhysicsSettings
{
    /// <summary>What every scene gets unless it asks otherwise: stacks of pieces stand, and swept balls stop at walls.</summary>
    public static PhysicsSettings Default { get; } = new();

    private readonly int _substeps = 4;
    private readonly int _solverIterations = 4;
    private readonly int _relaxationIterations = 2;
    private readonly float _sleepSpeed = 0.0316f;
    private readonly float _sleepAngularSpeed = 0.316f;
    private readonly float _sleepSeconds = 1f;

    /// <summary>Substeps per fixed step. Walls and pyramids of small pieces need four to stand.</summary>
    public int Substeps
    {
        get => _substeps;
        init => _substeps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(Substeps), value, "At least one substep.");
    }

    /// <summary>Contact solver iterations per substep.</summary>
    public int SolverIterations
    {
        get => _solverIterations;
        init => _solverIterations = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(SolverIterations), value, "At least one solver iteration.");
    }

    /// <summary>Velocity relaxation iterations per substep, after the solve (0 allowed).</summary>
    public int RelaxationIterations
    {
        get => _relaxationIterations;
        init => _relaxationIterations = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(RelaxationIterations), value, "Relaxation iterations cannot be negative.");
    }

    /// <summary>A body slower than this (m/s), and turning slower than <see cref="SleepAngularSpeed"/>, for <see cref="SleepSeconds"/> may fall asleep.</summary>
    public float SleepSpeed
    {
        get => _sleepSpeed;
        init => _sleepSpeed = NonNegative(value, nameof(SleepSpeed));
    }

    /// <summary>Turning speed (rad/s) under which a body may fall asleep.</summary>
    public float SleepAngularSpeed
    {
        get => _sleepAngularSpeed;
        init => _sleepAngularSpeed = NonNegative(value, nameof(SleepAngularSpeed));
    }

    /// <summary>Seconds a body (with everything touching it) must stay under the sleep speeds before it sleeps.</summary>
    public float SleepSeconds
    {
        get => _sleepSeconds;
        init => _sleepSeconds = NonNegative(value, nameof(SleepSeconds));
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a non-negative number.");
}
