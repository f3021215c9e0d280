using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scenes;

/// <summary>The load of a source that builds its scene in one go (code in a test): one step does it all.</summary>
internal sealed class WholeSceneLoad : ISceneLoad
{
    private readonly ISceneSource _source;
    private IReadOnlyList<SceneObject>? _roots;
    private volatile bool _prepared;

    public WholeSceneLoad(ISceneSource source) => _source = source;

    public float Prepared => _prepared ? 1f : 0f;
    public float Built => _roots is null ? 0f : 1f;
    public IReadOnlyList<SceneObject> Made => _roots ?? [];

    public void Prepare()
    {
        _source.Prepare();
        _prepared = true;
    }

    public int Step()
    {
        if (_roots is not null) return 0;
        _roots = _source.Build();
        return Math.Max(1, _roots.Count);
    }

    public IReadOnlyList<SceneObject> Finish() => _roots ?? throw new InvalidOperationException("the scene is not built yet");
}
