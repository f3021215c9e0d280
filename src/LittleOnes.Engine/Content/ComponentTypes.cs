/*
 * Indexes the exported classes assignable to Component by short and full name, so that text can be
 * turned into a type. The constructor fills the index once and Find only reads it. Find may return
 * an abstract class, so CanMake is the separate test before creating one.
 */
using System.Collections.Concurrent;
using System.Reflection;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>Component classes by name (short or full) among the assemblies that content may use.</summary>
internal sealed class ComponentTypes
{
    private static readonly ConcurrentDictionary<Type, bool> Makeable = new();

    /// <summary>
    /// Case-sensitive; a list longer than one marks an ambiguous name.
    /// </summary>
    private readonly Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        // The engine's own assembly is appended, and Distinct keeps an assembly also passed in
        // from being scanned twice.
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly).Distinct())
            foreach (var type in ExportedTypes(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type)) continue;
                AddName(type.Name, type);
                if (type.FullName is { } full) AddName(full, type);
            }
    }

    /// <summary>The component class of that name, or null with <paramref name="error"/> saying why.</summary>
    public Type? Find(string name, out string? error)
    {
        error = null;
        if (!_byName.TryGetValue(name, out var types))
        {
            error = $"unknown component type '{name}'";
            return null;
        }
        // With A.Door and B.Door, "Door" holds two types and fails, while "A.Door" holds one.
        if (types.Count > 1)
        {
            error = $"component type '{name}' is ambiguous ({string.Join(", ", types.Select(t => t.FullName))}); write the full name";
            return null;
        }
        return types[0];
    }

    /// <summary>Concrete, with a constructor without parameters.</summary>
    public static bool CanMake(Type type) =>
        Makeable.GetOrAdd(type, t => !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null);

    private void AddName(string name, Type type)
    {
        if (!_byName.TryGetValue(name, out var list)) _byName[name] = list = new List<Type>(1);
        // A type without a namespace has equal short and full names; adding it twice would make it
        // ambiguous with itself.
        if (!list.Contains(type)) list.Add(type);
    }

    public static IEnumerable<Type> ExportedTypes(Assembly assembly)
    {
        try { return assembly.GetExportedTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().Where(t => t.IsPublic); }
    }
}
