using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scenes;

/// <summary>A scene made by code: tests and generated scenes.</summary>
public sealed class DelegateSceneSource : ISceneSource
{
    private readonly Func<IReadOnlyList<SceneObject>> _build;

    public DelegateSceneSource(Func<IReadOnlyList<SceneObject>> build) => _build = build;

    public IReadOnlyList<SceneObject> Build() => _build();
}
