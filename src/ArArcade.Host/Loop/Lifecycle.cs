/*
 * Turns changes in a component's existence, activity and enabled state into hook calls, with flags
 * on the component recording which have been sent. Creation puts a component in the ordered lists
 * its type needs, enabling queues it for its start hook, and RunPendingStarts empties that queue.
 * The frame and physics-step passes skip whatever has not started, so a start pass must come
 * before a component's first one. Exceptions from hooks go to the runtime as faults and do not
 * stop the remaining components.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Loop;

/// <summary>
/// Sends the lifecycle hooks in their order (creation, enable, start, frame, physics step, disable,
/// destroy) and keeps the ordered lists of components that take frame and physics-step hooks.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by the whole process, because the answer depends only on the type; the reflection
    /// lookup is then not repeated for each component.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> Masks = new();

    private readonly Runtime _runtime;
    private readonly OrderedComponentList _frame = new();
    private readonly OrderedComponentList _physicsStep = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// Numbers components as they are created, which settles the order between equal update orders.
    /// </summary>
    private long _sequence;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>While a scene is being built, hooks wait until the build is complete.</summary>
    public bool Deferred { get; set; }

    public void OnComponentAdded(Component c)
    {
        if (Deferred || !c.SceneObject.ActiveInHierarchy) return;
        Create(c);
        if (c.Enabled) Enable(c);
    }

    public void OnActivityChanged(SceneObject obj, bool wasActive)
    {
        if (Deferred || obj.IsDestroyed) return;
        bool isActive = obj.ActiveInHierarchy;
        // An object switched on under an inactive parent is as inactive in the hierarchy as
        // before, so no hooks are due.
        if (isActive == wasActive) return;
        if (isActive) Activate(obj); else Deactivate(obj);
    }

    public void OnEnabledChanged(Component c)
    {
        if (Deferred || !c.SceneObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) Enable(c); else Disable(c);
    }

    /// <summary>Creation then enable hooks for an object tree that has just become active.</summary>
    public void Activate(SceneObject obj)
    {
        // Recursion stops at a child that is itself switched off; its subtree stays inactive
        // although the parent is now active.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // Snapshots (pooled, so showing an object allocates nothing): hooks may add components or children.
        Component[] components = Snapshot(obj.Components, out int componentCount);
        try
        {
            // Creation runs for the whole object before any enable hook, so an enable hook can
            // rely on its sibling components having been created.
            for (int i = 0; i < componentCount; i++) Create(components[i]);
            for (int i = 0; i < componentCount; i++)
            {
                Component c = components[i];
                // Checked again for each component, because an earlier hook may have disabled or
                // destroyed it or switched the object off.
                if (c.Enabled && !c.IsDestroyed && obj.ActiveInHierarchy) Enable(c);
            }
        }
        finally
        {
            // Cleared so that the shared pool does not keep the components alive.
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        Transform[] children = Snapshot(obj.Transform.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++) Activate(children[i].SceneObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    public void Deactivate(SceneObject obj)
    {
        Component[] components = Snapshot(obj.Components, out int componentCount);
        try
        {
            for (int i = 0; i < componentCount; i++) Disable(components[i]);
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        Transform[] children = Snapshot(obj.Transform.Children, out int childCount);
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                if (children[i].SceneObject.ActiveSelf) Deactivate(children[i].SceneObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        // The pool may hand out a longer array than asked for, so callers must loop to count and
        // not to the array's length.
        T[] copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++) copy[i] = list[i];
        return copy;
    }

    /// <summary>Disable and destroy hooks for a component that is going away.</summary>
    public void Retire(Component c)
    {
        // Disable comes first so that the hooks arrive in order, and IsDestroyed is set last
        // because Create and Enable refuse a destroyed component. One that was never created gets
        // no destroy hook.
        Disable(c);
        if (c.HookCreated) Call(c, "on destroy", static x => x.RunDestroyed());
        c.IsDestroyed = true;
    }

    public void RunPendingStarts()
    {
        // Start hooks may enable further components, which land in the emptied queue and are
        // started by another round of this same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Component c in _startBatch)
            {
                // A component enabled, disabled and enabled again before starting is queued twice;
                // the flag makes the second entry do nothing. One that is disabled now is dropped,
                // and Enable queues it again later.
                if (c.HookStarted || !c.IsActiveAndEnabled) continue;
                c.HookStarted = true;
                Call(c, "at start", static x => x.RunStart());
            }
        }
        _startBatch.Clear();
    }

    public void RunFrameHooks() => _frame.ForEach(this, "every frame", static x => x.RunFrame());

    public void RunPhysicsStepHooks() => _physicsStep.ForEach(this, "every physics step", static x => x.RunPhysicsStep());

    public int FrameHookCount => _frame.Count;

    public void Clear()
    {
        _frame.Clear();
        _physicsStep.Clear();
        _pendingStart.Clear();
    }

    /// <summary>
    /// Sends a hook with an argument to every active, enabled component of an object, one fault caught
    /// per component. The argument travels as state, so static lambdas keep the dispatch allocation-free.
    /// </summary>
    internal void SendToObject<TState>(SceneObject obj, string hook, TState state, Action<Component, TState> action)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                action(c, state);
            }
            catch (Exception ex)
            {
                _runtime.ReportFault(c, hook, ex);
            }
        }
    }

    internal void Call(Component c, string hook, Action<Component> action)
    {
        try
        {
            // Reflection wraps what a hook throws, so the first handler below reports the inner
            // exception, which names the real error.
            action(c);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            _runtime.ReportFault(c, hook, ex.InnerException);
        }
        catch (Exception ex)
        {
            _runtime.ReportFault(c, hook, ex);
        }
    }

    private void Create(Component c)
    {
        if (c.HookCreated || c.IsDestroyed) return;
        // Set before the hook runs, so a hook that leads back here cannot create the component
        // twice.
        c.HookCreated = true;
        HookMask mask = MaskOf(c.GetType());
        long seq = _sequence++;
        if ((mask & HookMask.Frame) != 0) _frame.Add(c, seq);
        if ((mask & HookMask.PhysicsStep) != 0) _physicsStep.Add(c, seq);
        Call(c, "on creation", static x => x.RunCreated());
    }

    private void Enable(Component c)
    {
        if (c.HookEnabledSent || c.IsDestroyed || !c.HookCreated) return;
        c.HookEnabledSent = true;
        Call(c, "on enable", static x => x.RunEnabled());
        // Queued until the start hook has run once; later enables send only the enable hook.
        if (!c.HookStarted) _pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        // Pairs each disable hook with an enable hook that was sent, so repeated calls do nothing.
        if (!c.HookEnabledSent) return;
        c.HookEnabledSent = false;
        Call(c, "on disable", static x => x.RunDisabled());
    }

    private static HookMask MaskOf(Type type) => Masks.GetOrAdd(type, static t =>
    {
        HookMask mask = HookMask.None;
        if (Overrides(t, "OnFrame")) mask |= HookMask.Frame;
        if (Overrides(t, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup finds the most derived version; if Component itself declares it, the type has
        // no override and stays out of that list.
        return m is not null && m.DeclaringType != typeof(Component);
    }

    [Flags]
    private enum HookMask { None = 0, Frame = 1, PhysicsStep = 2 }

    /// <summary>Components sorted by update order, then creation order; safe to change while iterating.</summary>
    private sealed class OrderedComponentList
    {
        private readonly List<(int Order, long Seq, Component C)> _items = new();
        private readonly List<(int Order, long Seq, Component C)> _added = new();
        private bool _iterating;

        public int Count => _items.Count;

        public void Add(Component c, long seq)
        {
            // The update order is read once here, so changing it later does not move the entry.
            var entry = (c.UpdateOrder, seq, c);
            // Inserting during a pass would shift the indexes and could run a component twice, so
            // additions wait until the pass ends.
            if (_iterating) _added.Add(entry); else Insert(entry);
        }

        public void Clear()
        {
            _items.Clear();
            _added.Clear();
        }

        public void ForEach(Lifecycle owner, string hook, Action<Component> action)
        {
            _iterating = true;
            try
            {
                for (int i = 0; i < _items.Count; i++)
                {
                    Component c = _items[i].C;
                    if (!c.HookStarted || !c.IsActiveAndEnabled) continue;
                    owner.Call(c, hook, action);
                }
            }
            finally
            {
                _iterating = false;
            }
            // Destroyed components leave only after the loop, which keeps its indexes valid.
            _items.RemoveAll(static e => e.C.IsDestroyed);
            foreach (var e in _added) Insert(e);
            _added.Clear();
        }

        private void Insert((int Order, long Seq, Component C) entry)
        {
            // Binary search for the first entry that sorts after the new one. With (order,
            // sequence) entries (0,1), (0,4), (5,2), adding (0,5) tests index 1, then 2, and
            // inserts at 2.
            int lo = 0, hi = _items.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                var m = _items[mid];
                if (m.Order < entry.Order || (m.Order == entry.Order && m.Seq < entry.Seq)) lo = mid + 1; else hi = mid;
            }
            _items.Insert(lo, entry);
        }
    }
}
