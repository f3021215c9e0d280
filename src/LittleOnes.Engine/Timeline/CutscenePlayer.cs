using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Plays one timeline at a time on game time: every frame it moves its position on by the frame's scaled
/// duration and brings every track there; at the end it fires the end events and stops, leaving the world as the
/// last moment left it. Setting <see cref="Time"/> forward while playing acts as if the skipped stretch had
/// played: state tracks (activation, transforms, camera, captions) take their values at the new time, parameter
/// keys and events in the stretch act once each, in order; sounds in it stay silent. Setting it back re-arms the
/// keys after the new position. Track targets are looked up when play starts; a missing one is logged then and
/// its track sits the play out.
/// </summary>
public sealed class CutscenePlayer : Component
{
    /// <summary>Content path of the timeline that <see cref="Play()"/> plays.</summary>
    public string Timeline = "";

    private TrackPlayback[] _playbacks = [];
    private double _time;
    private long _startedOnFrame = -1;
    // Bumped by every play and stop, so a key that replays or stops this player ends the pass that fired it.
    private int _generation;

    /// <summary>The timeline being played or last played.</summary>
    public TimelineAsset? Asset { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds that the current timeline lasts; 0 without one.</summary>
    public double Duration => Asset?.Duration ?? 0;

    /// <summary>Play position, seconds from the timeline's start, within [0, <see cref="Duration"/>].</summary>
    public double Time
    {
        get => _time;
        set => Seek(value);
    }

    /// <summary>
    /// Raised when a timeline reaches its end, after its end events, unless one of them played another timeline
    /// (a chained cutscene): the end then belongs to the chain, and a handler would take the next timeline, already
    /// playing, for the one that finished.
    /// </summary>
    public event Action<CutscenePlayer>? Finished;

    public void Play() => Play(Timeline);

    /// <summary>Plays the timeline file at that content path from its start.</summary>
    public void Play(string timelinePath)
    {
        if (Library()?.Get(timelinePath, World.Log) is { } asset) Play(asset);
    }

    /// <summary>Plays <paramref name="asset"/> from its start; a timeline already playing is dropped without its end events.</summary>
    public void Play(TimelineAsset asset)
    {
        Detach();
        int generation = _generation;
        Asset = asset;
        _time = 0;
        IsPlaying = true;
        _startedOnFrame = World.Time.FrameCount;
        var binder = new TimelineBinder(World, asset.Name, asset.Duration);
        var bound = new List<TrackPlayback>();
        foreach (var track in asset.Tracks)
            if (track.Bind(binder) is { } playback) bound.Add(playback);
        bound.Add(EventPlayback.Bind(asset.Events, binder));
        _playbacks = bound.ToArray();
        // The first moment shows at once: objects switched, poses set, keys at 0 acted on.
        MoveTo(0, seek: false, generation);
    }

    /// <summary>Stops where it is, without the end events.</summary>
    public void Stop()
    {
        Detach();
        IsPlaying = false;
    }

    protected internal override void OnFrame()
    {
        // The frame that started the play has shown its first moment already.
        if (!IsPlaying || World.Time.FrameCount == _startedOnFrame) return;
        MoveTo(_time + World.Time.ScaledFrame, seek: false, _generation);
    }

    private void Seek(double time)
    {
        if (double.IsNaN(time))
        {
            World.Log.Error($"CutscenePlayer on '{Owner.Path}': a play position must be a number; it stays at {_time} s");
            return;
        }
        time = Math.Clamp(time, 0, Duration);
        if (!IsPlaying)
        {
            _time = time;
            return;
        }
        if (time >= _time)
        {
            MoveTo(time, seek: true, _generation);
            return;
        }
        _time = time;
        int generation = _generation;
        foreach (var p in _playbacks)
        {
            p.Rewind(time);
            if (generation != _generation) return;
        }
    }

    private void MoveTo(double time, bool seek, int generation)
    {
        bool reachesEnd = time >= Duration - TrackPlayback.Tolerance;
        _time = reachesEnd ? Duration : time;
        foreach (var p in _playbacks)
        {
            p.Evaluate(_time, seek);
            if (generation != _generation) return;
        }
        if (!reachesEnd) return;
        var finishing = _playbacks;
        var ended = Asset;
        Stop();
        int finished = _generation;
        foreach (var p in finishing) p.Finish(() => _generation == finished);
        if (!IsPlaying && Asset == ended) Finished?.Invoke(this);
    }

    /// <summary>The world's timelines; the first play without one registered opens the content folder's.</summary>
    private TimelineLibrary? Library()
    {
        if (World.GetService<TimelineLibrary>() is { } library) return library;
        try
        {
            library = new TimelineLibrary(ContentRoot.Find());
        }
        catch (DirectoryNotFoundException e)
        {
            World.Log.Error($"CutscenePlayer on '{Owner.Path}' has no timelines to play: {e.Message}");
            return null;
        }
        World.SetService(library);
        return library;
    }

    private void Detach()
    {
        _generation++;
        foreach (var p in _playbacks) p.Detached = true;
        _playbacks = [];
    }
}
