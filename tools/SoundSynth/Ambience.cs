/*
 * Synthesises four background loops, each from filtered noise with small sounds placed at set
 * times. Every place is rendered Overlap seconds too long on a non-looping Track, then Loop
 * masters it and folds the surplus tail over the start. All passes one random generator through
 * the places in turn, so adding, removing or reordering random draws changes whatever is rendered
 * after them.
 */
namespace LittleOnes.Tools.SoundSynth;

/// <summary>The quiet background of each place, six-second loops meant to sit well under the music.</summary>
internal static class Ambience
{
    public const int Rate = 16000;
    private const double Length = 6;
    /// <summary>
    /// Must be both the extra length rendered and the length folded back: 6.5 s is 104000 samples,
    /// and removing 8000 leaves exactly 6 s.
    /// </summary>
    private const double Overlap = 0.5;

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        var rng = new Random(21);
        yield return ("ambience/home", Home(rng));
        yield return ("ambience/hospital", Hospital(rng));
        yield return ("ambience/shop", Shop(rng));
        yield return ("ambience/park", Park(rng));
    }

    private static Track Bed(Random rng, double cutoff, float level)
    {
        var t = new Track(Rate, Length + Overlap, loops: false);
        var noise = Dsp.Noise(Rate, Length + Overlap, rng);
        // One pass rolls off gently; repeating it steepens the slope, leaving a dull rumble rather
        // than a hiss.
        for (int pass = 0; pass < 3; pass++) noise = Dsp.LowPass(noise, Rate, cutoff);
        t.Add(0, noise, level);
        return t;
    }

    private static float[] Loop(Track t, float peak) => Dsp.Looped(t.Master(peak), Rate, Overlap);

    /// <summary>A still room with a clock ticking.</summary>
    private static float[] Home(Random rng)
    {
        var t = Bed(rng, 250, 1.5f);
        // Six ticks, an even number, keep the two pitches alternating when the loop restarts.
        // Marimba's upper partials lie above its rate / 2.5 limit here, so only the fundamental
        // sounds.
        for (int s = 0; s < Length; s++)
            t.Add(s + 0.25, Dsp.Marimba(Rate, s % 2 == 0 ? 2100 : 1800, 0.04), 0.25f);
        return Loop(t, 0.2f);
    }

    /// <summary>Air conditioning's hush, and a monitor chiming softly down the corridor.</summary>
    private static float[] Hospital(Random rng)
    {
        var t = Bed(rng, 500, 1.4f);
        // Three seconds apart in a six-second loop, so the chimes stay evenly spaced across the
        // restart.
        foreach (var at in new[] { 1.0, 4.0 }) t.Add(at, Dsp.Bell(Rate, 988, 0.8), 0.3f);
        return Loop(t, 0.2f);
    }

    /// <summary>People murmuring between the shelves, and the till once.</summary>
    private static float[] Shop(Random rng)
    {
        var t = Bed(rng, 300, 0.8f);
        var babble = Dsp.BandPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, 600, 1.2);
        var syllables = Dsp.LowPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, 4);
        // Noise filtered to about 4 Hz swings slowly around zero. Its negative half is cut to
        // silence and the rest scaled up, which breaks the steady band of noise into bursts like
        // speech.
        for (int i = 0; i < babble.Length; i++) babble[i] *= Math.Max(0, 8 * syllables[i]);
        t.Add(0, babble, 0.5f);
        t.Add(2.5, Dsp.Bell(Rate, Dsp.Frequency(88), 1.2), 0.25f);
        t.Add(2.62, Dsp.Bell(Rate, Dsp.Frequency(84), 1.2), 0.25f);
        return Loop(t, 0.22f);
    }

    /// <summary>A breeze through the trees and birds calling now and then.</summary>
    private static float[] Park(Random rng)
    {
        var t = new Track(Rate, Length + Overlap, loops: false);
        var wind = Dsp.LowPass(Dsp.LowPass(Dsp.BandPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, 500, 0.5), Rate, 1000), Rate, 1000);
        t.Add(0, Dsp.Scale(wind, s => 0.6 + 0.4 * Math.Sin(2 * Math.PI * s / (Length + Overlap)), Rate));
        foreach (var at in new[] { 0.8, 1.05, 2.9, 4.3, 4.45, 4.6 })
        {
            double f = 2600 + rng.NextDouble() * 1200;
            // The half-sine envelope is zero at both ends, so the chirp starts and stops without a
            // click. The answering chirp begins 0.02 s after this one ends.
            t.Add(at, Dsp.Glide(Rate, 0.09, f, f * 1.3, s => Math.Sin(Math.PI * s / 0.09)), 0.3f);
            t.Add(at + 0.11, Dsp.Glide(Rate, 0.06, f * 1.2, f, s => Math.Sin(Math.PI * s / 0.06)), 0.2f);
        }
        return Loop(t, 0.25f);
    }
}
