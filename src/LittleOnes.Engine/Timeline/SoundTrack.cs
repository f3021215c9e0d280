/*
 * Hands time-sorted sound keys to KeyedPlayback, whose cursor decides when each one acts on the
 * single AudioSource that Bind found.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>Starts sounds on its audio source at given moments. Sounds in a stretch that a seek jumps over stay silent.</summary>
public sealed class SoundTrack : TimelineTrack
{
    /// <summary>
    /// The playback cursor only moves forward, so an unsorted key would hold back earlier ones
    /// behind it; the sort is stable, so keys at equal times keep their order.
    /// </summary>
    public SoundTrack(string target, IEnumerable<SoundKey> keys) : base(target) => Keys = keys.OrderBy(k => k.Time).ToArray();

    public IReadOnlyList<SoundKey> Keys { get; }

    public override string Kind => "sound";

    public override IEnumerable<(string Path, Type? Component)> Needs() => [(Target, typeof(AudioSource))];

    internal override TrackPlayback? Bind(TimelineBinder binder) =>
        binder.Component<AudioSource>(Target, $"sound track of '{Target}'") is { } source ? new Playback(this, source) : null;

    private sealed class Playback(SoundTrack track, AudioSource source) : KeyedPlayback<SoundKey>(track.Keys)
    {
        protected override double TimeOf(SoundKey key) => key.Time;

        protected override void Act(SoundKey key, bool seek)
        {
            // The cursor has already passed this key, so a skipped sound does not start late; only
            // a rewind arms it again.
            if (seek || !source.IsActiveAndEnabled) return;
            source.Clip = key.Clip;
            source.Volume = key.Volume;
            source.Play();
        }
    }
}
