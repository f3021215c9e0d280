using LittleOnes.Engine.Core;
using LittleOnes.Engine.Scenes;

namespace LittleOnes.Engine.Content;

/// <summary>A scene made from its file in the content folder.</summary>
public sealed class SceneFile : ISceneSource
{
    private readonly ContentLibrary _library;

    public SceneFile(ContentLibrary library, string contentPath)
    {
        _library = library;
        ContentPath = contentPath;
    }

    public string ContentPath { get; }

    public IReadOnlyList<SceneObject> Build() => _library.BuildScene(ContentPath);

    /// <summary>Parses the scene's file and every file it names on a worker, then builds a step at a time.</summary>
    public ISceneLoad StartLoad() => new SceneFileLoad(_library, ContentPath);
}
