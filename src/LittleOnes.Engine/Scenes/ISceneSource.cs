using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scenes;

/// <summary>
/// Something that can make a scene: a scene file, or code in a test. <see cref="Build"/> returns the
/// scene's root objects, detached and fully wired (every reference resolved). It throws
/// <see cref="SceneBuildException"/> when the scene cannot be made; nothing half-built escapes.
/// </summary>
public interface ISceneSource
{
    IReadOnlyList<SceneObject> Build();

    /// <summary>
    /// Does ahead what a later <see cref="Build"/> can reuse (a scene file parses here), on a worker
    /// thread while a loading screen shows; it must touch no world. Problems are left for the build to report.
    /// </summary>
    void Prepare() { }

    /// <summary>An asynchronous load of the scene; a source that cannot build in steps builds all of it in the first.</summary>
    ISceneLoad StartLoad() => new WholeSceneLoad(this);
}
