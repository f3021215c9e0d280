using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Scenes;

/// <summary>
/// One asynchronous load of a scene, made by its source: <see cref="Prepare"/> on a worker thread, then
/// <see cref="Step"/> on the main thread a little at a time, the objects made detached (no creation calls),
/// then <see cref="Finish"/> hands over the roots. A load that is given up has its <see cref="Made"/>
/// objects destroyed by the scene manager.
/// </summary>
public interface ISceneLoad
{
    /// <summary>On a worker thread: does ahead what the build can reuse (parses the files the scene needs); touches no world. Problems are left for the build.</summary>
    void Prepare();

    /// <summary>How far <see cref="Prepare"/> has come, 0 to 1; read from the main thread while it runs.</summary>
    float Prepared { get; }

    /// <summary>Builds a little more of the scene; returns the work done (objects made and values read), 0 once the build is complete.</summary>
    int Step();

    /// <summary>How far the build has come, 0 to 1.</summary>
    float Built { get; }

    /// <summary>The root objects made so far, for destroying them when the load is given up.</summary>
    IReadOnlyList<SceneObject> Made { get; }

    /// <summary>Once <see cref="Step"/> has returned 0: the scene's roots, fully wired. Throws <see cref="SceneBuildException"/> when the scene cannot be made.</summary>
    IReadOnlyList<SceneObject> Finish();
}
