/*
 * Converts parsed content nodes into the boxed values that members of a requested type can hold.
 * TryRead is the way in: it hands back a conversion already remembered on the node, sends plain
 * types to ReadPlain and remembers what that returns, and passes other types to ReadComposite.
 * Composite readers come back to TryRead for their elements, and records and inline materials go
 * through ReadMembers, so nesting is handled by recursion. Problems go through Fail into the
 * shared problem list and reading goes on, which lets one pass gather several. Object references
 * and material files are resolved by the scene builder or the scope carried in ReadAt.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Content;

/// <summary>Turns a YAML value into the C# value a member of a given type holds, reporting what does not fit.</summary>
internal sealed class ValueReader
{
    private readonly SceneBuilder _builder;
    private readonly ProblemList _problems;
    private readonly BindingReader _bindings;

    public ValueReader(SceneBuilder builder, ProblemList problems)
    {
        _builder = builder;
        _problems = problems;
        // The binding reader is handed this reader, so it is made last, once the other two fields
        // are set.
        _bindings = new BindingReader(builder, this);
    }

    /// <summary>
    /// True means the value may be assigned, and that value can be null, as when "~" is given to an
    /// int? member. On false the caller must leave its target alone.
    /// </summary>
    public bool TryRead(Type type, ContentNode node, ReadAt at, out object? value)
    {
        if (node.TryGetConverted(type, out value)) return true;
        // The underlying type picks the reader, while the declared type is still used for the
        // remembered value and to decide whether null is allowed.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(string) || plain == typeof(bool) || plain.IsEnum || plain.IsPrimitive
            || plain == typeof(Vector2) || plain == typeof(Vector3) || plain == typeof(Vector4) || plain == typeof(Quaternion) || plain == typeof(Color))
        {
            // Immutable once boxed: remembered on the node and shared by every later load.
            if (!ReadPlain(type, plain, node, at, out value)) return false;
            // A value that does not convert has returned before this, so only successful
            // conversions are remembered.
            node.RememberConverted(type, value);
            return true;
        }
        // These results are not remembered on the node: lists, arrays and records can change after
        // loading, and object references belong to one build, so sharing them would tie separate
        // objects together.
        return ReadComposite(type, node, at, out value);
    }

    private bool ReadPlain(Type type, Type plain, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        // The two types differ only for a Nullable, so an int? takes null here, while a null given
        // to a string or a plain int goes on to its own reader.
        if (plain != type && ContentNodes.IsNull(node)) return true;
        if (plain == typeof(string)) return ReadString(node, at, out value);
        if (plain == typeof(bool)) return ReadBool(node, at, out value);
        if (plain.IsEnum) return ReadEnum(plain, node, at, out value);
        if (plain.IsPrimitive) return ReadNumber(plain, node, at, out value);
        if (plain == typeof(Color)) return ReadColor(node, at, out value);
        // What remains is Vector2, Vector3, Vector4 or Quaternion. A type newly added to the plain
        // list in TryRead needs its own branch above, or it would be read as a vector.
        return ReadVector(plain, node, at, out value);
    }

    /// <summary>
    /// The first match wins. Specific types come before general shapes, and plain records come last
    /// because that test accepts nearly any concrete class with a public parameterless constructor.
    /// </summary>
    private bool ReadComposite(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (type == typeof(BindingList)) return ReadBindingList(node, at, out value);
        if (type == typeof(Binding)) return ReadBinding(node, at, out value);
        if (type == typeof(Material)) return ReadMaterial(node, at, out value);
        if (type == typeof(SceneObject)) return ReadObject(node, at, out var obj) && Set(obj, out value);
        // An empty reference succeeds with a null owner, so the member becomes null instead of
        // raising a problem.
        if (type == typeof(Transform)) return ReadObject(node, at, out var owner) && Set(owner?.Transform, out value);
        if (typeof(Component).IsAssignableFrom(type)) return ReadComponent(type, node, at, out value);
        // Only one-dimensional arrays match. An int[][] works through recursion, but an int[,]
        // falls through to the failure at the end.
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(type.GetElementType()!, node, at, out value);
        if (IsGeneric(type, typeof(List<>))) return ReadList(type, node, at, out value);
        if (IsGeneric(type, typeof(Dictionary<,>)) && type.GetGenericArguments()[0] == typeof(string)) return ReadDictionary(type, node, at, out value);
        if (IsPlainRecord(type)) return ReadRecord(type, node, at, out value);
        // Reached by interfaces, by structs outside the plain list such as decimal, and by
        // dictionaries whose keys are not strings.
        return Fail(node, at, $"members of type {type.Name} cannot be set from content");
    }

    /// <summary>A plain class of public fields that a component holds (a conversation), written inline as a mapping.</summary>
    private static bool IsPlainRecord(Type type) =>
        type.IsClass && !type.IsAbstract && type != typeof(object) && type != typeof(string)
        && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)
        && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    private bool ReadRecord(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (ContentNodes.IsNull(node)) return true;
        if (node is not ContentMapping map) return Fail(node, at, $"expected a mapping of {type.Name} fields, got {ContentNodes.Describe(node)}");
        var record = Activator.CreateInstance(type)!;
        // The record counts as read even if some of its members fail: those are reported and keep
        // what the constructor gave them.
        ReadMembers(record, map, at);
        return Set(record, out value);
    }

    /// <summary>Sets the members written in <paramref name="map"/> on <paramref name="target"/> at once (materials: no references inside).</summary>
    public void ReadMembers(object target, ContentMapping map, ReadAt at)
    {
        // Looked up by the runtime type of the target, so members of a derived class can be set
        // too.
        var members = SettableMember.Of(target.GetType());
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = ContentNodes.Text(keyNode) ?? "";
            if (!members.TryGetValue(key, out var member))
            {
                // An unknown key is reported and skipped, and the remaining keys are still read.
                Fail(keyNode, at, $"{target.GetType().Name} has no public field or settable property '{key}'");
                continue;
            }
            var memberAt = at.Member(key);
            if (TryRead(member.Type, valueNode, memberAt, out var v)) TrySet(member, target, v, valueNode, memberAt);
        }
    }

    /// <summary>Sets a member; a property setter that throws is reported like any other bad value.</summary>
    public bool TrySet(SettableMember member, object target, object? value, ContentNode node, ReadAt at)
    {
        try
        {
            member.Set(target, value);
            return true;
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            // Reflection wraps what a property setter throws, so the inner message is the useful
            // one. A value of the wrong type raises ArgumentException directly, often with no
            // inner exception.
            return Fail(node, at, $"setting it failed: {(e.InnerException ?? e).Message}");
        }
    }

    /// <summary>
    /// The result is false in every case, so a reader can report and leave in one return statement.
    /// Readers assign their out value first to make that possible.
    /// </summary>
    public bool Fail(ContentNode node, ReadAt at, string message)
    {
        var label = at.Label;
        _problems.Add(at.Scope.File.ContentPath, node, at.ObjectPath, label.Length == 0 ? message : $"{label}: {message}");
        return false;
    }

    /// <summary>
    /// The counterpart of Fail: it assigns and returns true, so it can end an expression such as
    /// "ok &amp;&amp; Set(list, out value)". When the left side is false it does not run and the
    /// value stays null.
    /// </summary>
    private static bool Set(object? v, out object? value)
    {
        value = v;
        return true;
    }

    /// <summary>
    /// Matches the exact generic type only. A class derived from List&lt;int&gt; is not matched,
    /// nor is it taken as a record, since it is enumerable.
    /// </summary>
    private static bool IsGeneric(Type type, Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private bool ReadString(ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        // An empty value gives an empty string, so string members do not receive null from
        // content.
        if (ContentNodes.IsNull(node)) return Set("", out value);
        if (ContentNodes.Text(node) is not { } text) return Fail(node, at, $"expected a text, got {ContentNodes.Describe(node)}");
        // The result of Fail is dropped on purpose of the flow: a missing asset is reported, but
        // the text is still returned as the value. The check runs only when the builder asks for
        // it, which SceneFileLoad does not.
        if (_builder.CheckAssets && AssetPaths.IsAssetPath(text) && !AssetPaths.Exists(_builder.ContentRoot, text))
            Fail(node, at, $"asset file {ContentPaths.NotFound(_builder.ContentRoot, text)}");
        return Set(text, out value);
    }

    private bool ReadBool(ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        // A quoted "true" is a text and is refused. Unquoted True or TRUE passes, but yes and on
        // do not.
        var text = ContentNodes.IsQuoted(node) ? null : ContentNodes.Text(node);
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) return Set(true, out value);
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) return Set(false, out value);
        return Fail(node, at, $"expected true or false, got {ContentNodes.Describe(node)}");
    }

    private bool ReadEnum(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        var text = ContentNodes.Text(node);
        // The name is checked first, with exact case, because Enum.Parse alone would also accept
        // numbers such as "3" and comma-separated names.
        if (text is not null && Array.IndexOf(Enum.GetNames(type), text) >= 0) return Set(Enum.Parse(type, text), out value);
        return Fail(node, at, $"expected one of {string.Join(", ", Enum.GetNames(type))}, got {ContentNodes.Describe(node)}");
    }

    private bool ReadNumber(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        var text = ContentNodes.IsQuoted(node) ? null : ContentNodes.Text(node);
        bool integral = type != typeof(float) && type != typeof(double);
        try
        {
            // Parsed as a long, then narrowed to the member's type. For a byte, 300 parses but the
            // conversion overflows and is reported as not fitting; 1.5 does not parse at all and
            // gets the whole-number message below.
            if (text is not null && integral && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
                return Set(Convert.ChangeType(l, type, CultureInfo.InvariantCulture), out value);
            // The cast to object matters: without it both branches would become double, and a
            // boxed double cannot be set on a float member. The invariant culture keeps the
            // decimal point the same on every machine.
            if (text is not null && !integral && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                return Set(type == typeof(float) ? (object)(float)d : d, out value);
        }
        catch (OverflowException)
        {
            return Fail(node, at, $"{text} does not fit in {type.Name}");
        }
        return Fail(node, at, $"expected {(integral ? "a whole number" : "a number")}, got {ContentNodes.Describe(node)}");
    }

    private bool ReadVector(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        // A Quaternion takes three numbers, like a Vector3, because it is written as angles.
        int n = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        if (!ReadFloats(node, at, n, n, out var f)) return false;
        value = n switch
        {
            2 => new Vector2(f[0], f[1]),
            4 => new Vector4(f[0], f[1], f[2], f[3]),
            // Rotations are written as Euler degrees.
            _ when type == typeof(Quaternion) => MathUtil.FromEulerDegrees(new Vector3(f[0], f[1], f[2])),
            _ => new Vector3(f[0], f[1], f[2]),
        };
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive. After a failure the array may be empty or partly filled, so
    /// callers return without using it.
    /// </summary>
    private bool ReadFloats(ContentNode node, ReadAt at, int min, int max, out float[] values)
    {
        values = [];
        var count = min == max ? $"{min}" : $"{min} or {max}";
        if (node is not ContentSequence seq || seq.Children.Length < min || seq.Children.Length > max)
            return Fail(node, at, $"expected a list of {count} numbers, got {ContentNodes.Describe(node)}");
        values = new float[seq.Children.Length];
        for (int i = 0; i < values.Length; i++)
        {
            var t = ContentNodes.Text(seq.Children[i]);
            if (t is null || !float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                return Fail(seq.Children[i], at, $"expected a list of {count} numbers, got {ContentNodes.Describe(seq.Children[i])} in it");
        }
        return true;
    }

    private bool ReadColor(ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        // A scalar must be a hex colour; only a list goes on to the number form. The hex text
        // needs quotes in YAML, where an unquoted # after a space starts a comment.
        if (ContentNodes.Text(node) is { } text)
            return text.StartsWith('#') && Color.TryParseHex(text, out var c)
                ? Set(c, out value)
                : Fail(node, at, $"expected a colour \"#rrggbb\" or \"#rrggbbaa\", got '{text}'");
        if (!ReadFloats(node, at, 3, 4, out var f)) return false;
        // Alpha is 1 when left out, so [1, 0, 0] is read as [1, 0, 0, 1].
        return Set(new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f), out value);
    }

    private bool ReadBindingList(ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        var list = new BindingList();
        // An empty value gives an empty list, whereas a single binding left empty stays null.
        if (ContentNodes.IsNull(node)) return Set(list, out value);
        if (node is not ContentSequence seq) return Fail(node, at, $"expected a list of bindings, got {ContentNodes.Describe(node)}");
        bool ok = true;
        for (int i = 0; i < seq.Children.Length; i++)
        {
            // A bad entry does not stop the loop, so later entries are checked too, but one
            // failure means the whole list is refused.
            if (_bindings.Read(seq.Children[i], at.Element(i)) is { } b) list.Add(b);
            else ok = false;
        }
        return ok && Set(list, out value);
    }

    private bool ReadBinding(ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (ContentNodes.IsNull(node)) return true;
        return _bindings.Read(node, at) is { } b && Set(b, out value);
    }

    private bool ReadMaterial(ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (ContentNodes.IsNull(node)) return true;
        if (node is ContentMapping map)
        {
            // Each read of an inline mapping makes a new material. Fields that fail are reported
            // and keep their defaults.
            var m = new Material();
            ReadMembers(m, map, at);
            return Set(m, out value);
        }
        var path = ContentNodes.Text(node);
        // The folder and extension match what ScenePreparation looks for, so a path accepted here
        // is one it can parse ahead of the build.
        if (path is null || !path.StartsWith("materials/", StringComparison.Ordinal) || !path.EndsWith(".yaml", StringComparison.Ordinal))
            return Fail(node, at, $"expected a material file (materials/....yaml) or a mapping of material fields, got {ContentNodes.Describe(node)}");
        return _builder.LoadMaterial(path, node, at) is { } material && Set(material, out value);
    }

    /// <summary>An object by path, or the detached tree of a prefab or template file; null for an empty reference.</summary>
    public bool ReadObject(ContentNode node, ReadAt at, out SceneObject? obj)
    {
        obj = null;
        if (ContentNodes.IsNull(node)) return true;
        if (ContentNodes.Text(node) is not { } path) return Fail(node, at, $"expected an object path, got {ContentNodes.Describe(node)}");
        if (AssetPaths.IsObjectFile(path))
        {
            // No Fail call here: the builder gets the node and position along with the path.
            obj = _builder.LoadDetached(path, node, at);
            return obj is not null;
        }
        obj = at.Scope.Resolve(path, out var error);
        // Resolve must supply an error text whenever it returns null, since that text is used
        // unchecked.
        return obj is not null || Fail(node, at, error!);
    }

    private bool ReadComponent(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (!ReadObject(node, at, out var obj)) return false;
        // An empty reference is a valid null component; only an object that was found but lacks
        // the component is a problem.
        if (obj is null) return true;
        value = obj.GetComponent(type);
        return value is not null || Fail(node, at, $"'{ContentNodes.Text(node)}' has no {type.Name}");
    }

    private bool ReadArray(Type element, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (!ReadItems(element, node, at, out var items)) return false;
        // Created with the exact element type, since an object[] could not be assigned to a member
        // such as float[]. An empty value gives an array of length zero.
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return Set(array, out value);
    }

    private bool ReadList(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        if (!ReadItems(type.GetGenericArguments()[0], node, at, out var items)) return false;
        // The item count is passed as the list's capacity, and the non-generic IList lets boxed
        // items be added without knowing the element type here.
        var list = (IList)Activator.CreateInstance(type, items.Count)!;
        foreach (var item in items) list.Add(item);
        return Set(list, out value);
    }

    private bool ReadItems(Type element, ContentNode node, ReadAt at, out List<object?> items)
    {
        items = new List<object?>();
        if (ContentNodes.IsNull(node)) return true;
        if (node is not ContentSequence seq) return Fail(node, at, $"expected a list, got {ContentNodes.Describe(node)}");
        bool ok = true;
        for (int i = 0; i < seq.Children.Length; i++)
        {
            // The &= operator does not short-circuit, so every element is read and reported even
            // after one has failed. Failed items still take a place, but callers drop the whole
            // list on false.
            ok &= TryRead(element, seq.Children[i], at.Element(i), out var item);
            items.Add(item);
        }
        return ok;
    }

    private bool ReadDictionary(Type type, ContentNode node, ReadAt at, out object? value)
    {
        value = null;
        var dict = (IDictionary)Activator.CreateInstance(type)!;
        if (ContentNodes.IsNull(node)) return Set(dict, out value);
        if (node is not ContentMapping map) return Fail(node, at, $"expected a mapping, got {ContentNodes.Describe(node)}");
        var valueType = type.GetGenericArguments()[1];
        bool ok = true;
        foreach (var (k, v) in map.Children)
        {
            var key = ContentNodes.Text(k) ?? "";
            // The indexer overwrites, so a repeated key keeps the last value instead of throwing.
            if (TryRead(valueType, v, at.Member(key), out var item)) dict[key] = item;
            else ok = false;
        }
        // As with lists, one bad entry refuses the whole dictionary, and the member keeps what it
        // had.
        return ok && Set(dict, out value);
    }
}
