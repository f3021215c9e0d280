namespace LittleOnes.Engine;

/// <summary>
/// The components that receive one per-frame callback, in registration order. Removal leaves a hole
/// that the next pass closes, so components may enable or disable others while the list is walked.
/// </summary>
internal sealed class ComponentList
{
    private readonly int _hook;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;

    public ComponentList(int hook) => _hook = hook;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (c.ListSlots[_hook] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.ListSlots[_hook] = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        int slot = c.ListSlots[_hook];
        if (slot < 0) return;
        _items[slot] = null;
        c.ListSlots[_hook] = -1;
        _holes++;
    }

    /// <summary>Calls <paramref name="action"/> on every member present when the pass began and still present when reached.</summary>
    public void ForEach(Action<Component> action)
    {
        if (_holes > _count / 4) Compact();
        int end = _count;
        for (int i = 0; i < end; i++)
        {
            var c = _items[i];
            if (c is not null) action(c);
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            c.ListSlots[_hook] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
