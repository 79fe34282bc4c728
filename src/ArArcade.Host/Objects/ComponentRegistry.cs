namespace ArArcade.Host.Objects;

/// <summary>
/// The enabled components of one kind on active objects, in the order they were enabled. Components
/// join on enable and leave on disable or destroy, so a system walks exactly its own components each
/// frame instead of searching the scene. A component that leaves while the list is being walked leaves
/// a hole that is closed once the walk ends; one that joins meanwhile waits for the next walk.
/// </summary>
public sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T?> _items = new();
    private int _walking;
    private bool _holes;

    /// <summary>How many are registered (outside a walk there are no holes).</summary>
    public int Count => _items.Count;

    public T this[int index] => _items[index] ?? throw new InvalidOperationException("The registry is being walked.");

    public bool Contains(T component) => _items.Contains(component);

    public Enumerator GetEnumerator() => new(this);

    internal void Add(T component)
    {
        if (!_items.Contains(component)) _items.Add(component);
    }

    internal void Remove(T component)
    {
        int index = _items.IndexOf(component);
        if (index < 0) return;
        if (_walking > 0)
        {
            _items[index] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    internal void Clear()
    {
        if (_walking > 0)
        {
            for (int i = 0; i < _items.Count; i++) _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.Clear();
        }
    }

    /// <summary>
    /// Calls <paramref name="action"/> for each component registered when the walk begins and still
    /// registered when its turn comes. The state travels as an argument, so static lambdas allocate nothing.
    /// </summary>
    internal void ForEach<TState>(TState state, Action<T, TState> action)
    {
        int count = _items.Count;
        _walking++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                T? c = _items[i];
                if (c is not null) action(c, state);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes)
            {
                _holes = false;
                _items.RemoveAll(static c => c is null);
            }
        }
    }

    /// <summary>Allocation-free enumeration, skipping holes.</summary>
    public struct Enumerator
    {
        private readonly List<T?> _items;
        private int _index;

        internal Enumerator(ComponentRegistry<T> owner)
        {
            _items = owner._items;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public bool MoveNext()
        {
            while (++_index < _items.Count)
            {
                T? c = _items[_index];
                if (c is null) continue;
                Current = c;
                return true;
            }
            return false;
        }
    }
}
