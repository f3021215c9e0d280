using LittleOnes.Engine.Animation;

namespace LittleOnes.Engine.Timeline;

/// <summary>Sets its character's animation parameters at given moments; a seek sets the skipped ones in order, so the last wins.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    public AnimationTrack(string target, IEnumerable<AnimationKey> keys) : base(target) => Keys = keys.OrderBy(k => k.Time).ToArray();

    public IReadOnlyList<AnimationKey> Keys { get; }

    public override string Kind => "animation";

    internal override TrackPlayback? Bind(TimelineBinder binder) =>
        binder.Component<Animator>(Target, $"animation track of '{Target}'") is { } animator ? new Playback(this, animator) : null;

    private sealed class Playback(AnimationTrack track, Animator animator) : KeyedPlayback<AnimationKey>(track.Keys)
    {
        protected override double TimeOf(AnimationKey key) => key.Time;

        protected override void Act(AnimationKey key, bool seek)
        {
            if (!animator.IsAlive()) return;
            if (key.IsBool) animator.SetBool(key.Parameter, key.Value != 0);
            else animator.SetInteger(key.Parameter, key.Value);
        }
    }
}
