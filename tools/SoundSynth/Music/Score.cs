using System.Globalization;

namespace LittleOnes.Tools.SoundSynth.Music;

/// <summary>A note of a melody: its key (null for a rest) and its length, both in beats.</summary>
internal readonly record struct Note(int? Key, double Beats);

/// <summary>A chord for a stretch of bars: its tones from the bass up, and where it starts and how long it lasts, in beats.</summary>
internal readonly record struct Chord(int Bass, int[] Tones, double At, double Beats);

/// <summary>Reads the note data the tunes are written in.</summary>
internal static class Score
{
    /// <summary>"E5:1.5 D5:.5 R:1 | C5:2": notes and rests with their lengths in beats; bars are marked for the reader only.</summary>
    public static Note[] Melody(string text) =>
        Words(text).Select(word =>
        {
            var parts = word.Split(':');
            double beats = double.Parse(parts[1], CultureInfo.InvariantCulture);
            return new Note(parts[0] == "R" ? null : Key(parts[0]), beats);
        }).ToArray();

    /// <summary>"F | Dm Bb | C7": a chord per bar, or several sharing a bar evenly.</summary>
    public static Chord[] Chords(string text, int beatsPerBar)
    {
        var chords = new List<Chord>();
        double bar = 0;
        foreach (var bars in text.Split('|'))
        {
            var names = bars.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < names.Length; i++)
            {
                double length = (double)beatsPerBar / names.Length;
                chords.Add(Chord(names[i], bar + i * length, length));
            }
            bar += beatsPerBar;
        }
        return chords.ToArray();
    }

    public static double Length(IEnumerable<Note> notes) => notes.Sum(n => n.Beats);

    /// <summary>"C4" is middle C (60); "F#3", "Bb2".</summary>
    public static int Key(string name)
    {
        int pitch = PitchClass(name, out int used);
        int octave = int.Parse(name[used..], CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pitch;
    }

    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("sus4", [0, 5, 7]), ("sus2", [0, 2, 7]), ("dim", [0, 3, 6]),
        ("add9", [0, 4, 7, 14]), ("m", [0, 3, 7]), ("7", [0, 4, 7, 10]), ("6", [0, 4, 7, 9]), ("", [0, 4, 7]),
    ];

    /// <summary>"Am7", "G/B", "Bbmaj7": voiced round the middle of the keyboard, the bass in the octave below the bass clef's middle.</summary>
    private static Chord Chord(string symbol, double at, double beats)
    {
        var parts = symbol.Split('/');
        int root = PitchClass(parts[0], out int used);
        var quality = parts[0][used..];
        var intervals = Qualities.First(q => q.Suffix == quality).Intervals;
        int low = 48 + root < 52 ? 60 + root : 48 + root;
        int bass = 36 + (parts.Length > 1 ? PitchClass(parts[1], out _) : root);
        if (bass > 43) bass -= 12;
        return new Chord(bass, intervals.Select(i => low + i).ToArray(), at, beats);
    }

    private static int PitchClass(string name, out int used)
    {
        int pitch = "C D EF G A B".IndexOf(name[0]);
        if (pitch < 0) throw new FormatException($"'{name}' is no note name");
        used = 1;
        if (name.Length > 1 && name[1] == '#') { pitch++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { pitch--; used = 2; }
        return (pitch + 12) % 12;
    }

    private static IEnumerable<string> Words(string text) =>
        text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Where(w => w != "|");
}
