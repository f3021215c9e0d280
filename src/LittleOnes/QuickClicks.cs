namespace LittleOnes;

/// <summary>
/// Finds the clicks the window missed. raylib keeps only the button's state at the end of its event poll,
/// so a click shorter than a frame never shows as down there; the X server's raw presses still carry it.
/// They are matched one for one with the presses raylib saw, and one that raylib has had a poll to see and
/// did not, already let go, is a missed click. Raw events come from the whole screen, so a press made
/// while the pointer was not over the focused window belongs to another window and is never delivered.
/// </summary>
internal sealed class QuickClicks
{
    // A raw press that raylib neither saw nor let go of within this many polls is forgotten.
    private const int StaleRawPolls = 30;

    private readonly List<RawPress> _rawPresses = new();
    private int _raylibAhead;
    private int _elsewhereOpen;
    private long _polls;

    private readonly record struct RawPress(long Poll, bool Released = false);

    /// <summary>
    /// One poll. <paramref name="rawChanges"/>: the raw presses (true) and releases (false) since the last
    /// poll, oldest first; <paramref name="overWindow"/>: whether the pointer is over the window and the window
    /// has the focus; <paramref name="raylibPressed"/> and <paramref name="raylibDown"/>: what raylib saw;
    /// <paramref name="rawAvailable"/>: whether raw events are read at all. True when a missed click is to be
    /// delivered now, as a press and a release.
    /// </summary>
    public bool Poll(IReadOnlyList<bool> rawChanges, bool overWindow, bool raylibPressed, bool raylibDown, bool pointerHeld, bool rawAvailable)
    {
        _polls++;
        foreach (bool press in rawChanges)
        {
            if (press && _raylibAhead > 0) _raylibAhead--;
            else if (press && overWindow) _rawPresses.Add(new RawPress(_polls));
            else if (press) _elsewhereOpen++;
            else if (_elsewhereOpen > 0) _elsewhereOpen--;
            else if (_rawPresses.FindIndex(p => !p.Released) is var open and >= 0) _rawPresses[open] = _rawPresses[open] with { Released = true };
        }
        if (raylibPressed)
        {
            if (_rawPresses.Count > 0) _rawPresses.RemoveAt(0);
            else if (rawAvailable) _raylibAhead++;
        }
        _rawPresses.RemoveAll(p => p.Poll < _polls - StaleRawPolls);
        if (raylibDown || pointerHeld || _rawPresses.FindIndex(p => p.Released && p.Poll < _polls) is not (var missed and >= 0)) return false;
        _rawPresses.RemoveAt(missed);
        return true;
    }
}
