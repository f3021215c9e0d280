using System.Reflection;

namespace LittleOnes.Engine.Core;

/// <summary>Finds a component's own operation by name, for routines and scheduled calls started by name.</summary>
internal static class ComponentMethods
{
    /// <summary>
    /// The first instance method of that name that <paramref name="fits"/>, searching the component's class and
    /// then its bases, private ones included; overloads are told apart by <paramref name="fits"/> instead of failing.
    /// </summary>
    public static MethodInfo? Find(Type componentType, string name, Func<MethodInfo, bool> fits)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = componentType; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == name && !m.IsGenericMethodDefinition && fits(m)) return m;
        return null;
    }
}
