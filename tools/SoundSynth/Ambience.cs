namespace LittleOnes.Tools.SoundSynth;

/// <summary>
/// The quiet background of each place, loops of more than half a minute meant to sit well under the music.
/// What happens in them (a bird, the till, a monitor's chime) falls at irregular moments, so the loop's
/// length is not heard as a beat.
/// </summary>
internal static class Ambience
{
    public const int Rate = 44100;
    private const double Length = 32;
    private const double Overlap = 1;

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

    /// <summary>Moments at irregular times through the loop, none in the crossfaded last second.</summary>
    private static IEnumerable<double> NowAndThen(Random rng, int count) =>
        Enumerable.Range(0, count).Select(i => (i + 0.2 + 0.6 * rng.NextDouble()) * (Length - 1) / count);

    private static float[] Loop(Track t, float peak) => Dsp.Looped(t.Master(peak), Rate, Overlap);

    /// <summary>A still room: the clock ticking and tocking, the fridge's hum from the kitchen, a bird outside now and then.</summary>
    private static float[] Home(Random rng)
    {
        var t = Bed(rng, 250, 1.5f);
        for (int s = 0; s < Length; s++)
            t.Add(s + 0.25, Dsp.Marimba(Rate, s % 2 == 0 ? 2100 : 1800, 0.04), 0.2f);
        var hum = new float[(int)((Length + Overlap) * Rate)];
        for (int i = 0; i < hum.Length; i++) hum[i] = (float)(0.02 * Math.Sin(2 * Math.PI * 120 * i / Rate));
        t.Add(0, hum);
        foreach (var at in NowAndThen(rng, 4)) Bird(t, rng, at, 0.06f);
        return Loop(t, 0.2f);
    }

    /// <summary>Air conditioning's hush, a monitor chiming softly down the corridor, voices far off, a door.</summary>
    private static float[] Hospital(Random rng)
    {
        var t = Bed(rng, 500, 1.4f);
        t.Add(0, Babble(rng, 500), 0.15f);
        foreach (var at in NowAndThen(rng, 6)) t.Add(at, Dsp.Bell(Rate, 988, 0.8), 0.25f);
        foreach (var at in NowAndThen(rng, 2))
        {
            t.Add(at, Dsp.Bell(Rate, Dsp.Frequency(79), 1.5), 0.15f);
            t.Add(at + 0.35, Dsp.Bell(Rate, Dsp.Frequency(76), 1.5), 0.15f);
        }
        return Loop(t, 0.2f);
    }

    /// <summary>People murmuring between the shelves, a trolley rattling past, the till beeping and ringing.</summary>
    private static float[] Shop(Random rng)
    {
        var t = Bed(rng, 300, 0.8f);
        t.Add(0, Babble(rng, 600), 0.5f);
        foreach (var at in NowAndThen(rng, 5))
            for (int beep = 0; beep < 2; beep++) t.Add(at + beep * 0.18, Dsp.Marimba(Rate, 1320, 0.1), 0.15f);
        foreach (var at in NowAndThen(rng, 2))
        {
            var rattle = Dsp.BandPass(Dsp.Noise(Rate, 2, rng), Rate, 1800, 3);
            t.Add(at, Dsp.Scale(rattle, s => 0.5 * Math.Sin(Math.PI * s / 2) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 13 * s)), Rate));
        }
        foreach (var at in NowAndThen(rng, 2))
        {
            t.Add(at, Dsp.Bell(Rate, Dsp.Frequency(88), 1.2), 0.2f);
            t.Add(at + 0.12, Dsp.Bell(Rate, Dsp.Frequency(84), 1.2), 0.2f);
        }
        return Loop(t, 0.22f);
    }

    /// <summary>A breeze coming and going through the trees, and birds calling now and then.</summary>
    private static float[] Park(Random rng)
    {
        var t = new Track(Rate, Length + Overlap, loops: false);
        var wind = Dsp.LowPass(Dsp.LowPass(Dsp.BandPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, 500, 0.5), Rate, 1000), Rate, 1000);
        var gusts = Dsp.LowPass(Dsp.LowPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, 0.3), Rate, 0.3);
        float scale = 1 / Math.Max(1e-6f, gusts.Max(Math.Abs));
        for (int i = 0; i < wind.Length; i++) wind[i] *= 0.6f + 0.4f * gusts[i] * scale;
        t.Add(0, wind);
        foreach (var at in NowAndThen(rng, 12)) Bird(t, rng, at, 0.3f);
        return Loop(t, 0.25f);
    }

    /// <summary>A bird's call: two to four quick chirps gliding up and back.</summary>
    private static void Bird(Track t, Random rng, double at, float level)
    {
        double f = 2600 + rng.NextDouble() * 1200;
        int chirps = 2 + rng.Next(3);
        for (int c = 0; c < chirps; c++)
        {
            double when = at + c * 0.15;
            t.Add(when, Dsp.Glide(Rate, 0.09, f, f * 1.3, s => Math.Sin(Math.PI * s / 0.09)), level);
            t.Add(when + 0.1, Dsp.Glide(Rate, 0.05, f * 1.2, f, s => Math.Sin(Math.PI * s / 0.05)), level * 0.7f);
        }
    }

    /// <summary>Voices too far off to understand: a band of noise broken into syllables.</summary>
    private static float[] Babble(Random rng, double centre)
    {
        var babble = Dsp.BandPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, centre, 1.2);
        var syllables = Dsp.LowPass(Dsp.Noise(Rate, Length + Overlap, rng), Rate, 4);
        for (int i = 0; i < babble.Length; i++) babble[i] *= Math.Max(0, 8 * syllables[i]);
        return babble;
    }
}
