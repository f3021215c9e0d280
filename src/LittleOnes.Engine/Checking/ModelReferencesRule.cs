using LittleOnes.Engine.Core;
using LittleOnes.Engine.Models;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// Every model a renderer names can be drawn and has the mesh the renderer asks for, and a skinned one's
/// joints are objects of the character that bends it (<see cref="ModelSkin"/>). A problem is reported once, at
/// the first renderer that meets it (prefabs are used by many scenes).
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
                var mesh = model?.Mesh(renderer.ModelMesh);
                if (model is not null && mesh is null)
                    Report(content, scene, renderer, reported, $"the model '{renderer.Model}' has no mesh '{renderer.ModelMesh}' ({string.Join(", ", model.MeshNames)})");
                if (mesh is { IsSkinned: true } && renderer.GetComponent<ModelSkin>() is { } skin)
                    foreach (var joint in mesh.Joints)
                        if (ModelSkin.Find(skin.CharacterOf(), joint) is null)
                            Report(content, scene, skin, reported, $"'{skin.CharacterOf().Path}' has no joint '{joint}' that '{renderer.Model}' ({renderer.ModelMesh}) is bent by");
            }
    }

    private static void Report(ContentRuleContext content, CheckedScene scene, Component at, HashSet<string> reported, string message)
    {
        if (reported.Add(message)) content.Report(scene, at, message);
    }
}
