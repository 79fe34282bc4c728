using ArArcade.Host.Loop;
using ArArcade.Host.Physics;

namespace ArArcade.Host.Objects;

/// <summary>
/// Anything attached to a <see cref="SceneObject"/>. The hooks are called by the runtime's frame loop,
/// one at a time on the main loop; an exception thrown by one is caught, logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    // Lifecycle bookkeeping kept by the runtime.
    internal bool HookCreated;
    internal bool HookStarted;
    internal bool HookEnabledSent;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The runtime of the owning object. Null only for components of templates.</summary>
    public Runtime? Runtime => SceneObject?.Runtime;

    /// <summary>Frame hooks of components with a lower order run first; equal orders run in creation order.</summary>
    public virtual int UpdateOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is not null && SceneObject.ActiveInHierarchy;

    // ---- hooks ----

    /// <summary>Once, when the object first becomes active (also inside instantiation).</summary>
    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    /// <summary>Once, before the first frame hook, and only once the component is enabled.</summary>
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnContact(Collision collision) { }
    protected virtual void OnTriggerEntered(Collider other) { }
    /// <summary>Every frame while the pointer is over one of this object's colliders.</summary>
    protected virtual void OnPointerOver() { }
    /// <summary>Every frame while the pointer, pressed on this object, is held.</summary>
    protected virtual void OnPointerDrag() { }
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh clone made by instantiation, after its fields were copied and references into the
    /// cloned tree remapped. Components holding mutable collections copy them here.
    /// </summary>
    protected virtual void OnCloned(Component original) { }

    // The runtime calls the hooks through these, so that overrides everywhere are plain "protected override".
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunDisabled() => OnDisabled();
    internal void RunStart() => OnStart();
    internal void RunFrame() => OnFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunContact(Collision collision) => OnContact(collision);
    internal void RunTriggerEntered(Collider other) => OnTriggerEntered(other);
    internal void RunPointerOver() => OnPointerOver();
    internal void RunPointerDrag() => OnPointerDrag();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunCloned(Component original) => OnCloned(original);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    internal void ResetLifecycleForClone()
    {
        HookCreated = false;
        HookStarted = false;
        HookEnabledSent = false;
        IsDestroyed = false;
        SceneObject = null!;
    }

    public override string ToString() => $"{SceneObject?.Name ?? "?"}.{GetType().Name}";
}
