using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Content;

/// <summary>
/// Where a value is being read: the scope its paths resolve in, the object it belongs to, and what it is
/// ("Text.Content", "Button.OnClick[2]"). The texts are only made when a problem is reported, since a
/// large scene reads tens of thousands of values.
/// </summary>
internal readonly record struct ReadAt(PathScope Scope, SceneObject? Owner, string? Prefix, string Name, int Index = -1)
{
    public static ReadAt For(PathScope scope, SceneObject? owner, string name) => new(scope, owner, null, name);

    public string ObjectPath => Owner?.Path ?? "";

    public string Label
    {
        get
        {
            var label = Prefix is null ? Name : $"{Prefix}.{Name}";
            return Index < 0 ? label : $"{label}[{Index}]";
        }
    }

    public ReadAt Element(int index) => Index < 0 ? this with { Index = index } : new(Scope, Owner, null, Label, index);

    public ReadAt Member(string name) => Label.Length == 0 ? new(Scope, Owner, null, name) : new(Scope, Owner, Label, name);
}
