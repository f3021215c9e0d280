namespace LittleOnes.Engine.Content;

/// <summary>Where a value is being read: the scope its paths resolve in, the object it belongs to, and a label such as "Text.Content".</summary>
internal readonly record struct ReadAt(PathScope Scope, string ObjectPath, string Label)
{
    public ReadAt Element(int index) => this with { Label = $"{Label}[{index}]" };
    public ReadAt Member(string name) => this with { Label = Label.Length == 0 ? name : $"{Label}.{name}" };
}
