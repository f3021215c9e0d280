namespace LittleOnes.Tools.SoundSynth;

/// <summary>
/// A mono buffer being rendered. Sounds added to a looping track wrap round its end, so the tail of a note
/// near the end is heard at the start and the loop has no seam.
/// </summary>
internal sealed class Track(int rate, double seconds, bool loops)
{
    public int Rate { get; } = rate;
    public float[] Samples { get; } = new float[(int)Math.Round(seconds * rate)];
    public bool Loops { get; } = loops;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int at, float[] sound, float gain = 1f)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int j = at + i;
            if (Loops) j = ((j % Samples.Length) + Samples.Length) % Samples.Length;
            else if (j >= Samples.Length) break;
            Samples[j] += sound[i] * gain;
        }
    }

    public void Add(double seconds, float[] sound, float gain = 1f) => Add(IndexOf(seconds), sound, gain);

    /// <summary>Rounds the loudest moments off softly, then scales the peak to <paramref name="peak"/>.</summary>
    public float[] Master(float peak)
    {
        float max = 1e-6f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        var result = new float[Samples.Length];
        for (int i = 0; i < result.Length; i++) result[i] = MathF.Tanh(1.5f * Samples[i] / max);
        float limited = result.Max(Math.Abs);
        for (int i = 0; i < result.Length; i++) result[i] *= peak / limited;
        if (!Loops) Dsp.FadeOut(result, Rate, 0.01);
        return result;
    }
}
