namespace LittleOnes.Tools.SoundSynth.Music;

/// <summary>
/// A Standard MIDI File (format 1): a first track of tempo and metre, then one track per instrument. Events are
/// written in time order, note-offs before note-ons at the same tick so a repeated note sounds again.
/// </summary>
internal sealed class MidiFile(int ticksPerBeat)
{
    private readonly List<List<(long Tick, int Order, byte[] Bytes)>> _tracks = [[]];

    public int TicksPerBeat { get; } = ticksPerBeat;

    public void Tempo(long tick, double beatsPerMinute)
    {
        int micros = (int)Math.Round(60_000_000 / beatsPerMinute);
        _tracks[0].Add((tick, 0, [0xFF, 0x51, 3, (byte)(micros >> 16), (byte)(micros >> 8), (byte)micros]));
    }

    public void Metre(long tick, int beatsPerBar) => _tracks[0].Add((tick, 0, [0xFF, 0x58, 4, (byte)beatsPerBar, 2, 24, 8]));

    /// <summary>A new track for one channel; returns its index for the calls below.</summary>
    public int Track()
    {
        _tracks.Add([]);
        return _tracks.Count - 1;
    }

    public void Program(int track, int channel, long tick, int program) => Add(track, tick, 1, 0xC0 | channel, program);

    public void Control(int track, int channel, long tick, int controller, int value) => Add(track, tick, 1, 0xB0 | channel, controller, value);

    public void Note(int track, int channel, long tick, long length, int key, int velocity)
    {
        Add(track, tick, 2, 0x90 | channel, key, velocity);
        Add(track, tick + Math.Max(1, length), 0, 0x80 | channel, key, 0);
    }

    private void Add(int track, long tick, int order, params int[] bytes) =>
        _tracks[track].Add((tick, order, bytes.Select(b => (byte)b).ToArray()));

    /// <summary>Writes the file; every track ends at <paramref name="endTick"/>, so the piece lasts exactly that long.</summary>
    public void Write(string path, long endTick)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("MThd"u8);
        BigEndian(w, 6, 4);
        BigEndian(w, 1, 2);
        BigEndian(w, _tracks.Count, 2);
        BigEndian(w, TicksPerBeat, 2);
        foreach (var events in _tracks)
        {
            var body = new MemoryStream();
            long now = 0;
            foreach (var (tick, _, bytes) in events.OrderBy(e => e.Tick).ThenBy(e => e.Order))
            {
                Length(body, tick - now);
                body.Write(bytes);
                now = tick;
            }
            Length(body, Math.Max(0, endTick - now));
            body.Write([0xFF, 0x2F, 0]);
            w.Write("MTrk"u8);
            BigEndian(w, (int)body.Length, 4);
            w.Write(body.ToArray());
        }
    }

    private static void BigEndian(BinaryWriter w, int value, int bytes)
    {
        for (int i = bytes - 1; i >= 0; i--) w.Write((byte)(value >> (8 * i)));
    }

    // MIDI's variable-length quantity: seven bits a byte, the high bit set on all but the last.
    private static void Length(Stream s, long value)
    {
        var groups = new Stack<byte>();
        groups.Push((byte)(value & 0x7F));
        while ((value >>= 7) > 0) groups.Push((byte)(0x80 | (value & 0x7F)));
        foreach (var b in groups) s.WriteByte(b);
    }
}
