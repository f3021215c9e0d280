namespace LittleOnes.Tools.SoundSynth.Music;

/// <summary>
/// A piece being written for General MIDI instruments. Times are in beats from <see cref="Offset"/>, so the
/// same composing code can write a looping tune twice over (the renderer keeps the second time, whose start
/// already rings with the end of the first).
/// </summary>
internal sealed class Arrangement(double tempo, int beatsPerBar)
{
    public const int TicksPerBeat = 480;
    private const int DrumChannel = 9;

    private readonly MidiFile _file = Start(tempo, beatsPerBar);
    private int _channels;

    public double Tempo { get; } = tempo;
    public int BeatsPerBar { get; } = beatsPerBar;

    /// <summary>Added to every time written: where the current time through the piece starts.</summary>
    public double Offset { get; set; }

    private static MidiFile Start(double tempo, int beatsPerBar)
    {
        var file = new MidiFile(TicksPerBeat);
        file.Tempo(0, tempo);
        file.Metre(0, beatsPerBar);
        return file;
    }

    /// <summary>An instrument on a channel of its own: a General MIDI program (0-based), its level, place left to right (0 to 127) and reverb.</summary>
    public Part Instrument(int program, int volume, int pan, int reverb = 45, int chorus = 0)
    {
        int channel = _channels++ == DrumChannel ? _channels++ : _channels - 1;
        var part = new Part(this, _file.Track(), channel);
        _file.Program(part.Track, channel, 0, program);
        Controls(part, volume, pan, reverb, chorus);
        return part;
    }

    /// <summary>The percussion kit (General MIDI's channel 10).</summary>
    public Part Drums(int volume, int pan = 64, int reverb = 35)
    {
        var part = new Part(this, _file.Track(), DrumChannel);
        Controls(part, volume, pan, reverb, 0);
        return part;
    }

    private void Controls(Part part, int volume, int pan, int reverb, int chorus)
    {
        _file.Control(part.Track, part.Channel, 0, 7, volume);
        _file.Control(part.Track, part.Channel, 0, 10, pan);
        _file.Control(part.Track, part.Channel, 0, 91, reverb);
        _file.Control(part.Track, part.Channel, 0, 93, chorus);
    }

    internal void Note(Part part, double at, double beats, int key, int velocity) =>
        _file.Note(part.Track, part.Channel, Tick(Offset + at), Tick(beats), Math.Clamp(key, 0, 127), Math.Clamp(velocity, 1, 127));

    public double Seconds(double beats) => beats * MicrosPerBeat / 1e6;

    // The file stores the tempo in whole microseconds a beat; times are worked out from that, as the player does.
    private double MicrosPerBeat => Math.Round(60_000_000 / Tempo);

    private static long Tick(double beats) => (long)Math.Round(beats * TicksPerBeat);

    public void Write(string path, double beats) => _file.Write(path, Tick(beats));
}

/// <summary>One instrument's line: melodies, held chords, patterns over chords and drum grids.</summary>
internal sealed class Part(Arrangement piece, int track, int channel)
{
    public int Track { get; } = track;
    public int Channel { get; } = channel;

    /// <summary>Plays a melody from <paramref name="at"/>; each note held for <paramref name="legato"/> of its length.</summary>
    public Part Melody(double at, IEnumerable<Note> notes, int velocity, int transpose = 0, double legato = 0.92)
    {
        double t = at;
        foreach (var note in notes)
        {
            if (note.Key is { } key) piece.Note(this, t, note.Beats * legato, key + transpose, velocity + Accent(t));
            t += note.Beats;
        }
        return this;
    }

    /// <summary>Holds each chord for its length.</summary>
    public Part Held(double at, IEnumerable<Chord> chords, int velocity, int transpose = 0)
    {
        foreach (var chord in chords)
            foreach (var key in chord.Tones)
                piece.Note(this, at + chord.At, chord.Beats - 0.05, key + transpose, velocity);
        return this;
    }

    /// <summary>
    /// A pattern of steps over each chord, repeating from each bar line: a digit is that chord tone counting up
    /// from the lowest (past the last, the same an octave up), 'b' the bass note, 'x' the whole chord at once,
    /// '.' holds what sounds. A note rings until the next one.
    /// </summary>
    public Part Pattern(double at, IEnumerable<Chord> chords, string pattern, double step, int velocity, int transpose = 0) =>
        Steps(at, chords, pattern, step, velocity, 0.95, (chord, c) => c switch
        {
            'b' => [chord.Bass + transpose],
            'x' => chord.Tones.Select(k => k + transpose),
            _ => [chord.Tones[(c - '0') % chord.Tones.Length] + 12 * ((c - '0') / chord.Tones.Length) + transpose],
        });

    /// <summary>The bass line: per step '1' the bass note, '5' its fifth, '8' its octave, '.' holds.</summary>
    public Part Bass(double at, IEnumerable<Chord> chords, string pattern, double step, int velocity) =>
        Steps(at, chords, pattern, step, velocity, 0.9, (chord, c) => [chord.Bass + c switch { '5' => 7, '8' => 12, _ => 0 }]);

    private Part Steps(double at, IEnumerable<Chord> chords, string pattern, double step, int velocity, double gate,
        Func<Chord, char, IEnumerable<int>> keys)
    {
        foreach (var chord in chords)
        {
            int steps = (int)Math.Round(chord.Beats / step);
            int first = (int)Math.Round(chord.At % piece.BeatsPerBar / step);
            for (int i = 0; i < steps; i++)
            {
                char c = pattern[(first + i) % pattern.Length];
                if (c == '.') continue;
                int ring = 1;
                while (i + ring < steps && pattern[(first + i + ring) % pattern.Length] == '.') ring++;
                double beat = chord.At + i * step;
                foreach (var key in keys(chord, c)) piece.Note(this, at + beat, ring * step * gate, key, velocity + Accent(beat));
            }
        }
        return this;
    }

    /// <summary>Drum grids in sixteenths, one bar long, repeated for <paramref name="bars"/>: 'x' a full hit, 'o' a soft one.</summary>
    public Part Grid(double at, int bars, params (int Key, string Hits)[] lines)
    {
        for (int bar = 0; bar < bars; bar++)
            foreach (var (key, hits) in lines)
                for (int i = 0; i < hits.Length; i++)
                    if (hits[i] is 'x' or 'o')
                        piece.Note(this, at + bar * piece.BeatsPerBar + i * 0.25, 0.2, key, hits[i] == 'x' ? 96 : 60);
        return this;
    }

    public Part Hit(double at, int key, int velocity)
    {
        piece.Note(this, at, 0.5, key, velocity);
        return this;
    }

    // The first beat of a bar a little stronger, the off-beats a little softer: a player's natural weight.
    private int Accent(double beat)
    {
        double inBar = beat % piece.BeatsPerBar;
        return inBar < 0.01 ? 8 : Math.Abs(inBar - Math.Round(inBar)) > 0.01 ? -6 : 0;
    }
}
