using System.Buffers;
using System.Diagnostics;
using System.Numerics;
using ArArcade.Host.Animation;
using ArArcade.Host.Ar;
using ArArcade.Host.Audio;
using ArArcade.Host.Effects;
using ArArcade.Host.Input;
using ArArcade.Host.Localization;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Host.Platform;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Loop;

/// <summary>
/// The host: one main loop on one thread, owning the objects of the running scene and every service
/// the app calls on. Each <see cref="Frame"/> runs the phases in a fixed order (see the method).
/// </summary>
public sealed class Runtime
{
    private readonly List<SceneObject> _objects = new();
    private readonly CloneScratch _cloneScratch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = new();
    private readonly FaultTally _faults;
    private readonly List<Camera> _cameras = new();
    private readonly List<IFrameSystem> _lateSystems = new();
    private readonly List<IFrameSystem> _arSystems = new();
    private double _fixedAccumulator;
    private long _physicsTicks;
    private bool _slowdownLogged;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = new HostLog(options.LogCapacity, options.EchoLog);
        _faults = new FaultTally(Log);
        Time = new FrameClock();
        Random = new HostRandom(options.Seed);
        Screen = new ScreenService(options.ScreenWidth, options.ScreenHeight);
        Services = new AppServices(Log, options.UrlOpener ?? new RecordingUrlOpener());
        ShaderGlobals = new ShaderGlobals();
        ArLoader = new ArLoader();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Input = new InputState(options.InputSource ?? new ScriptedInputSource());
        Ui = new UiSystem(this);
        Physics = new PhysicsSystem(this);
        Scenes = new SceneManager(this, options.Catalogue ?? new SceneCatalogue());
        ArSession = new ArSession(this);
        AddArSystem(ArSession);
        // The late systems, in the frame's order: aim constraints and animation, then particles and
        // trails (so effects follow what was animated), then sound.
        Animation = new AnimationSystem();
        Effects = new EffectsSystem(options.Seed);
        Audio = new AudioSystem(this);
        AddLateSystem(Animation);
        AddLateSystem(Effects);
        AddLateSystem(Audio);
        Localization = new LocalizationSystem(this);
        AddLateSystem(Localization);
        Rendering = new RenderRegistry();
    }

    public HostLog Log { get; }
    public FrameClock Time { get; }
    public HostRandom Random { get; }
    public ScreenService Screen { get; }
    public AppServices Services { get; }
    public ShaderGlobals ShaderGlobals { get; }
    public ArLoader ArLoader { get; }
    public RoutineScheduler Routines { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public PhysicsSystem Physics { get; }
    public SceneManager Scenes { get; }
    public ArSession ArSession { get; }
    public AnimationSystem Animation { get; }
    public EffectsSystem Effects { get; }
    public AudioSystem Audio { get; }
    /// <summary>Locales, the player's language and string tables; kept across scene loads.</summary>
    public LocalizationSystem Localization { get; }
    /// <summary>The enabled renderers, which the window draws from.</summary>
    public RenderRegistry Rendering { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Bumped on any transform change of this runtime's objects; lets physics skip looking for moves when there were none.</summary>
    internal long TransformStamp { get; private set; }

    internal void TransformChanged() => TransformStamp++;

    public IReadOnlyList<SceneObject> Objects => _objects;
    /// <summary>The first fault of each place that faulted (scene, object, component, hook, exception type), up to <see cref="FaultTally.MaxKept"/>.</summary>
    public IReadOnlyList<HookFault> Faults => _faults.Kept;

    /// <summary>Every fault so far, repeats included.</summary>
    public long FaultCount => _faults.Total;

    /// <summary>The counts behind <see cref="Faults"/>: how often each place faulted.</summary>
    public FaultTally FaultTally => _faults;

    /// <summary>Raised for each fault a hook throws (the harness turns it into a failed test).</summary>
    public event Action<HookFault>? FaultRaised;

    /// <summary>The camera that is the phone: the first enabled main camera on an active object.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera cam in _cameras)
            {
                if (cam.IsMain && cam.IsActiveAndEnabled) return cam;
            }
            return null;
        }
    }

    internal void RegisterCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void UnregisterCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>More subsystems run after the routines every frame, after animation, effects and sound.</summary>
    public void AddLateSystem(IFrameSystem system) => _lateSystems.Add(system);

    /// <summary>Subsystems run after physics every frame (the AR session).</summary>
    public void AddArSystem(IFrameSystem system) => _arSystems.Add(system);

    public T? FindSystem<T>() where T : class
    {
        foreach (IFrameSystem s in _lateSystems) if (s is T t) return t;
        foreach (IFrameSystem s in _arSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// One frame: input; fixed steps for the accumulated game time (physics-step hooks, physics, contact
    /// and trigger hooks); the AR session; pointer-over hooks; UI events; start and frame hooks; timed
    /// routines; late systems; queued destruction; a requested scene load.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        Profiler?.FrameStarted();
        long frameStart = Profiler is null ? 0 : Stopwatch.GetTimestamp();
        _physicsTicks = 0;
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame(Screen);
        Lifecycle.RunPendingStarts();

        RunFixedSteps();

        foreach (IFrameSystem s in _arSystems) RunSystem(s);

        Physics.DispatchPointerHooks();
        Ui.DispatchEvents();

        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrameHooks();
        Routines.Resume();
        foreach (IFrameSystem s in _lateSystems) RunSystem(s);

        ProcessDestroys();
        Scenes.LoadRequested();
        Profiler?.FrameEnded(Stopwatch.GetTimestamp() - frameStart, _physicsTicks);
    }

    /// <summary>Optional: told the cost of each frame and of its physics, in stopwatch ticks (benchmarks).</summary>
    public IFrameProfiler? Profiler { get; set; }

    // ---- objects ----

    /// <summary>Creates an active object in the running scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        Adopt(obj);
        return obj;
    }

    /// <summary>Deep-clones a template or live object into the scene, as "&lt;name&gt;(Clone)".</summary>
    public SceneObject Instantiate(SceneObject original) => InstantiateCore(original, null, null);

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        InstantiateCore(original, new Pose(position, rotation), null);

    /// <summary>Clones under a parent; the clone's local pose is the original's.</summary>
    public SceneObject Instantiate(SceneObject original, Transform parent) => InstantiateCore(original, null, parent);

    public SceneObject Instantiate(ObjectTemplate template) => Instantiate(template.Root);

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Instantiate(template.Root, position, rotation);

    private SceneObject InstantiateCore(SceneObject original, Pose? pose, Transform? parent)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate destroyed object '{original.Name}'.");
        SceneObject clone = Cloner.Clone(original, original.Name + "(Clone)", _cloneScratch);
        if (parent is not null)
        {
            clone.Transform.SetParent(parent, keepWorldPose: false);
        }
        else if (pose is { } p)
        {
            clone.Transform.SetLocalPose(p.Position, p.Rotation);
        }
        else if (original.Transform.Parent is not null)
        {
            // A live child cloned without a parent keeps its world pose.
            clone.Transform.SetLocalPose(original.Transform.Position, original.Transform.Rotation);
            clone.Transform.LocalScale = original.Transform.LossyScale;
        }
        Adopt(clone);
        return clone;
    }

    /// <summary>Brings a detached object tree into the running scene and runs its lifecycle.</summary>
    internal void Adopt(SceneObject root)
    {
        Register(root);
        if (!Lifecycle.Deferred && root.ActiveInHierarchy) Lifecycle.Activate(root);
    }

    private void Register(SceneObject obj)
    {
        if (obj.Runtime == this) return;
        obj.Runtime = this;
        // Poses set while the object was outside the runtime count as changes now.
        TransformStamp++;
        _objects.Add(obj);
        foreach (Transform child in obj.Transform.Children) Register(child.SceneObject);
    }

    /// <summary>Destroys an object (and its children) at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f) _delayedDestroys.Add((target, Time.Time + delaySeconds));
        else if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void DestroyComponent(Component component)
    {
        if (!component.IsDestroyed && !_componentDestroyQueue.Contains(component)) _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object and its children now, with their disable and destroy hooks.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.Transform.SetParentSilently(null);
        Retire(target);
    }

    private void Retire(SceneObject obj)
    {
        // A pooled snapshot: destroy hooks may change the children, and destroying allocates nothing.
        IReadOnlyList<Transform> children = obj.Transform.Children;
        int childCount = children.Count;
        Transform[] snapshot = ArrayPool<Transform>.Shared.Rent(Math.Max(1, childCount));
        try
        {
            for (int i = 0; i < childCount; i++) snapshot[i] = children[i];
            for (int i = 0; i < childCount; i++) Retire(snapshot[i].SceneObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(snapshot, clearArray: true);
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++) Lifecycle.Retire(components[i]);
        obj.IsDestroyed = true;
        _objects.Remove(obj);
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = _delayedDestroys[i];
                if (target.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
                if (Time.Time + 1e-9 >= at)
                {
                    _delayedDestroys.RemoveAt(i);
                    if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
                }
            }
        }
        if (_componentDestroyQueue.Count > 0)
        {
            foreach (Component c in _componentDestroyQueue)
            {
                if (c.IsDestroyed) continue;
                Lifecycle.Retire(c);
                c.SceneObject.RemoveComponent(c);
            }
            _componentDestroyQueue.Clear();
        }
        if (_destroyQueue.Count > 0)
        {
            // Destroy hooks may queue more.
            for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
    }

    /// <summary>Destroys the objects of the scene being replaced (among <paramref name="scene"/>) except those kept alive across loads.</summary>
    internal void DestroySceneObjects(IReadOnlySet<SceneObject> scene)
    {
        foreach (SceneObject obj in _objects.ToArray())
        {
            if (obj.IsDestroyed || obj.Transform.Parent is not null || !scene.Contains(obj)) continue;
            if (obj.KeepAlive) continue;
            DestroyImmediate(obj);
        }
        _destroyQueue.Clear();
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
    }

    // ---- finding ----

    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (SceneObject o in _objects)
        {
            if (o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
        }
    }

    /// <summary>The first active object of that name.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (SceneObject o in _objects)
        {
            if (o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first object of that name, active or not.</summary>
    public SceneObject? FindObjectIncludingInactive(string name)
    {
        foreach (SceneObject o in _objects)
        {
            if (o.Name == name && !o.IsDestroyed) return o;
        }
        return null;
    }

    /// <summary>The first component of that type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (SceneObject o in _objects)
        {
            if (!o.ActiveInHierarchy) continue;
            T? c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (SceneObject o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            o.GetComponents(results);
        }
    }

    // ---- faults ----

    internal void ReportFault(Component c, string hook, Exception ex) =>
        ReportFault(new HookFault(Scenes.ActiveSceneName, c.SceneObject?.Name ?? "?", c.GetType().Name, hook, ex));

    private void ReportFault(HookFault fault)
    {
        _faults.Add(fault, Time.UnscaledTime);
        FaultRaised?.Invoke(fault);
    }

    public void ClearFaults() => _faults.Clear();

    private void RunFixedSteps()
    {
        if (Time.FrameWasSlowed && !_slowdownLogged)
        {
            // Once per runtime: the count on the clock tells how often it happened since.
            _slowdownLogged = true;
            Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"A frame took {Time.UnscaledDeltaTime * 1000f:F0} ms, more than {Time.MaxFixedStepsPerFrame} physics steps: game time runs slower than real time while frames take longer than {Time.MaximumDeltaTime * 1000f:F0} ms."));
        }
        _fixedAccumulator += Time.FrameDeltaTime;
        double step = Time.FixedDeltaTime;
        int maxSteps = Time.MaxFixedStepsPerFrame;
        int steps = 0;
        // The tolerance keeps a 1/60 s frame at exactly one 1/60 s step despite rounding.
        while (_fixedAccumulator >= step - 1e-7 && steps < maxSteps)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            try
            {
                Lifecycle.RunPhysicsStepHooks();
                long physicsStart = Profiler is null ? 0 : Stopwatch.GetTimestamp();
                Physics.Step(Time.FixedDeltaTime);
                if (Profiler is not null) _physicsTicks += Stopwatch.GetTimestamp() - physicsStart;
            }
            finally
            {
                Time.LeaveFixedStep();
            }
        }
        // Game time is held to the steps a frame may take, so nothing is left over to catch up on later.
        if (_fixedAccumulator >= step) _fixedAccumulator -= Math.Floor(_fixedAccumulator / step) * step;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    private void RunSystem(IFrameSystem system)
    {
        try
        {
            system.Update(this);
        }
        catch (Exception ex)
        {
            ReportFault(new HookFault(Scenes.ActiveSceneName, "(host)", system.GetType().Name, "update", ex));
        }
    }
}
