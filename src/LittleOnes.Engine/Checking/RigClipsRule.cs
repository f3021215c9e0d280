using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Models;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// A rig that plays a model's clips (<see cref="CharacterRig.Clips"/>) names a model that can be read and holds
/// every clip its animator file lists under <c>clips</c>. A problem is reported once, at the first rig that
/// meets it (prefabs are used by many scenes).
/// </summary>
public sealed class RigClipsRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in content.Scenes)
            foreach (var rig in scene.Components<CharacterRig>())
            {
                if (rig.Clips.Length == 0) continue;
                ModelFile model;
                try { model = content.Model(rig.Clips); }
                catch (ModelFileException e)
                {
                    Report($"the clips' model '{rig.Clips}' cannot be read: {e.Message}");
                    continue;
                }
                var controller = rig.GetComponent<Animator>()?.Controller ?? "";
                if (!content.Animators.TryGetValue(controller, out var declaration)) continue; // reported with the animator files
                foreach (var clip in declaration.Clips)
                    if (model.Clip(clip) is null)
                        Report($"the model '{rig.Clips}' has no clip '{clip}' that {controller} plays (it has: {string.Join(", ", model.ClipNames)})");

                void Report(string message)
                {
                    if (reported.Add(message)) content.Report(scene, rig, message);
                }
            }
    }
}
