using LittleOnes.Engine.Content;
using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// The timelines of a run, by content path ("timelines/intro.yaml"): read from the content folder on first use
/// (or ahead, on a worker, while a loading screen shows) and kept. A file that cannot be read is reported once,
/// with all its problems, and plays nothing.
/// </summary>
public sealed class TimelineLibrary
{
    private readonly string? _contentRoot;
    private readonly Dictionary<string, TimelineAsset?> _loaded = new(StringComparer.Ordinal);
    private readonly Lock _loadedLock = new();

    /// <param name="contentRoot">The content folder; null for a library holding only what <see cref="Add"/> puts in it.</param>
    public TimelineLibrary(string? contentRoot = null) => _contentRoot = contentRoot;

    /// <summary>Makes a timeline built in code available under that path.</summary>
    public void Add(string path, TimelineAsset asset)
    {
        lock (_loadedLock) _loaded[path] = asset;
    }

    public TimelineAsset? Get(string path, Log log)
    {
        lock (_loadedLock)
            if (_loaded.TryGetValue(path, out var known)) return known;
        var asset = Load(path, log);
        lock (_loadedLock) _loaded[path] = asset;
        return asset;
    }

    /// <summary>
    /// Reads a timeline now, unless it was read already, so that its first play does not; safe from another
    /// thread. A file that cannot be read is left for <see cref="Get"/> to report.
    /// </summary>
    public void Preload(string path)
    {
        lock (_loadedLock)
            if (_loaded.ContainsKey(path)) return;
        if (_contentRoot is null || ContentPaths.Resolve(_contentRoot, path) is null) return;
        try
        {
            var asset = TimelineReader.ReadFile(_contentRoot, path);
            lock (_loadedLock) _loaded.TryAdd(path, asset);
        }
        catch (Exception e) when (e is TimelineFormatException or IOException or UnauthorizedAccessException) { }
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
