namespace LittleOnes.Engine.Timeline;

/// <summary>
/// A track of keys that act once at their moment (parameters set, sounds started, events fired). Every key
/// reached acts once, in time order, however far one step goes; a step back re-arms the keys after the new
/// position without acting on any.
/// </summary>
internal abstract class KeyedPlayback<TKey> : TrackPlayback
{
    private readonly IReadOnlyList<TKey> _keys;
    private int _next;

    protected KeyedPlayback(IReadOnlyList<TKey> keys) => _keys = keys;

    protected abstract double TimeOf(TKey key);

    protected abstract void Act(TKey key, bool seek);

    public override void Evaluate(double time, bool seek)
    {
        // The cursor moves before the key acts, so a key that seeks or replays this timeline cannot act twice.
        while (!Detached && _next < _keys.Count && TimeOf(_keys[_next]) <= time + Tolerance)
            Act(_keys[_next++], seek);
    }

    public override void Rewind(double time)
    {
        _next = 0;
        while (!Detached && _next < _keys.Count && TimeOf(_keys[_next]) <= time + Tolerance) _next++;
    }
}
