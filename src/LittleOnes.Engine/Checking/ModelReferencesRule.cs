using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// Every model a renderer names can be drawn and has the mesh the renderer asks for. A problem is reported
/// once, at the first renderer that meets it (prefabs are used by many scenes).
/// </summary>
public sealed class ModelReferencesRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        var files = new Dictionary<string, ModelFile?>(StringComparer.Ordinal);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in content.Scenes)
            foreach (var renderer in scene.Components<MeshRenderer>())
            {
                if (!renderer.HasModel || !content.AssetExists(renderer.Model)) continue; // a missing file is reported as any missing asset
                if (!files.TryGetValue(renderer.Model, out var model))
                {
                    try { model = content.Model(renderer.Model); }
                    catch (ModelFileException e) { Report(content, scene, renderer, reported, $"the model '{renderer.Model}' cannot be drawn: {e.Message}"); }
                    files[renderer.Model] = model;
                }
                if (model is not null && model.Mesh(renderer.ModelMesh) is null)
                    Report(content, scene, renderer, reported, $"the model '{renderer.Model}' has no mesh '{renderer.ModelMesh}' ({string.Join(", ", model.MeshNames)})");
            }
    }

    private static void Report(ContentRuleContext content, CheckedScene scene, MeshRenderer renderer, HashSet<string> reported, string message)
    {
        if (reported.Add(message)) content.Report(scene, renderer, message);
    }
}
