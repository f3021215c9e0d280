using LittleOnes.Engine.Routines;

namespace LittleOnes.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. Its progress rises to 0.9 over a few frames while the scene is made
/// ready; at the end of the following frame the new scene replaces the open one and the operation is
/// done with a progress of 1.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>Set when the load ended without replacing the scene (unknown name, broken scene file, a later load request).</summary>
    public bool Failed { get; internal set; }

    internal int FramesLoading;

    /// <summary>The scene's source making ready on a worker thread (its file parsing) while the loading screen shows.</summary>
    internal Task? Preparing;
}
