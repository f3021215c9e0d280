/*
 * Turns a content node into a Binding, or reports what is wrong with it and gives null. Read
 * collects the keys, resolves the target object and component type, reads the optional argument
 * and then asks CallProblem whether the operation accepts that argument's type. Problems go out
 * through the ValueReader, which also resolves object paths, while the SceneBuilder supplies
 * component types, scene names and the switch for asset checks. CallProblem is static and keeps
 * its yes-or-no answers in a cache shared by all readers, so the timeline checker can use it
 * without a reader.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>
/// Reads one binding entry (<c>{ target, component, method, arg, passValue }</c>) and makes sure that what it
/// calls exists: the component on the target, and a public operation taking exactly that kind of argument.
/// </summary>
internal sealed class BindingReader
{
    // Bindings repeat the same few operations many times over in a scene.
    private static readonly ConcurrentDictionary<(Type, string, Type?), bool> Callable = new();

    private readonly SceneBuilder _builder;
    private readonly ValueReader _values;

    public BindingReader(SceneBuilder builder, ValueReader values)
    {
        _builder = builder;
        _values = values;
    }

    /// <summary>
    /// A wrong shape or a missing required key ends the read at once. Later failures only clear ok
    /// and let the read go on, so one pass can report several problems of the same entry; null is
    /// returned if ok was cleared.
    /// </summary>
    public Binding? Read(ContentNode node, ReadAt at)
    {
        if (node is not ContentMapping map)
        {
            _values.Fail(node, at, $"expected a binding {{ target, component, method }}, got {ContentNodes.Describe(node)}");
            return null;
        }
        ContentNode? targetNode = null, componentNode = null, methodNode = null, argNode = null, passNode = null;
        bool ok = true;
        // The nodes are only collected here, because the checks below depend on each other and
        // must not follow the order in which the keys were written. If a key came twice, the later
        // value would win.
        foreach (var (k, v) in map.Children)
        {
            switch (ContentNodes.Text(k))
            {
                case "target": targetNode = v; break;
                case "component": componentNode = v; break;
                case "method": methodNode = v; break;
                case "arg": argNode = v; break;
                case "passValue": passNode = v; break;
                default: ok = _values.Fail(k, at, $"unknown binding key '{ContentNodes.Text(k)}' (target, component, method, arg, passValue)"); break;
            }
        }
        if (targetNode is null || componentNode is null || methodNode is null)
        {
            _values.Fail(node, at, "a binding needs target, component and method");
            return null;
        }

        // The &= does not short-circuit, so the target is read, and its problems reported, even
        // after an unknown key.
        ok &= _values.ReadObject(targetNode, at, out var target);
        // Reading can succeed and still give no object. Testing ok first keeps a target that
        // failed to read from being reported a second time.
        if (ok && target is null) ok = _values.Fail(targetNode, at, "a binding needs a target object");
        var componentName = ContentNodes.Text(componentNode) ?? "";
        var componentType = _builder.Types.Find(componentName, out var typeError);
        if (componentType is null) ok = _values.Fail(componentNode, at, typeError!);
        else if (target is not null && target.GetComponent(componentType) is null)
            ok = _values.Fail(componentNode, at, $"'{target.Path}' has no {componentName}");

        bool pass = false;
        // Left out, passValue counts as false.
        if (passNode is not null && _values.TryRead(typeof(bool), passNode, at, out var p)) pass = (bool)p!;
        object? argument = null;
        Type? argumentType = null;
        if (argNode is not null && !ReadArgument(argNode, at, out argument, out argumentType)) ok = false;
        // The argument slot can hold the written value or the event's value, not both.
        if (pass && argNode is not null) ok = _values.Fail(argNode, at, "a binding that passes the event's value takes no arg");

        var method = ContentNodes.Text(methodNode) ?? "";
        // The method is looked up only when the component type is known and any written argument
        // has a type; otherwise the lookup would add a misleading problem to the one already
        // reported.
        if (componentType is not null && (argNode is null || argumentType is not null))
        {
            // The type object stands for the event's value, whose real type is not known while
            // reading. The content rules on the argument come after this and only when asset
            // checks are on, since they need the parameter of a method that was found.
            if (CallProblem(componentType, method, pass ? typeof(object) : argumentType, argNode is not null) is { } problem)
                ok = _values.Fail(methodNode, at, problem);
            else if (_builder.CheckAssets && argNode is not null
                && ArgumentRules.Parameter(componentType, method, argumentType) is { } parameter
                && ArgumentRules.Problem(parameter, argument, _builder.SceneNames) is { } argumentProblem)
                ok = _values.Fail(argNode, at, $"{componentName}.{method}: {argumentProblem}");
        }
        return ok ? new Binding(target, componentName, method, argument) { PassEventValue = pass } : null;
    }

    /// <summary>A plain integer, number or true/false; a quoted or other text; or <c>{ ref: path, component: Type }</c>.</summary>
    private bool ReadArgument(ContentNode node, ReadAt at, out object? value, out Type? type)
    {
        // Both results stay null on failure, apart from the case in ReadReference where the type
        // is known but the object lacks the component.
        value = null;
        type = null;
        if (node is ContentMapping map) return ReadReference(map, at, out value, out type);
        if (node is not ContentScalar || ContentNodes.IsNull(node))
            return _values.Fail(node, at, $"expected an argument (number, true/false, text or {{ ref: path }}), got {ContentNodes.Describe(node)}");
        var text = ContentNodes.Text(node)!;
        // The order decides the type: quoted "5" is text, 5 an int, 5.0 a float. 3000000000 does
        // not fit an int and becomes a float. Only lower-case true and false are booleans, so True
        // stays text, while an unquoted NaN is read as a float. The invariant culture keeps the
        // decimal point independent of the machine's settings.
        if (ContentNodes.IsQuoted(node)) value = text;
        else if (text is "true" or "false") value = text == "true";
        else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) value = i;
        else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) value = f;
        else value = text;
        type = value.GetType();
        return true;
    }

    /// <summary>
    /// With only a ref the argument is the SceneObject itself; with a component name it is that
    /// component on the object, and the type used for the method lookup changes with it.
    /// </summary>
    private bool ReadReference(ContentMapping map, ReadAt at, out object? value, out Type? type)
    {
        value = null;
        type = null;
        ContentNode? refNode = null, componentNode = null;
        foreach (var (k, v) in map.Children)
        {
            if (ContentNodes.Text(k) == "ref") refNode = v;
            else if (ContentNodes.Text(k) == "component") componentNode = v;
            else return _values.Fail(k, at, $"unknown argument key '{ContentNodes.Text(k)}' (ref, component)");
        }
        if (refNode is null) return _values.Fail(map, at, "an object argument is written { ref: path }");
        if (!_values.ReadObject(refNode, at, out var obj)) return false;
        if (obj is null) return _values.Fail(refNode, at, "an object argument needs an object");
        if (componentNode is null)
        {
            value = obj;
            type = typeof(SceneObject);
            return true;
        }
        var componentType = _builder.Types.Find(ContentNodes.Text(componentNode) ?? "", out var error);
        if (componentType is null) return _values.Fail(componentNode, at, error!);
        value = obj.GetComponent(componentType);
        // The type is the one named in the file, not the runtime type of the component found. It
        // is set even when the object has no such component, so Read can still check the method
        // against it.
        type = componentType;
        return value is not null || _values.Fail(componentNode, at, $"'{obj.Path}' has no {componentType.Name}");
    }

    /// <summary>
    /// Why a binding cannot call <paramref name="method"/> on <paramref name="type"/> with an argument of
    /// <paramref name="argumentType"/> (null: none; object: the event's value), or null when it can.
    /// </summary>
    public static string? CallProblem(Type type, string method, Type? argumentType, bool hasArg) =>
        Callable.GetOrAdd((type, method, argumentType), k => Binding.ResolveMethod(k.Item1, k.Item2, k.Item3) is not null)
            ? null
            : Explain(type, method, argumentType, hasArg);

    /// <summary>
    /// Runs only once the lookup has failed, and its text is not cached. It narrows down the cause:
    /// no method of that name, none that is public and non-static, or none that takes this
    /// argument.
    /// </summary>
    private static string Explain(Type type, string method, Type? argumentType, bool hasArg)
    {
        // Static and non-public methods are included so that one that exists but cannot be called
        // is told apart from a misspelt name.
        var all = type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == method).ToList();
        if (all.Count == 0) return $"{type.Name} has no operation '{method}'";
        var usable = all.Where(m => m.IsPublic && !m.IsStatic).ToList();
        if (usable.Count == 0) return $"{type.Name}.{method} is not a public instance operation";
        // Overloads are listed together: one taking a string and one taking nothing read "(String)
        // or ()".
        var takes = string.Join(" or ", usable.Select(m => "(" + string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name)) + ")"));
        // A null argumentType is allowed only when hasArg is false; both together would fail on
        // the type's name. Callers keep to this by skipping the check when a written argument's
        // type could not be found.
        var passes = !hasArg && argumentType is null ? "no argument" : argumentType == typeof(object) ? "the event's value" : $"a value of type {argumentType!.Name}";
        return $"{type.Name}.{method} takes {takes}, but the binding passes {passes}";
    }
}
