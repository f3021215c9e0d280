/*
 * Decodes a sound into one float array per channel and measures how loud stretches of it are. Read
 * picks the decoder by the path's ending, and Levels cuts the samples into windows that Level
 * measures.
 */
using NVorbis;

namespace LittleOnes.Tools.SoundSynth;

/// <summary>A sound file decoded, WAV or OGG Vorbis: its channels (samples in [-1, 1]) and rate.</summary>
internal sealed record SoundFile(string Name, float[][] Channels, int Rate)
{
    public double Seconds => Channels[0].Length / (double)Rate;

    public static SoundFile Read(string path, string? name = null)
    {
        name ??= path;
        if (path.EndsWith(".wav", StringComparison.Ordinal))
        {
            var (channels, rate) = WavFile.Read(path);
            return new SoundFile(name, channels, rate);
        }
        using var vorbis = new VorbisReader(path);
        var interleaved = new float[vorbis.TotalSamples * vorbis.Channels];
        int read = vorbis.ReadSamples(interleaved, 0, interleaved.Length);
        // The count read covers all channels together, so dividing gives the length of each; any
        // unfilled end of the buffer is dropped.
        int frames = read / vorbis.Channels;
        var result = Enumerable.Range(0, vorbis.Channels).Select(_ => new float[frames]).ToArray();
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < vorbis.Channels; c++) result[c][i] = interleaved[i * vorbis.Channels + c];
        return new SoundFile(name, result, vorbis.SampleRate);
    }

    /// <summary>The level of each stretch of <paramref name="seconds"/>, in dBFS (RMS over the channels).</summary>
    public double[] Levels(double seconds)
    {
        // Only whole windows count: 50000 samples at 44100 Hz in 0.5 s windows give two levels,
        // and the last 5900 samples are left out.
        int window = (int)(seconds * Rate), count = Channels[0].Length / window;
        var levels = new double[count];
        for (int w = 0; w < count; w++) levels[w] = Level(w * window, window);
        return levels;
    }

    public double Level(int start, int length)
    {
        double sum = 0;
        foreach (var channel in Channels)
            for (int i = start; i < start + length; i++) sum += channel[i] * (double)channel[i];
        // The floor turns silence into -120 dB instead of minus infinity.
        return 10 * Math.Log10(Math.Max(sum / (length * Channels.Length), 1e-12));
    }
}
