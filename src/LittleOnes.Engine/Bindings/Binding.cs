using System.Reflection;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Bindings;

/// <summary>
/// A scene-data wiring of an event (button click, press, release, slider change, timeline event) to a
/// public operation of a component: target object, component type name, operation name and an optional
/// argument. Invoking it calls the operation exactly as a button press would. A binding whose target or
/// operation has gone logs an error and does nothing.
/// </summary>
public sealed class Binding
{
    public Binding(SceneObject? target, string componentType, string method, object? argument = null)
    {
        Target = target;
        ComponentType = componentType;
        Method = method;
        Argument = argument;
    }

    public SceneObject? Target { get; set; }
    public string ComponentType { get; }
    public string Method { get; }

    /// <summary>An int, float, bool, string, scene object or component; null for an operation without a parameter.</summary>
    public object? Argument { get; set; }

    /// <summary>When true the operation receives the event's own value (a slider's value) instead of <see cref="Argument"/>.</summary>
    public bool PassEventValue { get; init; }

    public void Invoke(World world, object? eventValue = null)
    {
        if (!Target.IsAlive())
        {
            world.Log.Error($"Binding to {ComponentType}.{Method}: its target object is gone");
            return;
        }
        var component = FindComponent(Target);
        if (component is null)
        {
            world.Log.Error($"Binding to {ComponentType}.{Method}: '{Target.Path}' has no {ComponentType}");
            return;
        }
        var arg = PassEventValue ? eventValue : Argument;
        var method = ResolveMethod(component.GetType(), Method, arg is null && !PassEventValue ? null : (arg?.GetType() ?? typeof(object)));
        if (method is null)
        {
            world.Log.Error($"Binding to {ComponentType}.{Method} on '{Target.Path}': no such public operation");
            return;
        }
        object?[] args = method.GetParameters().Length == 0 ? [] : [ConvertArgument(arg, method.GetParameters()[0].ParameterType)];
        try { method.Invoke(component, args); }
        catch (TargetInvocationException e) { world.Log.Error($"Exception in '{Target.Path}' {ComponentType}.{Method}: {e.InnerException?.GetType().Name}: {e.InnerException?.Message}\n{e.InnerException?.StackTrace}"); }
    }

    private Component? FindComponent(SceneObject target)
    {
        foreach (var c in target.Components)
            if (!c.IsDestroyed && IsOfTypeName(c.GetType(), ComponentType)) return c;
        return null;
    }

    private static bool IsOfTypeName(Type? t, string name)
    {
        for (; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name || t.FullName == name) return true;
        return false;
    }

    /// <summary>
    /// The public instance operation of that name taking no parameter (when <paramref name="argumentType"/>
    /// is null) or one parameter that the argument converts to. The content checker uses the same rule.
    /// </summary>
    public static MethodInfo? ResolveMethod(Type componentType, string name, Type? argumentType)
    {
        foreach (var m in componentType.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (argumentType is null && ps.Length == 0) return m;
            if (argumentType is not null && ps.Length == 1 && Accepts(ps[0].ParameterType, argumentType)) return m;
        }
        return null;
    }

    private static bool Accepts(Type parameter, Type argument) =>
        parameter.IsAssignableFrom(argument)
        || (parameter == typeof(float) && (argument == typeof(int) || argument == typeof(double)))
        || (parameter == typeof(double) && (argument == typeof(int) || argument == typeof(float)))
        || (parameter.IsEnum && (argument == typeof(int) || argument == typeof(string)))
        || argument == typeof(object);

    private static object? ConvertArgument(object? arg, Type parameter)
    {
        if (arg is null || parameter.IsInstanceOfType(arg)) return arg;
        if (parameter.IsEnum) return arg is string s ? Enum.Parse(parameter, s) : Enum.ToObject(parameter, arg);
        return Convert.ChangeType(arg, parameter, System.Globalization.CultureInfo.InvariantCulture);
    }
}
