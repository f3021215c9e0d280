using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Checking;

/// <summary>What a <see cref="IContentRule"/> sees of the content (every scene built, every animator file) and where it reports.</summary>
public sealed class ContentRuleContext
{
    private readonly ProblemList _problems;
    private readonly string _contentRoot;

    internal ContentRuleContext(IReadOnlyList<CheckedScene> scenes, IReadOnlyDictionary<string, AnimatorDeclaration> animators, ProblemList problems, string contentRoot)
    {
        _contentRoot = contentRoot;
        Scenes = scenes;
        Animators = animators;
        _problems = problems;
    }

    public IReadOnlyList<CheckedScene> Scenes { get; }

    /// <summary>The animator files that could be read, by content path ("animators/adult.yaml").</summary>
    public IReadOnlyDictionary<string, AnimatorDeclaration> Animators { get; }

    /// <summary>Whether an asset file is there, with or without its extension ("sounds/effects/click").</summary>
    public bool AssetExists(string contentPath) => AssetPaths.Exists(_contentRoot, contentPath);

    /// <summary>The model file at a content path as the game would read it, once per check.</summary>
    /// <exception cref="Models.ModelFileException">The file is missing or cannot be drawn.</exception>
    public Models.ModelFile Model(string contentPath) => (_models ??= new Models.ModelLibrary(_contentRoot, null)).Read(contentPath);

    private Models.ModelLibrary? _models;

    /// <summary>A problem with an object of <paramref name="scene"/>, at the line that wrote it.</summary>
    public void Report(CheckedScene scene, SceneObject obj, string message) => Report(scene, (object)obj, obj.Path, message);

    /// <summary>A problem with a component of <paramref name="scene"/>, at its entry.</summary>
    public void Report(CheckedScene scene, Component component, string message) => Report(scene, component, component.Owner.Path, message);

    /// <summary>A problem with a file as a whole, or at a line of it.</summary>
    public void Report(string file, int line, string message) => _problems.Add(file, line, "", message);

    private void Report(CheckedScene scene, object item, string path, string message)
    {
        var (file, line) = scene.Origins.Of(item);
        _problems.Add(file.Length == 0 ? scene.ContentPath : file, line, path, message);
    }
}
