namespace LittleOnes.Engine.Core;

/// <summary>
/// The class-wide instances of one world: one slot per component class, filled by
/// <see cref="Register{T}"/> under an <see cref="InstanceRule"/>. A slot empties when its component or
/// object is destroyed (a scene load included) and every slot empties when the world is torn down, so a
/// destroyed instance is never handed out and nothing needs resetting between runs or tests.
/// <para>
/// Game classes keep their <c>instance</c> fields as front doors over it:
/// <code>
/// public static GameManager? instance => ClassInstances.Current&lt;GameManager&gt;();
/// protected override void OnCreate() => World.Instances.Register(this, InstanceRule.NewestWins);
/// </code>
/// <see cref="Current{T}"/> reads the slots of <see cref="World.Current"/>, the world this thread of
/// work made or stepped last; code that holds a world may ask <c>world.Instances.Get&lt;T&gt;()</c> directly.
/// </para>
/// </summary>
public sealed class ClassInstances
{
    private readonly World _world;
    private readonly Dictionary<Type, Component> _slots = new();

    internal ClassInstances(World world) => _world = world;

    /// <summary>The instance of <typeparamref name="T"/> in the current world, or null.</summary>
    public static T? Current<T>() where T : Component => World.Current?.Instances.Get<T>();

    /// <summary>The registered instance of <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : Component =>
        _slots.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;

    /// <summary>
    /// Offers <paramref name="component"/> as the instance of <typeparamref name="T"/>. True when it is the
    /// instance now; false when the rule kept the one before (under <see cref="InstanceRule.FirstStays"/>
    /// the newcomer's object has been destroyed by then).
    /// </summary>
    public bool Register<T>(T component, InstanceRule rule) where T : Component
    {
        if (rule != InstanceRule.NewestWins && Get<T>() is { } held && held != component)
        {
            if (rule == InstanceRule.FirstStays) _world.DestroyImmediately(component.Owner);
            return false;
        }
        _slots[typeof(T)] = component;
        component.HoldsInstance = true;
        return true;
    }

    /// <summary>Empties the slots that hold this component; the lifecycle calls it as the component goes.</summary>
    internal void Forget(Component component)
    {
        component.HoldsInstance = false;
        foreach (var type in _slots.Where(s => s.Value == component).Select(s => s.Key).ToList()) _slots.Remove(type);
    }

    internal void Clear()
    {
        foreach (var held in _slots.Values) held.HoldsInstance = false;
        _slots.Clear();
    }
}
