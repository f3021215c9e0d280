using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Audio;

/// <summary>
/// The sound files an audio backend has read, by content path, each read once. A path that names no file, or a
/// file that cannot be read, is reported in one log line and stays silent however often it is played.
/// </summary>
public sealed class ClipCache<TClip>(Log log, Func<string, string?> resolve, Func<string, TClip?> load) where TClip : class
{
    private readonly Dictionary<string, TClip?> _clips = new(StringComparer.Ordinal);

    public IEnumerable<TClip> Loaded => _clips.Values.OfType<TClip>();

    public TClip? Get(string contentPath)
    {
        if (_clips.TryGetValue(contentPath, out var clip)) return clip;
        if (resolve(contentPath) is not { } file)
            log.Error($"Sound '{contentPath}' not found");
        else if ((clip = load(file)) is null)
            log.Error($"Sound '{contentPath}' could not be read (WAV and OGG are supported)");
        return _clips[contentPath] = clip;
    }

    public void Clear() => _clips.Clear();
}
