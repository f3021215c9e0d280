using LittleOnes.Engine.Core;
using LittleOnes.Engine.Scenes;

namespace LittleOnes.Engine.Content;

/// <summary>An asynchronous load of a scene file: its files parsed ahead on a worker, then its objects made a step at a time.</summary>
internal sealed class SceneFileLoad : ISceneLoad
{
    // Values are far cheaper to read than objects to make: a step reads a batch of them.
    private const int ValuesPerStep = 32;

    private readonly ContentLibrary _library;
    private readonly string _contentPath;
    private readonly ScenePreparation _preparation;
    private readonly ProblemList _problems = new();
    private SceneBuilder? _builder;

    public SceneFileLoad(ContentLibrary library, string contentPath)
    {
        _library = library;
        _contentPath = contentPath;
        _preparation = new ScenePreparation(library, contentPath);
    }

    public float Prepared => _preparation.Fraction;
    public float Built => _builder?.SceneFraction(_preparation.ObjectCount) ?? 0f;
    public IReadOnlyList<SceneObject> Made => _builder?.SceneRoots ?? [];

    public void Prepare() => _preparation.Run();

    public int Step()
    {
        if (_builder is null)
        {
            _builder = new SceneBuilder(_library, _problems, checkAssets: false);
            _builder.BeginScene(_contentPath);
        }
        return _builder.BuildNext(ValuesPerStep);
    }

    public IReadOnlyList<SceneObject> Finish()
    {
        var roots = (_builder ?? throw new InvalidOperationException("the scene is not built yet")).EndScene();
        ContentLibrary.ThrowIfAny(_contentPath, _problems);
        return roots;
    }
}
