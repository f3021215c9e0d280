namespace LittleOnes.Engine.Core;

/// <summary>
/// The components that receive one per-frame callback, in registration order. Removal leaves a hole
/// that the next pass closes, so components may enable or disable others while the list is walked. A list
/// whose pass never comes (drawing callbacks in a headless run) closes its holes when it fills up instead,
/// so it does not grow with every component that ever joined it.
/// </summary>
internal sealed class ComponentList
{
    private readonly int _hook;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _passes;

    public ComponentList(int hook) => _hook = hook;

    public int Count => _count - _holes;

    /// <summary>How many members the list has room for before it grows.</summary>
    internal int Capacity => _items.Length;

    public void Add(Component c)
    {
        if (c.ListSlots[_hook] >= 0) return;
        if (_count == _items.Length && _holes > _count / 4 && _passes == 0) Compact();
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

    /// <summary>
    /// Makes this list's callback on every started member present when the pass began and still present
    /// when reached. A member that has not had its start call yet waits for it, so no per-frame callback
    /// ever comes before OnStart. A throwing member is logged and the pass goes on. With
    /// <paramref name="only"/>, members whose object it rejects are passed over.
    /// </summary>
    public void Run(World world, Func<SceneObject, bool>? only = null)
    {
        if (_holes > _count / 4 && _passes == 0) Compact();
        int end = _count;
        // Members added during the pass must not move the ones it has still to reach.
        _passes++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var c = _items[i];
                if (c is null || !c.Started || (only is not null && !only(c.Owner))) continue;
                // Direct virtual calls rather than a delegate per member: this loop runs for every component every frame.
                try
                {
                    switch (_hook)
                    {
                        case ComponentHooks.Frame: c.OnFrame(); break;
                        case ComponentHooks.LateFrame: c.OnLateFrame(); break;
                        case ComponentHooks.PhysicsStep: c.OnPhysicsStep(); break;
                        case ComponentHooks.WillRender: c.OnWillRender(); break;
                        default: c.OnGui(); break;
                    }
                }
                catch (Exception e) { world.ReportFault(c, ComponentHooks.Name(_hook), e); }
            }
        }
        finally { _passes--; }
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
