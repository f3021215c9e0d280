using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Checking;

/// <summary>
/// Checks one timeline file for the content checker: everything the timeline reader finds wrong, then, in a
/// file it accepts, that each event calls an operation its component type has, with that kind of argument (a
/// scene that is in the catalogue, an enum member that exists). Object paths are checked against each scene that
/// plays the timeline (<see cref="SceneTimelineChecker"/>).
/// </summary>
internal sealed class TimelineChecker
{
    private readonly ContentLibrary _library;
    private readonly ProblemList _problems;
    private readonly IReadOnlySet<string> _sceneNames;

    public TimelineChecker(ContentLibrary library, ProblemList problems, IReadOnlySet<string> sceneNames)
    {
        _library = library;
        _problems = problems;
        _sceneNames = sceneNames;
    }

    /// <summary>The timeline, when the reader accepts it.</summary>
    public TimelineAsset? Check(string contentPath)
    {
        TimelineAsset asset;
        try
        {
            asset = TimelineReader.ReadFile(_library.RootDirectory, contentPath);
        }
        catch (TimelineFormatException e)
        {
            foreach (var problem in e.Problems) AddReaderProblem(contentPath, problem);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Add(contentPath, 0, "", $"the file cannot be read: {e.Message}");
            return null;
        }

        var lines = EventLines(contentPath);
        for (int i = 0; i < asset.Events.Count; i++)
            CheckEvent(contentPath, i < lines.Count ? lines[i] : 0, asset.Events[i]);
        return asset;
    }

    private void CheckEvent(string contentPath, int line, TimelineEvent e)
    {
        string what = $"event {e.Component}.{e.Method}";
        Type? argumentType = e.Argument?.GetType();
        if (e.Argument is ObjectReference { Component: { } referencedName })
        {
            argumentType = _library.Types.Find(referencedName, out var argumentError);
            if (argumentType is null) _problems.Add(contentPath, line, "", $"{what}, its argument: {argumentError}");
        }
        else if (e.Argument is ObjectReference) argumentType = typeof(SceneObject);

        var componentType = _library.Types.Find(e.Component, out var error);
        if (componentType is null) _problems.Add(contentPath, line, "", $"{what}: {error}");
        else if (e.Argument is null || argumentType is not null)
        {
            if (BindingReader.CallProblem(componentType, e.Method, argumentType, e.Argument is not null) is { } problem)
                _problems.Add(contentPath, line, "", $"{what}: {problem}");
            else if (ArgumentRules.Parameter(componentType, e.Method, argumentType) is { } parameter
                && ArgumentRules.Problem(parameter, e.Argument, _sceneNames) is { } argumentProblem)
                _problems.Add(contentPath, line, "", $"{what}: {argumentProblem}");
        }
    }

    /// <summary>The line of each entry of the file's <c>events</c> list, in the order the reader gives the events.</summary>
    private List<int> EventLines(string contentPath)
    {
        var lines = new List<int>();
        if (_library.Read(contentPath, _problems, out _)?.Root is not ContentMapping root) return lines;
        foreach (var (key, value) in root.Children)
            if (ContentNodes.Text(key) == "events" && value is ContentSequence events)
                lines.AddRange(events.Children.Select(n => n.Line));
        return lines;
    }

    /// <summary>The reader writes each problem as "path:line: message".</summary>
    private void AddReaderProblem(string contentPath, string problem)
    {
        var rest = problem.StartsWith(contentPath + ":", StringComparison.Ordinal) ? problem[(contentPath.Length + 1)..] : problem;
        int colon = rest.IndexOf(": ", StringComparison.Ordinal);
        if (colon > 0 && int.TryParse(rest[..colon], out int line))
            _problems.Add(contentPath, line, "", rest[(colon + 2)..]);
        else
            _problems.Add(contentPath, 0, "", rest);
    }
}
