using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Timeline;

/// <summary>
/// Shows captions and dialogue lines in a text widget while their time lasts, and nothing between them. With a
/// speaker widget (a dialogue box's name field) the speaker's name goes there; without one, a line with a
/// speaker reads "Speaker: text", as subtitles do.
/// </summary>
public sealed class CaptionTrack : TimelineTrack
{
    public CaptionTrack(string target, string? speakerTarget, IEnumerable<CaptionLine> lines) : base(target)
    {
        SpeakerTarget = speakerTarget;
        Lines = lines.OrderBy(l => l.Start).ToArray();
    }

    /// <summary>Path of the text widget that shows the speaker's name, or null.</summary>
    public string? SpeakerTarget { get; }

    public IReadOnlyList<CaptionLine> Lines { get; }

    public override string Kind => "caption";

    public override IEnumerable<(string Path, Type? Component)> Needs() =>
        SpeakerTarget is null ? [(Target, typeof(Text))] : [(Target, typeof(Text)), (SpeakerTarget, typeof(Text))];

    /// <summary>Index of the line showing at that time, or -1.</summary>
    public int LineAt(double time)
    {
        time += TrackPlayback.Tolerance;
        for (int i = Lines.Count - 1; i >= 0; i--)
            if (time >= Lines[i].Start && time < Lines[i].End) return i;
        return -1;
    }

    internal override TrackPlayback? Bind(TimelineBinder binder)
    {
        var text = binder.Component<Text>(Target, $"caption track of '{Target}'");
        if (text is null) return null;
        var speaker = SpeakerTarget is null ? null : binder.Component<Text>(SpeakerTarget, $"caption track of '{Target}', its speaker");
        return new Playback(this, text, speaker, CaptionStyle.Of(binder.World));
    }

    private sealed class Playback(CaptionTrack track, Text text, Text? speaker, CaptionStyle style) : TrackPlayback
    {
        // Only a change of line writes, so other code may use the widgets between the lines.
        private int _shown = -1;
        private readonly int _fontSize = text.FontSize;

        public override void Evaluate(double time, bool seek) => Show(track.LineAt(time));

        public override void Finish(Func<bool> stillCurrent) => Show(-1);

        private void Show(int index)
        {
            if (index == _shown) return;
            _shown = index;
            var line = index < 0 ? default : track.Lines[index];
            if (speaker.IsAlive()) speaker.Content = line.Speaker ?? "";
            if (!text.IsAlive()) return;
            text.FontSize = Math.Max(1, (int)MathF.Round(_fontSize * style.Scale));
            text.Content = index < 0 || !style.Shown ? ""
                : speaker is null && !string.IsNullOrEmpty(line.Speaker) ? $"{line.Speaker}: {line.Text}"
                : line.Text;
        }
    }
}
