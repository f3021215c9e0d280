/*
 * Holds the tunes as data and turns each into notes on an Arrangement. Scores goes through All,
 * calls a tune's Compose once to create its parts, then runs the returned action with the
 * arrangement's Offset set to the start of each time through, twice for a loop and once otherwise.
 * The text of chords and melodies is parsed by Score, and the action lays the results end to end
 * by absolute beat. Nothing checks that they fit, so section lengths, start beats and Bars must be
 * kept in step by hand.
 */
using static LittleOnes.Tools.SoundSynth.Music.Score;

namespace LittleOnes.Tools.SoundSynth.Music;

/// <summary>
/// A tune: its tempo, metre and length in bars, whether it loops, and how it is played. <see cref="Compose"/>
/// sets up the band and returns the playing of one time through, which the renderer may call twice.
/// </summary>
internal sealed record Tune(string Name, double Tempo, int BeatsPerBar, int Bars, bool Loops, Func<Arrangement, Action> Compose)
{
    /// <summary>
    /// Sets how far the second time through is shifted and where the loop is cut, so it must equal
    /// what Compose really fills: 32 bars of 4 give 128 beats, 32 bars of 3 give 96.
    /// </summary>
    public double Beats => Bars * BeatsPerBar;
}

/// <summary>
/// The game's music, written as note data: each tune's chords and melodies, and the band that plays them
/// (General MIDI programs, counted from 0). Level tunes run for more than a minute before they come round.
/// </summary>
internal static class Tunes
{
    // General MIDI programs and percussion keys used below.
    private const int ElectricPiano = 4, Celesta = 8, Glockenspiel = 9, MusicBox = 10, Vibraphone = 11,
        Marimba = 12, Xylophone = 13, NylonGuitar = 24, SteelGuitar = 25, AcousticBass = 32, FingerBass = 33,
        Pizzicato = 45, Harp = 46, Strings = 48, SlowStrings = 49, Trumpet = 56, Horn = 60, Brass = 61,
        Bassoon = 70, Clarinet = 71, Flute = 73, Recorder = 74, Timpani = 47;
    /// <summary>
    /// These are keys on the drum channel, passed to Grid and Hit, not programs for Instrument. A
    /// number can therefore stand in both lists, as 49 does for SlowStrings and Crash.
    /// </summary>
    private const int Kick = 36, SideStick = 37, Clap = 39, ClosedHat = 42, Tambourine = 54, Crash = 49,
        Maracas = 70, Triangle = 81;

    /// <summary>
    /// The order here is the order of the files written and of the manifest's rows. The tunes are
    /// private, so one left out of this list is not written.
    /// </summary>
    public static IEnumerable<Tune> All() => [Menu, Episode1, Episode2, Hospital, Park, Lullaby, Win, TimeOut];

    /// <summary>The front end: a music box and harp, then a flute takes the tune. Bright, unhurried.</summary>
    private static readonly Tune Menu = new("music/menu", 100, 4, 32, true, a =>
    {
        // Eight bars of 4 make 32 beats, the length the section starts below count on. Names
        // between two bar marks split the bar evenly, so Dm7 and G get 2 beats each.
        var a1 = Chords("C | Am | F | G | C | Am | Dm7 G | C", 4);
        var b1 = Chords("F | G | Em | Am | Dm7 | G | C/E F | G7", 4);
        // Must add up to 32 beats like the chords under it. The bar marks are dropped in parsing,
        // so a wrong length shifts every later note instead of raising an error.
        var tuneA = Melody("E5:1 G5:1 C6:1.5 B5:.5 | A5:1 E5:1 C5:2 | F5:1 A5:1 C6:1 A5:1 | G5:1.5 F5:.5 E5:1 D5:1 | " +
                           "E5:1 G5:1 C6:1.5 D6:.5 | E6:1 C6:1 A5:2 | F5:1 A5:1 G5:1 B4:1 | C5:3 R:1");
        var tuneB = Melody("A5:1.5 G5:.5 F5:1 C5:1 | D5:1 G5:1 B5:2 | B5:1.5 A5:.5 G5:1 E5:1 | C6:1 B5:1 A5:2 | " +
                           "F5:1 A5:1 C6:1 D6:1 | B5:1.5 A5:.5 G5:2 | E5:1 G5:1 A5:1 C6:1 | D6:2 B5:1 G5:1");
        // Each call takes a new channel and track, so the band is set up here, outside the
        // returned action. Inside it, the second time through would create a second band.
        var box = a.Instrument(MusicBox, 100, 64, 60);
        var flute = a.Instrument(Flute, 92, 58, 60);
        var harp = a.Instrument(Harp, 80, 40, 55);
        var strings = a.Instrument(Strings, 58, 90, 70);
        var bass = a.Instrument(AcousticBass, 90, 64, 30);
        var drums = a.Drums(60, 70);
        // Beats in here count from the tune's own start; the arrangement adds Offset to each note,
        // so the same action serves both times through.
        return () =>
        {
            for (int half = 0; half < 2; half++)
            {
                // Half the tune is 16 bars of 4, or 64 beats: section A in the first 32, section B
                // in the rest. Starting on a bar line also keeps the melody's accents on the first
                // beats.
                double at = half * 64;
                var lead = half == 0 ? box : flute;
                lead.Melody(at, tuneA, 84).Melody(at + 32, tuneB, 84);
                // The lead is the flute by now, so the box is free to echo it an octave up, kept
                // under it by velocity 52 against 84.
                if (half == 1) box.Melody(at + 32, tuneB, 52, transpose: 12);
                foreach (var (start, chords) in new[] { (at, a1), (at + 32, b1) })
                {
                    // Digits count chord tones, and past the last they climb an octave: over C
                    // (60, 64, 67) this plays 60 64 67 64 72 64 67 64. A chord starting mid-bar
                    // picks the pattern up from there, so G after Dm7 begins at the fifth
                    // character.
                    harp.Pattern(start, chords, "01213121", 0.5, 58);
                    strings.Held(start, chords, half == 0 ? 38 : 50);
                    // Over C this is key 36 on the first beat and 43 on the third, each ringing 2
                    // × 0.9 = 1.8 beats.
                    bass.Bass(start, chords, "1.5.", 1, 78);
                }
                // Sixteen characters of a quarter beat fill one bar of 4, and 16 bars fill the
                // half. The second half moves from one soft hit a beat to two.
                drums.Grid(at, 16, (Maracas, half == 0 ? "o...o...o...o..." : "o.o.o.o.o.o.o.o."));
            }
        };
    });

    /// <summary>Episode 1's errands: a marimba and a nylon guitar bouncing along, then a clarinet joins.</summary>
    private static readonly Tune Episode1 = new("music/episode1", 112, 4, 32, true, a =>
    {
        var a1 = Chords("F | Dm | Bb | C | F | Dm | Gm7 C7 | F", 4);
        var b1 = Chords("Bb | C | Am | Dm | Gm | C | F/A Bb | C7", 4);
        var tuneA = Melody("C5:.5 F5:.5 A5:1 G5:.5 F5:.5 C5:1 | D5:.5 F5:.5 A5:.5 C6:.5 A5:2 | D5:.5 F5:.5 Bb5:1 A5:.5 G5:.5 F5:1 | " +
                           "E5:.5 F5:.5 G5:.5 E5:.5 C5:2 | C5:.5 F5:.5 A5:1 G5:.5 F5:.5 C6:1 | D6:.5 C6:.5 A5:.5 F5:.5 D5:2 | " +
                           "Bb4:.5 D5:.5 G5:1 E5:.5 G5:.5 C6:1 | A5:1 G5:.5 E5:.5 F5:2");
        var tuneB = Melody("F5:1 D5:.5 F5:.5 Bb5:2 | G5:1 E5:.5 G5:.5 C6:2 | A5:.5 G5:.5 E5:.5 C5:.5 E5:1 A5:1 | " +
                           "F5:.5 E5:.5 D5:.5 C5:.5 D5:2 | Bb4:.5 D5:.5 G5:.5 Bb5:.5 A5:1 G5:1 | E5:.5 G5:.5 C6:.5 E6:.5 D6:1 C6:1 | " +
                           "A5:1 C6:1 Bb5:1 D6:1 | C6:1.5 Bb5:.5 G5:1 E5:1");
        var marimba = a.Instrument(Marimba, 104, 64, 40);
        var clarinet = a.Instrument(Clarinet, 88, 70, 50);
        var glock = a.Instrument(Glockenspiel, 56, 84, 55);
        var guitar = a.Instrument(NylonGuitar, 86, 40, 40);
        var bass = a.Instrument(AcousticBass, 96, 64, 25);
        var drums = a.Drums(72, 64);
        return () =>
        {
            for (int half = 0; half < 2; half++)
            {
                double at = half * 64;
                // The halves share notes but not players: the marimba leads the first alone, then
                // drops to an octave below the clarinet in section A, and the glockenspiel takes
                // over the doubling an octave above in section B.
                if (half == 0) marimba.Melody(at, tuneA, 88).Melody(at + 32, tuneB, 88);
                else
                {
                    // Legato shortens only the sounding part, so a one-beat note rings 0.85 beats
                    // and the next still starts on time.
                    clarinet.Melody(at, tuneA, 84, legato: 0.85).Melody(at + 32, tuneB, 84, legato: 0.85);
                    marimba.Melody(at, tuneA, 54, transpose: -12);
                    glock.Melody(at + 32, tuneB, 60, transpose: 12);
                }
                foreach (var (start, chords) in new[] { (at, a1), (at + 32, b1) })
                {
                    // Bass note on beats one and three, whole chord on two and four with an extra
                    // one half a beat later. A second chord in a bar starts at the fifth
                    // character, 'b', and so opens with its own bass.
                    guitar.Pattern(start, chords, "b.x.b.xx", 0.5, 62);
                    bass.Bass(start, chords, "1.5.", 1, 84);
                }
                // Only the key of the third line changes between halves; the rhythm stays.
                drums.Grid(at, 16, (Kick, "x.......x......."), (SideStick, "....o.......o..."),
                    (half == 0 ? ClosedHat : Tambourine, "o.o.o.o.o.o.o.o."));
            }
        };
    });

    /// <summary>Episode 2's days out: a flute over an electric piano's lilt and soft brushes, then a vibraphone.</summary>
    private static readonly Tune Episode2 = new("music/episode2", 96, 4, 32, true, a =>
    {
        var a1 = Chords("G | Em | C | D | G | Em | Am7 D | G", 4);
        var b1 = Chords("C | D | Bm | Em | Am7 | D | G/B C | D", 4);
        var tuneA = Melody("B4:1 D5:1 G5:2 | F#5:1 E5:1 B4:2 | C5:1 E5:1 G5:1.5 A5:.5 | A5:1 F#5:1 D5:2 | " +
                           "B4:1 D5:1 G5:1 B5:1 | A5:1 G5:1 E5:2 | C5:1 E5:1 D5:1 F#5:1 | G5:3 R:1");
        var tuneB = Melody("E5:1.5 D5:.5 C5:1 E5:1 | F#5:1.5 E5:.5 D5:1 A5:1 | B5:1.5 A5:.5 F#5:1 D5:1 | G5:1 F#5:1 E5:2 | " +
                           "C6:1.5 B5:.5 A5:1 E5:1 | F#5:1 A5:1 D6:2 | D6:1 B5:1 C6:1 A5:1 | A5:2 F#5:1 D5:1");
        var flute = a.Instrument(Flute, 96, 60, 60);
        var vibes = a.Instrument(Vibraphone, 92, 70, 60);
        var keys = a.Instrument(ElectricPiano, 80, 44, 50, chorus: 30);
        var strings = a.Instrument(SlowStrings, 56, 92, 70);
        var bass = a.Instrument(FingerBass, 92, 64, 25);
        var drums = a.Drums(64, 64);
        return () =>
        {
            for (int half = 0; half < 2; half++)
            {
                double at = half * 64;
                (half == 0 ? flute : vibes).Melody(at, tuneA, 84).Melody(at + 32, tuneB, 84);
                // The flute gives up the lead in this half and returns only for section B, an
                // octave below the vibraphone and softer.
                if (half == 1) flute.Melody(at + 32, tuneB, 56, transpose: -12);
                foreach (var (start, chords) in new[] { (at, a1), (at + 32, b1) })
                {
                    // Chords fall 0, 1.5 and 3 beats into the bar, and the bass below uses the
                    // same rhythm. In the shared bar of Am7 and D, D starts on a '.', so it is
                    // first heard 3 beats in.
                    keys.Pattern(start, chords, "x..x..x.", 0.5, 56);
                    if (half == 1) strings.Held(start, chords, 44);
                    bass.Bass(start, chords, "1..5..1.", 0.5, 82);
                }
                drums.Grid(at, 16, (Kick, "x.......x.x....."), (SideStick, "....o.......o..."), (ClosedHat, "o.o.o.o.o.o.o.o."));
            }
        };
    });

    /// <summary>The hospital: slow and warm, a celesta and an electric piano over strings. Nothing here to hurry.</summary>
    private static readonly Tune Hospital = new("music/hospital", 80, 4, 24, true, a =>
    {
        var a1 = Chords("Cmaj7 | Fmaj7 | Am7 | G | Cmaj7 | Fmaj7 | Dm7 | G", 4);
        var b1 = Chords("Am | Em | F | C | Dm7 | Am7 | F | Gsus4 G", 4);
        var tuneA = Melody("E5:2 G5:1 B5:1 | A5:2 C6:1 A5:1 | G5:2 E5:2 | D5:3 R:1 | " +
                           "E5:1 G5:1 C6:1 B5:1 | A5:2 F5:2 | F5:1 E5:1 D5:1 C5:1 | D5:3 R:1");
        var tuneB = Melody("C6:2 B5:1 A5:1 | G5:2 E5:2 | A5:1 G5:1 F5:1 A5:1 | G5:3 R:1 | " +
                           "F5:1 A5:1 C6:2 | B5:1 A5:1 E5:2 | F5:1 G5:1 A5:1 C6:1 | D6:2 B5:2");
        var celesta = a.Instrument(Celesta, 96, 64, 70);
        var keys = a.Instrument(ElectricPiano, 84, 48, 60, chorus: 40);
        var flute = a.Instrument(Flute, 80, 76, 70);
        var strings = a.Instrument(SlowStrings, 66, 84, 80);
        var bass = a.Instrument(AcousticBass, 76, 64, 35);
        return () =>
        {
            // Three sections of 32 beats, A B A, fill the 24 bars, so starts are written out
            // instead of looping over halves. The last one doubles the flute with the celesta an
            // octave up.
            celesta.Melody(0, tuneA, 80);
            keys.Melody(32, tuneB, 78);
            flute.Melody(64, tuneA, 70, legato: 0.97);
            celesta.Melody(64, tuneA, 52, transpose: 12);
            foreach (var (start, chords) in new[] { (0.0, a1), (32.0, b1), (64.0, a1) })
            {
                strings.Held(start, chords, 46);
                // From beat 32 this same part also carries the melody, so its pattern drops from
                // 44 to 36 to stay beneath it. The digits stop at 2, which leaves the seventh of a
                // chord such as Cmaj7 to the held strings.
                keys.Pattern(start, chords, "0.1.2.1.", 0.5, start == 32 ? 36 : 44);
                bass.Bass(start, chords, "1...", 1, 66);
            }
        };
    });

    /// <summary>The park: a recorder and a steel-string guitar in the sun, claps and a tambourine; a xylophone joins.</summary>
    private static readonly Tune Park = new("music/park", 120, 4, 32, true, a =>
    {
        var a1 = Chords("D | G | A | D | Bm | G | Em7 A | D", 4);
        var b1 = Chords("G | A | F#m | Bm | G | A | G/B A/C# | D", 4);
        var tuneA = Melody("F#5:.5 A5:.5 D6:1 A5:.5 F#5:.5 A5:1 | B5:.5 A5:.5 G5:1 D5:2 | E5:.5 F#5:.5 G5:.5 A5:.5 C#6:1 A5:1 | " +
                           "D6:2 A5:2 | F#5:.5 A5:.5 B5:1 D6:.5 B5:.5 F#5:1 | G5:.5 B5:.5 D6:1 B5:1 G5:1 | " +
                           "E5:.5 G5:.5 B5:1 A5:.5 G5:.5 E5:1 | D5:3 R:1");
        var tuneB = Melody("B5:1 G5:.5 B5:.5 D6:2 | C#6:1 A5:.5 C#6:.5 E6:2 | F#5:.5 A5:.5 C#6:.5 A5:.5 F#5:2 | " +
                           "D6:.5 C#6:.5 B5:.5 A5:.5 F#5:2 | G5:1 B5:1 D6:1 G6:1 | E6:1.5 D6:.5 C#6:1 A5:1 | " +
                           "B5:1 D6:1 C#6:1 E6:1 | D6:2 A5:1 F#5:1");
        var recorder = a.Instrument(Recorder, 92, 64, 45);
        var xylophone = a.Instrument(Xylophone, 70, 80, 45);
        var guitar = a.Instrument(SteelGuitar, 80, 40, 40);
        var pizz = a.Instrument(Pizzicato, 70, 92, 45);
        var bass = a.Instrument(AcousticBass, 94, 64, 25);
        var drums = a.Drums(70, 64);
        return () =>
        {
            for (int half = 0; half < 2; half++)
            {
                double at = half * 64;
                recorder.Melody(at, tuneA, 86, legato: 0.8).Melody(at + 32, tuneB, 86, legato: 0.8);
                if (half == 1) xylophone.Melody(at, tuneA, 70, transpose: -12).Melody(at + 32, tuneB, 70, transpose: -12);
                foreach (var (start, chords) in new[] { (at, a1), (at + 32, b1) })
                {
                    guitar.Pattern(start, chords, "x.xx.xx.", 0.5, 56);
                    // Over D (62, 66, 69), raised an octave, this plucks 74 81 78 81, one note a
                    // beat.
                    if (half == 1) pizz.Pattern(start, chords, "0.2.1.2.", 0.5, 56, transpose: 12);
                    bass.Bass(start, chords, "1.5.", 1, 84);
                }
                // The tambourine's two full hits, at 96, fall together with the soft claps, at 60,
                // on beats two and four.
                drums.Grid(at, 16, (Kick, "x.......x......."), (Clap, "....o.......o..."), (Tambourine, "o.o.x.o.o.o.x.o."));
            }
        };
    });

    /// <summary>Bedtime, in three: a music box over a harp rocking gently, then a celesta with soft strings.</summary>
    private static readonly Tune Lullaby = new("music/lullaby", 66, 3, 32, true, a =>
    {
        // With 3 beats to the bar, Bb and C get 1.5 each, matching the two 1.5-beat notes in the
        // melody's seventh bar. Eight bars come to 24 beats.
        var a1 = Chords("F | C | Dm | Bb | F | C | Bb C | F", 3);
        var b1 = Chords("Bb | F | Gm | C | Am | Dm | Gm C | F", 3);
        var tuneA = Melody("A5:2 C6:1 | G5:2 E5:1 | F5:1.5 G5:.5 A5:1 | F5:2 D5:1 | A5:2 C6:1 | C6:1 Bb5:1 G5:1 | D5:1.5 E5:1.5 | F5:3");
        var tuneB = Melody("D6:2 C6:1 | A5:2 F5:1 | Bb5:1.5 A5:.5 G5:1 | G5:2 E5:1 | C6:2 A5:1 | F5:1.5 E5:.5 D5:1 | G5:1.5 Bb5:1.5 | A5:3");
        var box = a.Instrument(MusicBox, 96, 64, 70);
        var celesta = a.Instrument(Celesta, 88, 70, 70);
        var harp = a.Instrument(Harp, 78, 44, 65);
        var strings = a.Instrument(SlowStrings, 56, 86, 85);
        var bass = a.Instrument(AcousticBass, 62, 64, 40);
        return () =>
        {
            for (int half = 0; half < 2; half++)
            {
                // Sixteen bars of 3 make 48 beats, so section B starts 24 after A, not 32 as in
                // the tunes in four.
                double at = half * 48;
                (half == 0 ? box : celesta).Melody(at, tuneA, 74).Melody(at + 24, tuneB, 74);
                foreach (var (start, chords) in new[] { (at, a1), (at + 24, b1) })
                {
                    // Six half-beat steps fill a bar of 3. Over F, with bass 41 and tones 53, 57,
                    // 60, the rocking figure is 41 57 60 65 60 57.
                    harp.Pattern(start, chords, "b12321", 0.5, 50);
                    strings.Held(start, chords, half == 0 ? 30 : 44);
                    bass.Bass(start, chords, "1..", 1, 56);
                }
            }
        };
    });

    /// <summary>A level won: trumpets up the chord, a glockenspiel sparkling over it, a soft crash.</summary>
    private static readonly Tune Win = new("effects/success", 120, 4, 1, false, a =>
    {
        var trumpet = a.Instrument(Trumpet, 100, 60, 50);
        var brass = a.Instrument(Brass, 84, 70, 55);
        var glock = a.Instrument(Glockenspiel, 84, 80, 60);
        var timpani = a.Instrument(Timpani, 90, 64, 40);
        var drums = a.Drums(70);
        return () =>
        {
            // The three short notes add up to exactly one beat, so the long G5 lands on beat 1
            // together with the brass, glockenspiel and crash.
            trumpet.Melody(0, Melody("G4:.333 C5:.333 E5:.334 G5:2.5"), 96);
            // The second argument sets the chord's length here: one name in a "bar" of 3 lasts 3
            // beats, from beat 1 to the end of the tune's 4.
            brass.Held(1, Chords("C", 3), 82);
            glock.Melody(1, Melody("C6:.25 E6:.25 G6:.25 C7:1.25"), 84);
            timpani.Melody(0, Melody("C3:1 G2:.5 C3:1.5"), 80);
            drums.Hit(1, Crash, 70).Hit(1, Triangle, 60);
        };
    });

    /// <summary>Time is up: a clarinet stepping down over a bassoon and quiet strings. Sorry, not scolding.</summary>
    private static readonly Tune TimeOut = new("effects/timeout", 100, 4, 1, false, a =>
    {
        var clarinet = a.Instrument(Clarinet, 96, 60, 55);
        var bassoon = a.Instrument(Bassoon, 90, 70, 50);
        var strings = a.Instrument(Strings, 70, 80, 65);
        var horn = a.Instrument(Horn, 66, 50, 55);
        return () =>
        {
            // Two half-beat notes lead to A4 on beat 1, where the strings and horn enter; all four
            // parts finish by beat 3.
            clarinet.Melody(0, Melody("E5:.5 C5:.5 A4:2"), 84);
            bassoon.Melody(0, Melody("A2:.5 F2:.5 E2:2"), 80);
            strings.Held(1, Chords("Am", 2), 56);
            // C4 is key 60, the middle tone of the strings' Am (57, 60, 64).
            horn.Melody(1, Melody("C4:2"), 58);
        };
    });

}
