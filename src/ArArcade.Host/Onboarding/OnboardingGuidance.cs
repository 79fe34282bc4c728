using ArArcade.Host.Ar;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Onboarding;

/// <summary>
/// The AR onboarding guidance: works through a queue of instructions, each shown with its animation
/// until its goal is met (a surface found, the field placed, an image tracked), and whenever the
/// session is not tracking shows why in place of the instruction. Goals met before their instruction
/// comes up are skipped, so nothing flashes for a frame. While <see cref="HoldWhileShown"/> is shown
/// (a start panel) it shows nothing. Its labels show its own English texts, or with
/// <see cref="Localize"/> on, the texts of the scene's <see cref="IGuidanceTexts"/> once they are all loaded.
/// It only draws: it has no buttons and takes no touches.
/// </summary>
public sealed class OnboardingGuidance : ScriptComponent
{
    [SceneField] private TextLabel m_InstructionText = null!;
    [SceneField] private TextLabel m_ReasonText = null!;
    [SceneField(Optional = true)] private SceneObject? m_MoveDeviceAnimation;
    [SceneField(Optional = true)] private SceneObject? m_TapToPlaceAnimation;
    [SceneField(Optional = true)] private SceneObject? m_HoldWhileShown;
    [SceneField(Optional = true)] private IGuidanceTexts? m_Texts;
    [SceneField] private bool m_Localize;

    private readonly List<(GuidanceInstruction Instruction, GuidanceGoal Goal)> _queue = new();
    private bool _placed;
    private bool _lookedForTexts;

    /// <summary>The label that shows instructions.</summary>
    public TextLabel InstructionText
    {
        get => m_InstructionText;
        set => m_InstructionText = value;
    }

    /// <summary>The label that shows why tracking is not available.</summary>
    public TextLabel ReasonText
    {
        get => m_ReasonText;
        set => m_ReasonText = value;
    }

    public SceneObject? MoveDeviceAnimation
    {
        get => m_MoveDeviceAnimation;
        set => m_MoveDeviceAnimation = value;
    }

    public SceneObject? TapToPlaceAnimation
    {
        get => m_TapToPlaceAnimation;
        set => m_TapToPlaceAnimation = value;
    }

    /// <summary>While this object is shown (a start panel) the guidance stays quiet.</summary>
    public SceneObject? HoldWhileShown
    {
        get => m_HoldWhileShown;
        set => m_HoldWhileShown = value;
    }

    /// <summary>When on, the texts come from <see cref="Texts"/> (or the scene's first <see cref="IGuidanceTexts"/>) once it is complete.</summary>
    public bool Localize
    {
        get => m_Localize;
        set => m_Localize = value;
    }

    /// <summary>Where localized texts come from; when unset, the scene is searched for one.</summary>
    public IGuidanceTexts? Texts
    {
        get => m_Texts;
        set => m_Texts = value;
    }

    /// <summary>The instruction at the head of the queue (<see cref="GuidanceInstruction.None"/> when the queue is empty).</summary>
    public GuidanceInstruction Current => _queue.Count > 0 ? _queue[0].Instruction : GuidanceInstruction.None;

    /// <summary>The goal that ends <see cref="Current"/>, or null when the queue is empty.</summary>
    public GuidanceGoal? CurrentGoal => _queue.Count > 0 ? _queue[0].Goal : null;

    /// <summary>Instructions still to be met, the current one included.</summary>
    public int QueueCount => _queue.Count;

    /// <summary>Adds an instruction, shown once those before it are met, until its goal is met.</summary>
    public void Enqueue(GuidanceInstruction instruction, GuidanceGoal goal) => _queue.Add((instruction, goal));

    /// <summary>Adds an app's queue entry (its instruction and goal).</summary>
    public void Enqueue<T>(T step) where T : IGuidanceStep => Enqueue(step.Instruction, step.Goal);

    public void ClearQueue() => _queue.Clear();

    /// <summary>Tells the guidance the game's field has been placed (wired to a placement's placed event).</summary>
    public void ObjectPlaced() => _placed = true;

    /// <summary>The text shown for <paramref name="text"/> now: the loaded one when localizing and loaded, else the guidance's own.</summary>
    public string TextFor(GuidanceText text)
    {
        if (m_Localize && ResolveTexts() is { IsComplete: true } source)
        {
            string loaded = source.Get(text);
            if (!string.IsNullOrEmpty(loaded)) return loaded;
        }
        return GuidanceEnglish.Of(text);
    }

    /// <summary>Whether a goal holds now.</summary>
    public bool IsMet(GuidanceGoal goal) => goal switch
    {
        GuidanceGoal.FoundPlane => Runtime?.ArSession.Planes.Count > 0,
        GuidanceGoal.PlacedObject => _placed,
        GuidanceGoal.FoundImage => ImageTracked(),
        _ => false,
    };

    protected override void OnStart() => Show(GuidanceInstruction.None, null);

    protected override void OnDisabled()
    {
        if (m_InstructionText is not null) Show(GuidanceInstruction.None, null);
    }

    protected override void OnFrame()
    {
        while (_queue.Count > 0 && IsMet(_queue[0].Goal)) _queue.RemoveAt(0);

        if (m_HoldWhileShown is { ActiveInHierarchy: true })
        {
            Show(GuidanceInstruction.None, null);
            return;
        }
        SessionTracking tracking = Runtime!.ArSession.Tracking;
        if (!tracking.IsTracking)
        {
            Show(GuidanceInstruction.None, TextFor(TextOfReason(tracking.Reason)));
            return;
        }
        Show(Current, null);
    }

    /// <summary>The text that explains a reason of the session's tracking state.</summary>
    public static GuidanceText TextOfReason(NotTrackingReason reason) => reason switch
    {
        NotTrackingReason.Initialising => GuidanceText.Init,
        NotTrackingReason.ExcessiveMotion => GuidanceText.Motion,
        NotTrackingReason.InsufficientFeatures => GuidanceText.Features,
        NotTrackingReason.InsufficientLight => GuidanceText.Light,
        _ => GuidanceText.None,
    };

    /// <summary>The text of an instruction.</summary>
    public static GuidanceText TextOfInstruction(GuidanceInstruction instruction) => instruction switch
    {
        GuidanceInstruction.MoveDevice => GuidanceText.MoveDevice,
        GuidanceInstruction.TapToPlace => GuidanceText.TapToPlace,
        GuidanceInstruction.FindBody => GuidanceText.FindBody,
        GuidanceInstruction.FindFace => GuidanceText.FindFace,
        GuidanceInstruction.FindImage => GuidanceText.FindImage,
        _ => GuidanceText.FindObject,
    };

    private void Show(GuidanceInstruction instruction, string? reason)
    {
        m_InstructionText.Text = instruction == GuidanceInstruction.None ? "" : TextFor(TextOfInstruction(instruction));
        m_ReasonText.Text = reason ?? "";
        SetShown(m_MoveDeviceAnimation, instruction == GuidanceInstruction.MoveDevice);
        SetShown(m_TapToPlaceAnimation, instruction == GuidanceInstruction.TapToPlace);
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != shown) obj.SetActive(shown);
    }

    private IGuidanceTexts? ResolveTexts()
    {
        if (m_Texts is null && !_lookedForTexts && Runtime is not null)
        {
            _lookedForTexts = true;
            m_Texts = Runtime.FindComponent<IGuidanceTexts>();
        }
        return m_Texts;
    }

    private bool ImageTracked()
    {
        if (Runtime is null) return false;
        IReadOnlyList<ArTrackedImageManager> managers = Runtime.ArSession.ImageManagers;
        for (int m = 0; m < managers.Count; m++)
        {
            IReadOnlyList<TrackedImage> images = managers[m].Trackables;
            for (int i = 0; i < images.Count; i++)
            {
                if (images[i].TrackingState == TrackingState.Tracking) return true;
            }
        }
        return false;
    }
}
