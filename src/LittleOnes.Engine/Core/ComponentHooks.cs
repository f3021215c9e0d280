using System.Collections.Concurrent;
using System.Reflection;

namespace LittleOnes.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides. Only components that override a callback are
/// put on its call list, so ten thousand components without a frame step cost nothing per frame.
/// </summary>
internal static class ComponentHooks
{
    public const int Frame = 0, LateFrame = 1, PhysicsStep = 2, WillRender = 3, Gui = 4, Count = 5;

    private static readonly string[] MethodNames =
        [nameof(Component.OnFrame), nameof(Component.OnLateFrame), nameof(Component.OnPhysicsStep), nameof(Component.OnWillRender), nameof(Component.OnGui)];

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    public static string Name(int hook) => MethodNames[hook];

    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = new bool[Count];
        for (int i = 0; i < Count; i++)
        {
            var m = t.GetMethod(MethodNames[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            flags[i] = m is not null && m.DeclaringType != typeof(Component);
        }
        return flags;
    });
}
