/*
 * Sets animator parameters at keyed times, with poses resolved to numbers before play begins. Bind
 * looks up the Animator, asks its controller's declaration for each gesture or activity number,
 * and builds a new list holding only boolean, integer and number keys. Playback hands each key's
 * time to its keyed base class and applies a key when Act is called. The track's own Keys stay
 * unchanged, so each play resolves them afresh.
 */
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Sets its character's animation parameters at given moments; a seek sets the skipped ones in order, so the last
/// wins. Gesture and activity keys are turned into their numbers when play starts, by the animator file of the
/// character's controller.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    /// <summary>
    /// The sort is stable: keys at the same time keep the order they were given in.
    /// </summary>
    public AnimationTrack(string target, IEnumerable<AnimationKey> keys) : base(target) => Keys = keys.OrderBy(k => k.Time).ToArray();

    public IReadOnlyList<AnimationKey> Keys { get; }

    public override string Kind => "animation";

    public override IEnumerable<(string Path, Type? Component)> Needs() => [(Target, typeof(Animator))];

    internal override TrackPlayback? Bind(TimelineBinder binder)
    {
        var animator = binder.Component<Animator>(Target, $"animation track of '{Target}'");
        if (animator is null) return null;
        var declaration = AnimatorDeclarations.Of(binder.World).Get(animator.Controller, binder.Log);
        var keys = new List<AnimationKey>(Keys.Count);
        foreach (var key in Keys)
        {
            if (key.Kind is not (AnimationKeyKind.Gesture or AnimationKeyKind.Activity))
            {
                keys.Add(key);
                continue;
            }
            bool gesture = key.Kind == AnimationKeyKind.Gesture;
            // Without a declaration the number is -1, so pose keys are reported and dropped while
            // plain keys still play.
            int number = declaration is null ? -1 : gesture ? declaration.GestureNumberOf(key.Parameter) : declaration.ActivityNumberOf(key.Parameter);
            if (number < 0)
            {
                binder.Error($"animation track of '{Target}': '{animator.Controller}' numbers no {(gesture ? "gesture" : "activity")} '{key.Parameter}'; the key is skipped");
                continue;
            }
            // One pose key becomes two at the same time: a gesture numbered 3 sets the number to
            // 3, then "Action" to true. The number goes in first so that it precedes the switch.
            keys.Add(key with { Parameter = gesture ? AnimatorDeclaration.GestureNumber : AnimatorDeclaration.ActivityNumber, Kind = AnimationKeyKind.Int, Value = number });
            keys.Add(key with { Parameter = gesture ? "Action" : "Activity", Kind = AnimationKeyKind.Bool, Value = 1 });
        }
        return new Playback(keys, animator);
    }

    private sealed class Playback(IReadOnlyList<AnimationKey> keys, Animator animator) : KeyedPlayback<AnimationKey>(keys)
    {
        protected override double TimeOf(AnimationKey key) => key.Time;

        protected override void Act(AnimationKey key, bool seek)
        {
            if (!animator.IsAlive()) return;
            switch (key.Kind)
            {
                case AnimationKeyKind.Bool: animator.SetBool(key.Parameter, key.Value != 0); break;
                case AnimationKeyKind.Int: animator.SetInteger(key.Parameter, (int)key.Value); break;
                // Only Number keys get here, as Bind has replaced the gesture and activity ones.
                default: animator.SetFloat(key.Parameter, key.Value); break;
            }
        }
    }
}
