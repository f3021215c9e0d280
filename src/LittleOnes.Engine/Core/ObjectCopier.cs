/*
 * Copying takes two passes that share one identity map from each template object or component to
 * its copy. CopyTree builds the detached tree and fills the map, then Remap walks each copied
 * component's fields by reflection and swaps their values through RemapValue. The passes can't be
 * merged: a field may point at an object later in the tree, which has no map entry until the first
 * pass ends.
 */
using System.Collections;
using System.Reflection;
using LittleOnes.Engine.Bindings;

namespace LittleOnes.Engine.Core;

/// <summary>
/// Deep-copies an object tree with its components. References that point inside the copied tree are
/// moved to the copies; references outside it stay as they are. Arrays, lists and event wirings are
/// copied so that a copy never shares a mutable collection with its template.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(SceneObject source)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Remap(c, map);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        foreach (var c in source.Components)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps pointing
            // at the destroyed one.
            if (c.IsDestroyed) continue;
            var cc = c.CloneForCopy();
            map[c] = cc;
            // AddComponent throws if the clone already has an owner. The copy has no world yet, so
            // no lifecycle call runs here.
            copy.AddComponent(cc);
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) copy.AddChildForCopy(CopyTree(child, map));
        return copy;
    }

    private static void Remap(Component component, Dictionary<EngineObject, EngineObject> map)
    {
        // Reflection on a derived type leaves out its base classes' private fields, hence the walk
        // level by level. It stops before Component, whose own fields must keep the copy's values.
        for (var t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(component);
                var remapped = RemapValue(value, map);
                if (!ReferenceEquals(value, remapped)) field.SetValue(component, remapped);
            }
        }
    }

    private static object? RemapValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Transform tr:
                // A Transform is not a map key, so it is found through its owner.
                return map.TryGetValue(tr.Owner, out var o) ? ((SceneObject)o).Transform : tr;
            case BindingList bindings:
                // The scene's wiring is copied with the object; listeners added by code stay with the original.
                var bindingsCopy = new BindingList();
                foreach (var b in bindings.Items) bindingsCopy.Add((Binding)RemapValue(b, map)!);
                return bindingsCopy;
            case Binding binding:
                var target = binding.Target is { } t && map.TryGetValue(t, out var mappedTarget) ? (SceneObject)mappedTarget : binding.Target;
                return new Binding(target, binding.ComponentType, binding.Method, RemapValue(binding.Argument, map)) { PassEventValue = binding.PassEventValue };
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // With A inside the tree and B outside, [A, B] becomes [A', B]. Nested arrays and
                // lists are copied by the same recursion.
                for (int i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(RemapValue(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(RemapValue(item, map));
                return listCopy;
            default:
                // Null, strings and boxed numbers return as the same reference, so Remap skips the
                // write.
                return value;
        }
    }
}
