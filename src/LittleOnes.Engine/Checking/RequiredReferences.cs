/*
 * Goes through the components recorded in the load's origins, reads their settable members and
 * adds a problem for a required one whose value is still empty, placed where the component was
 * written.
 */
using System.Collections;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Checking;

/// <summary>Reports every <see cref="RequiredAttribute"/> member that a load left empty, at the component's own entry.</summary>
internal static class RequiredReferences
{
    public static void Check(ContentOrigins origins, ProblemList problems, string sceneFile)
    {
        foreach (var component in origins.Components)
            foreach (var member in SettableMember.Of(component.GetType()).Values)
            {
                if (!member.IsRequired || !IsEmpty(member.Get(component))) continue;
                var (file, line) = origins.Of(component);
                var where = file == sceneFile ? "" : $" (in {sceneFile})";
                problems.Add(file, line, component.Owner.Path, $"{component.GetType().Name}.{member.Name} is required but not set{where}");
            }
    }

    /// <summary>
    /// Zero and false count as set, since only null, an empty text or collection and a destroyed
    /// engine object are empty; a text of spaces passes.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        EngineObject o => o.IsDestroyed,
        ICollection c => c.Count == 0,
        _ => false,
    };
}
