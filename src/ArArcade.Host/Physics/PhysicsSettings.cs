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
    private readonly float _sleepSeconds = 0.5f;
    private readonly float _sweepShare = 0.5f;
    private readonly int _sweepPasses = 1;

    /// <summary>
    /// Substeps per fixed step. Walls and pyramids of small pieces need four to stand. Fewer substeps with more
    /// solver iterations cost less (the settings bench shows how much) but integrate a fall more coarsely: with
    /// one, a body dropped for a second ends about 8 cm short of ½gt².
    /// </summary>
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

    /// <summary>
    /// A body is swept (continuous collision) in a step that carries it further than this share of its smallest
    /// half extent; 0.5 sweeps a 10 cm box from 1.5 m/s. Sweeping costs, so a scene of many falling pieces
    /// and no thin walls may raise it; bullets and balls far above the limit are swept either way.
    /// </summary>
    public float SweepShare
    {
        get => _sweepShare;
        init => _sweepShare = value > 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(nameof(SweepShare), value, "Must be a positive number.");
    }

    /// <summary>
    /// Passes of continuous collision a step makes over the swept bodies. One stops a fast body at the first
    /// thing in its way; more also catch a second hit within the same step after the first response (a ball
    /// off one wall into another inside 1/60 s), at a cost that dominates a step while many pieces fall.
    /// </summary>
    public int SweepPasses
    {
        get => _sweepPasses;
        init => _sweepPasses = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(SweepPasses), value, "At least one pass.");
    }

    /// <summary>
    /// Steps on the engine's worker threads. For measurement only (the benchmarks show what it would buy): the
    /// engine's deterministic solve matched one thread in hundreds of runs of the 300-body collapse, but not in
    /// every one, and replays and scripted tests depend on every run being the same.
    /// </summary>
    internal bool Multithreaded { get; init; }

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a non-negative number.");
}
