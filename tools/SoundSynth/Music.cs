/*
 * Renders each Tune into one looping Track of 32 beats. Notes and Midi turn the written melody and
 * chords into pitches and lengths; Render then lays the lead end to end, adds pad, bass and
 * accompaniment bar by bar, and masters the mix. Notes ringing past the end wrap to the start, so
 * nothing needs trimming or crossfading.
 */
namespace LittleOnes.Tools.SoundSynth;

/// <summary>
/// The three looping tunes: eight bars each over a two-bar-per-chord progression, a melody written out by hand,
/// chords on a pad, a soft bass and a light accompaniment.
/// </summary>
internal static class Music
{
    public const int Rate = 16000;

    /// <summary>
    /// Melody must total 32 beats, and Chords needs four entries of at least three notes, lowest
    /// first for the bass. Lead and Accompaniment are matched as plain strings: an unknown lead
    /// plays as a flute, an unknown accompaniment as bells.
    /// </summary>
    private sealed record Tune(double Tempo, string[] Chords, string Melody, string Lead, string Accompaniment, bool Shaker);

    private static readonly Tune Menu = new(100, ["C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4"],
        "E5:1 G5:1 C6:1 G5:1 | E5:1.5 D5:.5 C5:2 | A4:1 C5:1 E5:1 A5:1 | G5:1.5 E5:.5 C5:2 | " +
        "F5:1 A5:1 C6:1 A5:1 | G5:1 F5:1 E5:1 C5:1 | D5:1 G5:1 B5:1 D6:1 | B5:1.5 A5:.5 G5:1 D5:1",
        Lead: "musicbox", Accompaniment: "bells", Shaker: false);

    private static readonly Tune Episode1 = new(108, ["F3 A3 C4", "D3 F3 A3", "A#2 D3 F3", "C3 E3 G3"],
        "C5:.5 F5:.5 A5:1 G5:.5 F5:.5 C5:1 | D5:.5 F5:.5 A5:.5 C6:.5 A5:2 | D5:.5 F5:.5 A5:1 G5:.5 F5:.5 D5:1 | " +
        "E5:.5 F5:.5 E5:.5 D5:.5 A4:2 | A#4:.5 D5:.5 F5:1 A#5:1 A5:.5 G5:.5 | F5:1 D5:1 F5:2 | " +
        "E5:.5 G5:.5 C6:1 A#5:.5 A5:.5 G5:1 | E5:1 G5:.5 F5:.5 E5:1 C5:1",
        Lead: "marimba", Accompaniment: "pluck", Shaker: true);

    private static readonly Tune Episode2 = new(92, ["G3 B3 D4", "E3 G3 B3", "C3 E3 G3", "D3 F#3 A3"],
        "B4:1 D5:1 G5:2 | F#5:1 E5:1 D5:2 | E5:1 G5:1 B5:2 | A5:1 G5:1 E5:2 | " +
        "C5:1 E5:1 G5:1.5 A5:.5 | G5:1 E5:1 C5:2 | D5:1 F#5:1 A5:2 | C6:1 B5:.5 A5:.5 F#5:2",
        Lead: "flute", Accompaniment: "bells", Shaker: false);

    /// <summary>
    /// Each tune has its own seed, so editing one leaves the others' random sounds unchanged.
    /// Rendering happens only as the caller enumerates.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("music/menu", Render(Menu, 11));
        yield return ("music/episode1", Render(Episode1, 12));
        yield return ("music/episode2", Render(Episode2, 13));
    }

    private static float[] Render(Tune tune, int seed)
    {
        var rng = new Random(seed);
        double beat = 60 / tune.Tempo;
        // At tempo 100 a beat is 0.6 s, so the track lasts 19.2 s.
        var track = new Track(Rate, 32 * beat, loops: true);

        double at = 0;
        foreach (var (note, beats) in Notes(tune.Melody))
        {
            double f = Dsp.Frequency(note), length = beats * beat;
            // Only the flute follows the written length. Its 0.92 shortens the held part, and the
            // release Flute appends then overlaps the next note slightly. The struck leads ring
            // for their default time.
            var sound = tune.Lead switch
            {
                "musicbox" => Dsp.MusicBox(Rate, f),
                "marimba" => Dsp.Marimba(Rate, f),
                _ => Dsp.Flute(Rate, f, length * 0.92, rng),
            };
            track.Add(at, sound, tune.Lead == "flute" ? 0.33f : 0.5f);
            // Advances by the written length, not the sound's, so ringing tails overlap later
            // notes without delaying them.
            at += length;
        }

        for (int bar = 0; bar < 8; bar++)
        {
            var chord = tune.Chords[bar / 2].Split(' ').Select(Midi).ToArray();
            double start = bar * 4 * beat;
            // Chords last two bars, so the pad starts on even bars only. It holds until 0.3 s
            // before the change, and its 0.8 s release blends into the next chord.
            if (bar % 2 == 0)
                foreach (var n in chord) track.Add(start, Dsp.Pad(Rate, Dsp.Frequency(n), 8 * beat - 0.3), 0.1f);
            track.Add(start, Dsp.Bass(Rate, Dsp.Frequency(chord[0] - 12), 2 * beat), 0.4f);
            // Even bars move to the chord's third note, odd bars repeat the first: C4 E4 G4 gives
            // C3 then G3, followed by C3 twice.
            track.Add(start + 2 * beat, Dsp.Bass(Rate, Dsp.Frequency(chord[bar % 2 == 0 ? 2 : 0] - 12), 2 * beat), 0.3f);
            for (int step = 0; step < 8; step++)
            {
                // Up the chord and back, an octave above where it is voiced: a gentle rocking under the tune.
                int n = chord[new[] { 0, 1, 2, 1, 0, 1, 2, 1 }[step]] + 12;
                double when = start + step * beat / 2;
                var sound = tune.Accompaniment == "pluck" ? Dsp.Pluck(Rate, Dsp.Frequency(n), 1, rng) : Dsp.Bell(Rate, Dsp.Frequency(n), 1.2);
                track.Add(when, sound, step % 2 == 0 ? 0.12f : 0.08f);
                // The shaker falls a quarter beat after each step, halfway to the next one.
                if (tune.Shaker)
                    track.Add(when + beat / 4, Dsp.Scale(Dsp.HighPass(Dsp.Noise(Rate, 0.06, rng), Rate, 5000), t => Math.Exp(-t * 60), Rate), 0.05f);
            }
        }
        return track.Master(0.7f);
    }

    /// <summary>"E5:1.5 D5:.5 | C5:2": notes with their lengths in beats; bars are marked for the reader only.</summary>
    private static IEnumerable<(int Midi, double Beats)> Notes(string melody)
    {
        foreach (var word in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word == "|") continue;
            var parts = word.Split(':');
            // The invariant culture keeps ".5" readable on machines whose decimal separator is a
            // comma.
            yield return (Midi(parts[0]), double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The spaces in the string stand for the black keys, so a letter's index is its semitone above
    /// C. A#4 gives 12 * 5 + 9 + 1 = 70. Names need a capital letter, an optional # and a
    /// single-digit octave; flats are not understood.
    /// </summary>
    private static int Midi(string name)
    {
        int letter = "C D EF G A B".IndexOf(name[0]);
        bool sharp = name[1] == '#';
        int octave = name[sharp ? 2 : 1] - '0';
        return 12 * (octave + 1) + letter + (sharp ? 1 : 0);
    }
}
