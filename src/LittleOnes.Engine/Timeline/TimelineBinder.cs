using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Timeline;

/// <summary>Finds the objects that a timeline's tracks name in the world that plays it, reporting each one missing.</summary>
internal sealed class TimelineBinder
{
    private readonly World _world;
    private readonly string _timelineName;

    public TimelineBinder(World world, string timelineName, double duration)
    {
        _world = world;
        _timelineName = timelineName;
        Duration = duration;
    }

    public World World => _world;

    /// <summary>Seconds that the bound timeline lasts.</summary>
    public double Duration { get; }

    public Log Log => _world.Log;

    /// <summary>The object at that path, active or not; null and an error when there is none.</summary>
    public SceneObject? Object(string path, string what)
    {
        var found = ObjectPaths.Find(_world, path);
        if (found is null) Error($"{what}: no object at '{path}'; it is skipped");
        return found;
    }

    /// <summary>The component of that type on the object at that path; null and an error when either is missing.</summary>
    public T? Component<T>(string path, string what) where T : Component
    {
        var obj = Object(path, what);
        if (obj is null) return null;
        var component = obj.GetComponent<T>();
        if (component is null) Error($"{what}: '{obj.Path}' has no {typeof(T).Name}; it is skipped");
        return component;
    }

    public void Error(string message) => _world.Log.Error($"Timeline '{_timelineName}' {message}");
}
