/*
 * Checks the level containers that marked component fields point to and reports layout or naming
 * problems without changing the scene. For each marked field, Check collects the allowed tags and
 * names by reflection, then tests each level's first child and passes the zones found by Zones to
 * CheckZone.
 */
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Rules;

/// <summary>Holds every <see cref="LevelContainersAttribute"/> node to the level layout and its zones to the names the code knows.</summary>
public sealed class LevelContainerRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var scene in content.Scenes)
            foreach (var (component, field, mark, value) in MarkedFields.In<LevelContainersAttribute>(scene))
            {
                // A marked field that is null or holds something other than a scene object is
                // skipped without a report.
                if (value is not SceneObject levels) continue;
                var tags = MarkedFields.Names(mark.ZoneTags);
                var names = MarkedFields.Names(mark.ZoneNames);
                var shared = MarkedFields.Names(typeof(Tags));
                for (int i = 0; i < levels.ChildCount; i++)
                {
                    var container = levels.GetChild(i);
                    // The count is tested first, so GetChild(0) is not reached on an empty
                    // container. Any collider on child 0 counts here, trigger or not.
                    if (container.ChildCount == 0 || container.GetChild(0).GetComponent<Collider>() is not null)
                        content.Report(scene, container, $"level {i} of {component.GetType().Name}.{field.Name}: child 0 must be the mother's start pose, not a zone or nothing");
                    foreach (var zone in Zones(container))
                        CheckZone(content, scene, zone, tags, shared, names, mark.UntaggedZonesActByName);
                }
            }
    }

    private static void CheckZone(ContentRuleContext content, CheckedScene scene, SceneObject zone,
        IReadOnlySet<string> tags, IReadOnlySet<string> shared, IReadOnlySet<string> names, bool untaggedByName)
    {
        // A zone gets at most one report, the tag's before the name's. An unknown tag stops there;
        // a tag found only in the shared set passes with any name, except "Untagged" when
        // untaggedByName is set. Comparison is case-sensitive.
        bool reacting = tags.Contains(zone.Tag);
        if (!reacting && !shared.Contains(zone.Tag))
            content.Report(scene, zone, $"zone tag '{zone.Tag}' is none the code knows ({string.Join(", ", tags.Concat(shared).Order(StringComparer.Ordinal))})");
        else if ((reacting || (untaggedByName && zone.Tag == Tags.Untagged)) && !names.Contains(zone.Name))
            content.Report(scene, zone, $"zone name '{zone.Name}' is none the code knows ({string.Join(", ", names.Order(StringComparer.Ordinal))})");
    }

    private static IEnumerable<SceneObject> Zones(SceneObject container)
    {
        // Walks depth-first, parent before children, and searches below a trigger too, so nested
        // zones are found. The container itself is not tested.
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            // Any yields an object once, however many trigger colliders it has.
            if (child.GetComponents<Collider>().Any(c => c.IsTrigger)) yield return child;
            foreach (var deeper in Zones(child)) yield return deeper;
        }
    }
}
