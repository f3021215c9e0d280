using LittleOnes.Engine.Content;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// The timelines of a run, by content path ("timelines/intro.yaml"): read from the content folder on first use
/// and kept. A file that cannot be read is reported once, with all its problems, and plays nothing.
/// </summary>
public sealed class TimelineLibrary
{
    private readonly string? _contentRoot;
    private readonly Dictionary<string, TimelineAsset?> _loaded = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The content folder; null for a library holding only what <see cref="Add"/> puts in it.</param>
    public TimelineLibrary(string? contentRoot = null) => _contentRoot = contentRoot;

    /// <summary>Makes a timeline built in code available under that path.</summary>
    public void Add(string path, TimelineAsset asset) => _loaded[path] = asset;

    public TimelineAsset? Get(string path, Log log)
    {
        if (_loaded.TryGetValue(path, out var known)) return known;
        var asset = Load(path, log);
        _loaded[path] = asset;
        return asset;
    }

    private TimelineAsset? Load(string path, Log log)
    {
        if (_contentRoot is null || ContentPaths.Resolve(_contentRoot, path) is null)
        {
            log.Error($"Timeline '{path}' is not a timeline of the content folder");
            return null;
        }
        try
        {
            return TimelineReader.ReadFile(_contentRoot, path);
        }
        catch (TimelineFormatException e)
        {
            log.Error($"Timeline '{path}' cannot be played:\n{e.Message}");
        }
        catch (IOException e)
        {
            log.Error($"Timeline '{path}' cannot be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            log.Error($"Timeline '{path}' cannot be read: {e.Message}");
        }
        return null;
    }
}
