using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Engine.Scenes;

/// <summary>
/// An asynchronous scene load, polled once a frame. Its progress follows the work: up to 0.3 while the
/// scene's files are parsed on a worker, up to 0.9 while its objects are made over the following frames
/// (the open scene still running), 0.9 when only the swap is left; at the end of the next frame the new
/// scene replaces the open one and the operation is done with a progress of 1. It never goes down.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress { get; private set; }

    /// <summary>Set when the load ended without replacing the scene (unknown name, broken scene file, a later load request).</summary>
    public bool Failed { get; internal set; }

    /// <summary>The frames that ended while the load was under way, the one that opened the scene included.</summary>
    public int Frames { get; internal set; }

    internal ISceneLoad? Load;
    internal Task? Preparing;
    internal LoadStage Stage;
    internal IReadOnlyList<SceneObject>? Roots;

    internal void Report(float progress) => Progress = Math.Max(Progress, progress);

    internal enum LoadStage { Preparing, Building, Swapping }
}
