using System.Numerics;

namespace LittleOnes.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a pose and ordered children, plus the
/// components that give it behaviour. An object made with <c>new</c> is detached: it belongs to no
/// world, and its components receive no callbacks until it is attached (<see cref="World.Attach"/>)
/// or parented under an attached object. Templates are detached objects that are only ever copied.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The world this object lives in; null while detached.</summary>
    public World? World { get; internal set; }

    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    internal List<SceneObject> ChildList => _children;

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents, attached, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set when the object was marked to survive scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>Slash-separated path from the root, such as "/Canvas/Panel/Button".</summary>
    public string Path => Parent is null ? "/" + Name : Parent.Path + "/" + Name;

    public SceneObject GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Path}' has {_children.Count} children; child {index} does not exist");
        return _children[index];
    }

    /// <summary>The first child with this name, or a descendant by relative path ("Panel/Button").</summary>
    public SceneObject? Find(string relativePath)
    {
        SceneObject? current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null) return null;
        }
        return current;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (!c.IsDestroyed && c.Name == name) return c;
        return null;
    }

    public int IndexInParent => Parent?._children.IndexOf(this) ?? -1;

    /// <summary>
    /// Moves this object to place <paramref name="index"/> (clamped) among its parent's children, which keep
    /// their order otherwise. Siblings are drawn in child order, so one made later can still go under another.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent || IsDestroyed) return;
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        World?.Lifecycle.RefreshActivation(this);
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the root of its world).
    /// With <paramref name="keepWorldPose"/> the object stays where it is in the world; without it,
    /// its local pose is kept and it moves with the new parent.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == Parent || IsDestroyed) return;
        if (newParent is not null && newParent.IsWithin(this))
            throw new InvalidOperationException($"'{Path}' cannot become a child of its own descendant '{newParent.Path}'");

        Vector3 worldPos = Transform.Position;
        Quaternion worldRot = Transform.Rotation;
        Vector3 worldScale = Transform.LossyScale;

        var oldWorld = World;
        if (Parent is { } old) old._children.Remove(this);
        else oldWorld?.RemoveRoot(this);
        Parent = newParent;
        if (newParent is not null) newParent._children.Add(this);

        var targetWorld = newParent is not null ? newParent.World : oldWorld;
        if (newParent is null) targetWorld?.AddRoot(this);

        if (keepWorldPose)
        {
            Transform.Rotation = worldRot;
            var parentScale = newParent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = SafeDivide(worldScale, parentScale);
            Transform.Position = worldPos;
        }
        Transform.Invalidate();

        if (targetWorld is not null && oldWorld is null) targetWorld.AdoptTree(this);
        else World?.Lifecycle.RefreshActivation(this);
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already made component (the content loader fills its fields first).</summary>
    public Component AddComponent(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Owner.Path}'");
        component.Owner = this;
        if (IsDestroyed)
        {
            // A stale reference must not bring a destroyed object back to life: the component is born gone.
            component.IsDestroyed = true;
            World?.Log.Error($"{component.GetType().Name} was not added: '{Path}' has been destroyed");
            return component;
        }
        _components.Add(component);
        World?.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object's component or the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && World is not null) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (!child.IsDestroyed && child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy && World is not null)) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component or the nearest one up the parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Whether this object is <paramref name="ancestor"/> or lies somewhere under it.</summary>
    public bool IsWithin(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void DetachFromParentForDestroy()
    {
        if (Parent is { } p) p._children.Remove(this);
        else World?.RemoveRoot(this);
        Parent = null;
    }

    internal void AddChildForCopy(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    public override string ToString() => Path;
}
