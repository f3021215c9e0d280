using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Checking;

/// <summary>The timelines a built scene plays: every <c>timelines/</c> path written into a text (or list of texts) of its components.</summary>
internal static class TimelineUses
{
    private const string Folder = "timelines/";

    public static IReadOnlyList<string> In(IEnumerable<SceneObject> roots)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in roots) Collect(root, found);
        return found.ToList();
    }

    private static void Collect(SceneObject obj, SortedSet<string> found)
    {
        foreach (var component in obj.Components)
            foreach (var member in SettableMember.Of(component.GetType()).Values)
            {
                if (member.Type != typeof(string) && !typeof(IEnumerable<string>).IsAssignableFrom(member.Type)) continue;
                IEnumerable<string?> texts = Value(member, component) switch
                {
                    string one => [one],
                    IEnumerable<string?> many => many,
                    _ => [],
                };
                foreach (var text in texts)
                    if (text is not null && text.StartsWith(Folder, StringComparison.Ordinal)) found.Add(text);
            }
        foreach (var child in obj.Children) Collect(child, found);
    }

    // A property of a component that is in no world yet may not be readable; it names no timeline then.
    private static object? Value(SettableMember member, Component component)
    {
        try { return member.Get(component); }
        catch (System.Reflection.TargetInvocationException) { return null; }
    }
}
