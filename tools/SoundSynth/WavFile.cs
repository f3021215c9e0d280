/*
 * Stores float samples as 16-bit PCM and reads them back. Write puts out a fixed 44-byte header
 * and then the samples, one from each channel in turn. Read walks the chunks, keeps the format
 * from "fmt " and returns as soon as it has decoded "data".
 */
namespace LittleOnes.Tools.SoundSynth;

/// <summary>16-bit PCM WAV files, which raylib reads without a decoder library.</summary>
internal static class WavFile
{
    public static void Write(string path, float[] samples, int rate) => Write(path, [samples], rate);

    /// <summary>Channels of the same length, interleaved; what lies outside [-1, 1] is clipped.</summary>
    public static void Write(string path, float[][] channels, int rate)
    {
        // The full path gives even a bare file name a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var w = new BinaryWriter(File.Create(path));
        int count = channels.Length, bytes = channels[0].Length * 2 * count;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 4 for "WAVE", 24 for the format chunk and 8
        // for the data header make 36.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);      // PCM
        w.Write((short)count);
        w.Write(rate);
        w.Write(rate * 2 * count);
        w.Write((short)(2 * count));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // Clamping comes before the cast, since a value past the 16-bit range would not survive
        // it; 1 becomes 32767 and -1 becomes -32767.
        for (int i = 0; i < channels[0].Length; i++)
            foreach (var channel in channels) w.Write((short)Math.Round(Math.Clamp(channel[i], -1f, 1f) * short.MaxValue));
    }

    /// <summary>A 16-bit PCM file's channels and rate; other chunks (a list of tags) are skipped.</summary>
    public static (float[][] Channels, int Rate) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException($"{path} is no RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException($"{path} is no WAVE file");
        int channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // A format chunk may be longer than the 16 bytes read here, so the rest is skipped
                // to reach the next chunk.
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // Both values are still zero if no format chunk came before the data, so that
                // order is rejected too.
                if (bits != 16 || channels == 0) throw new InvalidDataException($"{path}: only 16-bit PCM is read");
                int frames = size / (2 * channels);
                var result = Enumerable.Range(0, channels).Select(_ => new float[frames]).ToArray();
                for (int i = 0; i < frames; i++)
                    for (int c = 0; c < channels; c++) result[c][i] = r.ReadInt16() / 32768f;
                return (result, rate);
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException($"{path} has no data");
    }
}
