namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Keyframes of one value, sorted by time (keys at the same time keep their order). Before the first key the
/// value is the first key's, after the last the last key's; in between it blends toward the next key with that
/// key's easing.
/// </summary>
public sealed class KeyframeCurve<T>
{
    private readonly Keyframe<T>[] _keys;
    private readonly Func<T, T, float, T> _blend;

    public KeyframeCurve(IEnumerable<Keyframe<T>> keys, Func<T, T, float, T> blend)
    {
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _blend = blend;
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;

    public bool IsEmpty => _keys.Length == 0;

    public T Evaluate(double time)
    {
        if (_keys.Length == 0) throw new InvalidOperationException("an empty curve has no value");
        if (time < _keys[0].Time) return _keys[0].Value;
        // The last key at or before the time: equal times resolve to the later key, so a step lands exactly.
        int lo = 0, hi = _keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        if (lo == _keys.Length - 1) return _keys[lo].Value;
        var from = _keys[lo];
        var to = _keys[lo + 1];
        float t = (float)((time - from.Time) / (to.Time - from.Time));
        return _blend(from.Value, to.Value, Easing.Apply(to.Ease, t));
    }
}
