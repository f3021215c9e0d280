namespace LittleOnes.Engine.Timeline;

/// <summary>A track bound to the objects of one play of a timeline.</summary>
internal abstract class TrackPlayback
{
    /// <summary>Seconds of slack when a moment is compared: sums of frame durations drift by rounding.</summary>
    public const double Tolerance = 1e-9;

    /// <summary>Set when the player moved on to another timeline or stopped; a key that caused it ends the pass.</summary>
    public bool Detached { get; set; }

    /// <summary>
    /// Brings the track to <paramref name="time"/> (seconds from the start). State tracks take their value at that
    /// time; keyed tracks act on every key reached since the last call. <paramref name="seek"/> is true when the
    /// position jumped forward instead of playing through.
    /// </summary>
    public abstract void Evaluate(double time, bool seek);

    /// <summary>The position moved back to <paramref name="time"/>: keys after it act again when reached.</summary>
    public virtual void Rewind(double time) => Evaluate(time, seek: true);

    /// <summary>
    /// The timeline reached its end. <paramref name="stillCurrent"/> turns false once something at the end
    /// started another timeline on the player (a chained cutscene): what is left of this end must not touch it.
    /// </summary>
    public virtual void Finish(Func<bool> stillCurrent) { }
}
