using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Bindings;

/// <summary>An ordered list of bindings fired together, such as a button's click handlers.</summary>
public sealed class BindingList
{
    public List<Binding> Items { get; } = new();

    /// <summary>Handlers added by code at run time, after the scene's own bindings.</summary>
    private readonly List<Action> _listeners = new();

    public int Count => Items.Count + _listeners.Count;

    public void Add(Binding binding) => Items.Add(binding);
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveAllListeners() { _listeners.Clear(); }

    public void Invoke(World world, object? eventValue = null)
    {
        foreach (var b in Items.ToArray()) b.Invoke(world, eventValue);
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { world.Log.Error($"Exception in a listener: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
