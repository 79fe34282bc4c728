using System.Reflection;

namespace ArArcade.Host.Objects;

/// <summary>
/// A parameterless event wired in scene data: each listener is a component and the name of one of its
/// parameterless operations (public or not). Cloning an object remaps listeners inside the clone.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Listener> _listeners = new();
    private readonly List<Action> _runtimeListeners = new();

    public int ListenerCount => _listeners.Count + _runtimeListeners.Count;

    public void AddListener(Component target, string operation)
    {
        MethodInfo method = FindOperation(target.GetType(), operation)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless operation '{operation}'.", nameof(operation));
        _listeners.Add(new Listener(target, method));
    }

    public void AddListener(Action action) => _runtimeListeners.Add(action);

    public void RemoveListener(Action action) => _runtimeListeners.Remove(action);

    /// <summary>Calls every listener in order. A listener whose component was destroyed is skipped.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            Listener l = _listeners[i];
            if (l.Target.IsDestroyed) continue;
            l.Method.Invoke(l.Target, null);
        }
        for (int i = 0; i < _runtimeListeners.Count; i++) _runtimeListeners[i]();
    }

    internal SceneEvent CloneRemapped(Func<object, object> remap)
    {
        var copy = new SceneEvent();
        foreach (Listener l in _listeners) copy._listeners.Add(new Listener((Component)remap(l.Target), l.Method));
        copy._runtimeListeners.AddRange(_runtimeListeners);
        return copy;
    }

    internal static MethodInfo? FindOperation(Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    private readonly record struct Listener(Component Target, MethodInfo Method);
}
