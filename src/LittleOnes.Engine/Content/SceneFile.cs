using LittleOnes.Engine.Scenes;

namespace LittleOnes.Engine.Content;

/// <summary>
/// A scene made from its file in the content folder. Made ready ahead (on a loading screen's worker),
/// the file is parsed and its objects built there, and the next build hands those over.
/// </summary>
public sealed class SceneFile : ISceneSource
{
    private readonly ContentLibrary _library;
    private IReadOnlyList<SceneObject>? _builtAhead;

    public SceneFile(ContentLibrary library, string contentPath)
    {
        _library = library;
        ContentPath = contentPath;
    }

    public string ContentPath { get; }

    public IReadOnlyList<SceneObject> Build() => Interlocked.Exchange(ref _builtAhead, null) ?? _library.BuildScene(ContentPath);

    /// <summary>Builds the detached objects now; a scene that cannot be built is left for <see cref="Build"/> to report.</summary>
    public void Prepare()
    {
        try { Interlocked.Exchange(ref _builtAhead, _library.BuildScene(ContentPath)); }
        catch (SceneBuildException) { }
    }
}
