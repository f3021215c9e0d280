namespace LittleOnes.Engine.Scenes;

/// <summary>How an asynchronous load spreads its build over frames.</summary>
public enum SceneLoadPacing
{
    /// <summary>
    /// A fixed amount of work a frame and the worker waited for, so a load takes the same frames on any
    /// machine: headless runs, tests and play scripts.
    /// </summary>
    Repeatable,

    /// <summary>As much work a frame as fits a few milliseconds, never waiting for the worker: the window.</summary>
    FrameBudget,
}
