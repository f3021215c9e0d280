namespace LittleOnes.Tools.SoundSynth;

/// <summary>The sounds of things in the world: footsteps on each kind of floor, doors, the kitchen, the bath, the car on the road.</summary>
internal static class Foley
{
    public const int Rate = Effects.Rate;

    /// <summary>Floors by the sound of a step on them; each has two steps, left and right, so a walk does not drill.</summary>
    public static readonly string[] Surfaces = ["wood", "tile", "carpet", "grass", "paving"];

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        var rng = new Random(31);
        foreach (var surface in Surfaces)
            for (int foot = 1; foot <= 2; foot++)
                yield return ($"effects/step-{surface}-{foot}", Step(surface, foot, rng));
        yield return ("effects/door-open", DoorOpen(rng));
        yield return ("effects/fridge", Fridge(rng));
        yield return ("effects/oven-ding", OvenDing());
        yield return ("effects/splash", Splash(rng, 0.9, 1f));
        yield return ("effects/splash-small", Splash(rng, 0.5, 0.5f));
        yield return ("effects/brake", Brake(rng));
        yield return ("effects/bump", Bump(rng));
    }

    /// <summary>A heel and then the toe a moment later, each a burst of noise shaped by the floor.</summary>
    private static float[] Step(string surface, int foot, Random rng)
    {
        double pitch = foot == 1 ? 1 : 1.08;
        var t = new Track(Rate, surface == "grass" ? 0.3 : 0.22, loops: false);
        foreach (var (at, level) in new[] { (0.0, 1f), (0.055, 0.45f) })
        {
            var hit = surface switch
            {
                // Boards: a hollow knock with the floor's low ring.
                "wood" => Mix(Burst(rng, 0.12, 40, x => Dsp.LowPass(x, Rate, 1200)), Dsp.Marimba(Rate, 190 * pitch, 0.12), 0.35f),
                // Tiles: hard and bright, quickly gone.
                "tile" => Mix(Burst(rng, 0.06, 90, x => Dsp.BandPass(x, Rate, 2600 * pitch, 1.2)), Dsp.Marimba(Rate, 900 * pitch, 0.05), 0.2f),
                // Carpet: a soft, muffled pad.
                "carpet" => Burst(rng, 0.1, 35, x => Dsp.LowPass(Dsp.LowPass(x, Rate, 350 * pitch), Rate, 350 * pitch)),
                // Grass: a rustle of blades, grainy and slower.
                "grass" => Grains(rng, 0.16, x => Dsp.BandPass(x, Rate, 3500 * pitch, 0.7)),
                // Paving: a gritty scuff over a dull thud.
                _ => Mix(Grains(rng, 0.08, x => Dsp.BandPass(x, Rate, 1800 * pitch, 0.9)), Burst(rng, 0.08, 50, x => Dsp.LowPass(x, Rate, 300)), 1.2f),
            };
            t.Add(at, hit, level);
        }
        return t.Master(surface == "carpet" ? 0.3f : 0.45f);
    }

    private static float[] Burst(Random rng, double seconds, double decay, Func<float[], float[]> colour) =>
        Dsp.Scale(colour(Dsp.Noise(Rate, seconds, rng)), s => Math.Min(1, s / 0.002) * Math.Exp(-s * decay), Rate);

    /// <summary>Noise broken into tiny crackles: what leaves and grit sound like underfoot.</summary>
    private static float[] Grains(Random rng, double seconds, Func<float[], float[]> colour)
    {
        var x = colour(Dsp.Noise(Rate, seconds, rng));
        double gate = 0;
        for (int i = 0; i < x.Length; i++)
        {
            if (i % 200 == 0) gate = rng.NextDouble() < 0.5 ? rng.NextDouble() : 0.1;
            double s = (double)i / Rate;
            x[i] *= (float)(gate * Math.Min(1, s / 0.004) * Math.Exp(-s * 22));
        }
        return x;
    }

    private static float[] Mix(float[] a, float[] b, float gainOfB)
    {
        var y = new float[Math.Max(a.Length, b.Length)];
        for (int i = 0; i < y.Length; i++) y[i] = (i < a.Length ? a[i] : 0) + gainOfB * (i < b.Length ? b[i] : 0);
        return y;
    }

    /// <summary>The latch, then the hinge's short creak as the door swings.</summary>
    private static float[] DoorOpen(Random rng)
    {
        var t = new Track(Rate, 0.7, loops: false);
        t.Add(0, Dsp.Scale(Dsp.HighPass(Dsp.Noise(Rate, 0.02, rng), Rate, 2500), s => Math.Exp(-s * 300), Rate), 0.5f);
        var creak = Dsp.Glide(Rate, 0.5, 420, 560, s => Math.Sin(Math.PI * s / 0.5) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 31 * s)));
        t.Add(0.08, Dsp.BandPass(creak, Rate, 500, 2), 1.6f);
        t.Add(0.08, Dsp.Scale(Dsp.BandPass(Dsp.Noise(Rate, 0.5, rng), Rate, 700, 3), s => 0.3 * Math.Sin(Math.PI * s / 0.5), Rate));
        return t.Master(0.4f);
    }

    /// <summary>The seal letting go, the cold hum inside, a bottle clinking on the shelf.</summary>
    private static float[] Fridge(Random rng)
    {
        var t = new Track(Rate, 1.6, loops: false);
        t.Add(0, Dsp.Scale(Dsp.LowPass(Dsp.Noise(Rate, 0.15, rng), Rate, 600), s => Math.Min(1, s / 0.01) * Math.Exp(-s * 30), Rate), 2f);
        var hum = new float[(int)(1.5 * Rate)];
        for (int i = 0; i < hum.Length; i++)
        {
            double s = (double)i / Rate;
            hum[i] = (float)(Math.Min(1, s / 0.2) * Math.Min(1, (1.5 - s) / 0.4) * (Math.Sin(2 * Math.PI * 100 * s) + 0.4 * Math.Sin(2 * Math.PI * 200 * s)));
        }
        t.Add(0.05, hum, 0.15f);
        t.Add(0.35, Dsp.Bell(Rate, 2400, 0.5), 0.12f);
        t.Add(0.45, Dsp.Bell(Rate, 2750, 0.4), 0.08f);
        return t.Master(0.4f);
    }

    /// <summary>The oven's timer: one clear ding, left to ring.</summary>
    private static float[] OvenDing()
    {
        var t = new Track(Rate, 2.2, loops: false);
        t.Add(0, Dsp.Bell(Rate, Dsp.Frequency(91), 2.2));
        t.Add(0, Dsp.Bell(Rate, Dsp.Frequency(91) * 2.76, 0.8), 0.15f);
        return t.Master(0.4f);
    }

    /// <summary>A splash: the slap of the water, then droplets falling back.</summary>
    private static float[] Splash(Random rng, double seconds, float size)
    {
        var t = new Track(Rate, seconds + 0.2, loops: false);
        var slap = Dsp.BandPass(Dsp.Noise(Rate, seconds, rng), Rate, 1200, 0.5);
        t.Add(0, Dsp.Scale(slap, s => Math.Min(1, s / 0.005) * Math.Exp(-s * 9 / seconds), Rate), size);
        for (int d = 0; d < 30 * seconds; d++)
        {
            double f = 700 + rng.NextDouble() * 1500, length = 0.02 + rng.NextDouble() * 0.03;
            t.Add(0.05 + rng.NextDouble() * seconds * 0.8, Dsp.Glide(Rate, length, f, f * 1.8, s => Math.Sin(Math.PI * s / length)), 0.15f);
        }
        return t.Master(0.45f);
    }

    /// <summary>Tyres squealing as the car pulls up: a wavering whine over the rubber's hiss.</summary>
    private static float[] Brake(Random rng)
    {
        double length = 0.7;
        var t = new Track(Rate, length, loops: false);
        t.Add(0, Dsp.Glide(Rate, length, 1900, 1500, s => Math.Min(1, s / 0.04) * Math.Min(1, (length - s) / 0.25) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 23 * s))), 0.5f);
        t.Add(0, Dsp.Scale(Dsp.BandPass(Dsp.Noise(Rate, length, rng), Rate, 3000, 1), s => Math.Min(1, s / 0.03) * Math.Exp(-s * 4), Rate), 0.8f);
        return t.Master(0.35f);
    }

    /// <summary>The car knocking into something: a heavy thud and the bodywork's rattle.</summary>
    private static float[] Bump(Random rng)
    {
        var t = new Track(Rate, 0.6, loops: false);
        t.Add(0, Dsp.Glide(Rate, 0.5, 95, 45, s => Math.Min(1, s / 0.003) * Math.Exp(-s * 12)));
        t.Add(0, Dsp.Scale(Dsp.LowPass(Dsp.Noise(Rate, 0.3, rng), Rate, 500), s => Math.Exp(-s * 25), Rate), 2f);
        t.Add(0.02, Dsp.Scale(Dsp.Bell(Rate, 620, 0.4), s => 0.6 + 0.4 * Math.Sin(2 * Math.PI * 40 * s), Rate), 0.12f);
        return t.Master(0.5f);
    }
}
