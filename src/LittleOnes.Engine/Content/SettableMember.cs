using System.Collections.Concurrent;
using System.Reflection;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>A public instance field or public settable property that content may set, with the members of each type cached.</summary>
internal sealed class SettableMember
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, SettableMember>> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SettableMember(FieldInfo field) : this((MemberInfo)field, field.FieldType) => _field = field;

    private SettableMember(PropertyInfo property) : this((MemberInfo)property, property.PropertyType) => _property = property;

    private SettableMember(MemberInfo member, Type type)
    {
        Name = member.Name;
        Type = type;
        IsRequired = member.IsDefined(typeof(RequiredAttribute), inherit: true);
        NamesScene = member.IsDefined(typeof(SceneNameAttribute), inherit: true);
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>Marked <see cref="RequiredAttribute"/>: content must give it a value.</summary>
    public bool IsRequired { get; }

    /// <summary>Marked <see cref="SceneNameAttribute"/>: its texts name scenes.</summary>
    public bool NamesScene { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    /// <summary>The settable members of <paramref name="type"/> by exact name; the engine's own component bookkeeping is not among them.</summary>
    public static IReadOnlyDictionary<string, SettableMember> Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static Dictionary<string, SettableMember> Collect(Type type)
    {
        var members = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly && IsContentMember(f)) members.TryAdd(f.Name, new SettableMember(f));
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0 && IsContentMember(p))
                members.TryAdd(p.Name, new SettableMember(p));
        return members;
    }

    private static bool IsContentMember(MemberInfo m) =>
        m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(EngineObject);
}
