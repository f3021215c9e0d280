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

    /// <summary>Parses the file now, unless it was parsed already; its problems are left for <see cref="Build"/> to report.</summary>
    public void Prepare() => _library.Preload(ContentPath);
}
