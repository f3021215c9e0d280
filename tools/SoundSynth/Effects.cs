namespace LittleOnes.Tools.SoundSynth;

/// <summary>The short sounds of play and of the interface, and the loops that run while something goes on (the hold, cooking, the engine, water).</summary>
internal static class Effects
{
    public const int Rate = 44100;

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        var rng = new Random(7);
        yield return ("effects/click", Click());
        yield return ("effects/pickup", Notes(0.45f, (0, 79, 0.5), (0.07, 84, 0.6)));
        yield return ("effects/putdown", PutDown());
        yield return ("effects/hold-fill", HoldFill());
        yield return ("effects/cooking", Cooking(rng));
        yield return ("effects/car-engine", Engine(rng));
        yield return ("effects/car-door", Door(rng));
        yield return ("effects/baby-laugh", Laugh(rng));
        yield return ("effects/baby-cry", Cry(rng));
        yield return ("effects/water", Water(rng));
        yield return ("effects/zone", Notes(0.4f, (0, 79, 0.5), (0.09, 86, 0.45)));
        yield return ("effects/level-start", LevelStart(rng));
        yield return ("effects/tick", Tick(rng));
        yield return ("effects/coins", Coins());
        yield return ("effects/unlock", Unlock(rng));
        yield return ("effects/turntable", Turntable(rng));
        yield return ("effects/park-fill", ParkFill());
        yield return ("effects/newborn-cry", NewbornCry(rng));
    }

    /// <summary>A soft wooden tap.</summary>
    private static float[] Click()
    {
        var t = new Track(Rate, 0.09, loops: false);
        t.Add(0, Dsp.Glide(Rate, 0.09, 1100, 650, s => Math.Min(1, s / 0.002) * Math.Exp(-s * 70)));
        t.Add(0, Dsp.Marimba(Rate, Dsp.Frequency(84), 0.09), 0.3f);
        return t.Master(0.4f);
    }

    private static float[] Notes(float peak, params (double At, int Midi, double Gain)[] notes)
    {
        var t = new Track(Rate, notes.Max(n => n.At) + 0.35, loops: false);
        foreach (var (at, midi, gain) in notes) t.Add(at, Dsp.Marimba(Rate, Dsp.Frequency(midi), 0.35), (float)gain);
        return t.Master(peak);
    }

    private static float[] PutDown()
    {
        var t = new Track(Rate, 0.3, loops: false);
        t.Add(0, Dsp.Glide(Rate, 0.2, 190, 90, s => Math.Min(1, s / 0.003) * Math.Exp(-s * 25)));
        t.Add(0.01, Dsp.Marimba(Rate, Dsp.Frequency(64), 0.29), 0.35f);
        return t.Master(0.45f);
    }

    /// <summary>A rising run of bells over a soft glide, looping: something filling up while a button is held.</summary>
    private static float[] HoldFill()
    {
        // It loops for as long as the button is held, so the bells wrap round its end and the glide fills it.
        var t = new Track(Rate, 1.6, loops: true);
        int[] run = [72, 74, 76, 79, 81, 84, 86, 88];
        for (int i = 0; i < run.Length; i++) t.Add(i * 0.2, Dsp.Bell(Rate, Dsp.Frequency(run[i]), 0.5), 0.35f + 0.05f * i);
        t.Add(0, Dsp.Glide(Rate, 1.6, 260, 520, s => 0.25 * Math.Sin(Math.PI * s / 1.6)));
        return t.Master(0.5f);
    }

    /// <summary>A pan sizzling: hissing crackle over a low bubbling.</summary>
    private static float[] Cooking(Random rng)
    {
        double length = 3.3;
        var hiss = Dsp.BandPass(Dsp.Noise(Rate, length, rng), Rate, 4500, 0.7);
        var crackle = new float[hiss.Length];
        for (int pop = 0; pop < 90; pop++)
        {
            int at = rng.Next(crackle.Length - 400);
            float level = (float)(0.3 + rng.NextDouble());
            for (int i = 0; i < 300; i++) crackle[at + i] += (float)(level * (rng.NextDouble() * 2 - 1) * Math.Exp(-i / 40.0));
        }
        crackle = Dsp.HighPass(crackle, Rate, 1500);
        var t = new Track(Rate, length, loops: false);
        t.Add(0, Dsp.Scale(hiss, s => 0.5 + 0.15 * Math.Sin(2 * Math.PI * 1.3 * s), Rate));
        t.Add(0, crackle, 0.6f);
        return Dsp.Looped(t.Master(0.3f), Rate, 0.3);
    }

    /// <summary>A small car idling: a purr, its harmonics whole multiples of the loop's rate so it loops clean.</summary>
    private static float[] Engine(Random rng)
    {
        double length = 2;
        var t = new Track(Rate, length, loops: true);
        var x = new float[t.Samples.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double s = (double)i / Rate, firing = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 14 * s);
            x[i] = (float)(firing * (Math.Sin(2 * Math.PI * 55 * s) + 0.5 * Math.Sin(2 * Math.PI * 110 * s)
                + 0.25 * Math.Sin(2 * Math.PI * 165 * s) + 0.1 * Math.Sin(2 * Math.PI * 220 * s)));
        }
        t.Add(0, x);
        var noise = Dsp.Noise(Rate, length + 0.2, rng);
        for (int pass = 0; pass < 3; pass++) noise = Dsp.LowPass(noise, Rate, 250);
        t.Add(0, Dsp.Looped(noise, Rate, 0.2), 3f);
        return t.Master(0.35f);
    }

    /// <summary>A door shutting: the latch's click, then the thud of the door.</summary>
    private static float[] Door(Random rng)
    {
        var t = new Track(Rate, 0.45, loops: false);
        t.Add(0, Dsp.Scale(Dsp.HighPass(Dsp.Noise(Rate, 0.02, rng), Rate, 2500), s => Math.Exp(-s * 300), Rate), 0.4f);
        t.Add(0.012, Dsp.Scale(Dsp.LowPass(Dsp.Noise(Rate, 0.25, rng), Rate, 400), s => Math.Exp(-s * 30), Rate), 2.5f);
        t.Add(0.012, Dsp.Glide(Rate, 0.4, 120, 70, s => Math.Min(1, s / 0.004) * Math.Exp(-s * 14)), 0.8f);
        return t.Master(0.5f);
    }

    /// <summary>A voiced sound: a gently rounded pulse through two mouth formants, with some breath.</summary>
    private static float[] Voice(double seconds, Func<double, double> pitch, Func<double, double> level, double f1, double f2, Random rng)
    {
        var source = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < source.Length; i++)
        {
            double s = (double)i / Rate;
            phase += 2 * Math.PI * pitch(s) / Rate;
            double v = 0;
            for (int h = 1; h <= 10; h++) v += Math.Sin(h * phase) / (h * h * 0.6 + 0.4);
            // Breath is strongest at the start of a sound, as in "ha", and only a trace after.
            source[i] = (float)(level(s) * (v + (0.03 + 0.3 * Math.Exp(-s * 30)) * (rng.NextDouble() * 2 - 1)));
        }
        var a = Dsp.BandPass(source, Rate, f1, 3);
        var b = Dsp.BandPass(source, Rate, f2, 4);
        var y = new float[source.Length];
        for (int i = 0; i < y.Length; i++) y[i] = 0.3f * source[i] + a[i] + 0.6f * b[i];
        return Dsp.LowPass(Dsp.LowPass(y, Rate, 3200), Rate, 3200);
    }

    private static float[] Laugh(Random rng)
    {
        var t = new Track(Rate, 1.2, loops: false);
        for (int k = 0; k < 5; k++)
        {
            double top = 520 - 22 * k;
            var ha = Voice(0.13, s => top * (1 + 0.06 * Math.Sin(2 * Math.PI * 9 * s)) * (1 - 0.6 * s),
                s => Math.Min(1, s / 0.012) * Math.Exp(-s * 14), 950, 1700, rng);
            t.Add(k * 0.18, ha, 1f - 0.1f * k);
        }
        return t.Master(0.45f);
    }

    /// <summary>Two wails, kept soft: rising then falling, the mouth opening from "w" to "a".</summary>
    private static float[] Cry(Random rng)
    {
        var t = new Track(Rate, 2, loops: false);
        foreach (var (at, length) in new[] { (0.0, 0.85), (1.05, 0.7) })
        {
            var wail = Voice(length, s => (430 + 110 * Math.Sin(Math.PI * s / length)) * (1 + 0.015 * Math.Sin(2 * Math.PI * 6 * s)),
                s => Math.Min(1, s / 0.12) * Math.Min(1, (length - s) / 0.15), 800, 1500, rng);
            t.Add(at, wail);
        }
        return t.Master(0.4f);
    }

    /// <summary>Running water: a shifting rush with small bubbles in it.</summary>
    private static float[] Water(Random rng)
    {
        double length = 3.3;
        var rush = Dsp.BandPass(Dsp.Noise(Rate, length, rng), Rate, 1400, 0.6);
        var flutter = Dsp.LowPass(Dsp.Noise(Rate, length, rng), Rate, 6);
        var t = new Track(Rate, length, loops: false);
        var body = new float[rush.Length];
        for (int i = 0; i < body.Length; i++) body[i] = rush[i] * (0.7f + 6f * flutter[i]);
        t.Add(0, body);
        for (int b = 0; b < 40; b++)
        {
            double f = 500 + rng.NextDouble() * 900;
            t.Add(rng.NextDouble() * (length - 0.1), Dsp.Glide(Rate, 0.04, f, f * 2.2, s => Math.Sin(Math.PI * s / 0.04)), 0.25f);
        }
        return Dsp.Looped(t.Master(0.3f), Rate, 0.3);
    }

    /// <summary>Ready, go: three bells up the chord over a soft rush of air.</summary>
    private static float[] LevelStart(Random rng)
    {
        var t = new Track(Rate, 1.4, loops: false);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++) t.Add(i * 0.12, Dsp.Bell(Rate, Dsp.Frequency(run[i]), 1.1), 0.5f);
        var air = Dsp.BandPass(Dsp.Noise(Rate, 0.5, rng), Rate, 2500, 0.8);
        t.Add(0, Dsp.Scale(air, s => Math.Sin(Math.PI * s / 0.5), Rate), 0.25f);
        return t.Master(0.5f);
    }

    /// <summary>Coins counted into the purse: a bright two-note blip every tenth of a second for the count's 1.2 s, climbing.</summary>
    private static float[] Coins()
    {
        int[] steps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19];
        var notes = steps.SelectMany((step, i) => new (double, int, double)[] { (i * 0.1, 79 + step, 0.4), (i * 0.1 + 0.04, 84 + step, 0.45) });
        return Notes(0.4f, notes.ToArray());
    }

    /// <summary>A clock's tick for the last ten seconds: a dry wooden knock, bright enough to notice under music.</summary>
    private static float[] Tick(Random rng)
    {
        var t = new Track(Rate, 0.12, loops: false);
        t.Add(0, Dsp.Scale(Dsp.BandPass(Dsp.Noise(Rate, 0.05, rng), Rate, 2200, 4), s => Math.Exp(-s * 120), Rate), 3f);
        t.Add(0, Dsp.Marimba(Rate, 1760, 0.12), 0.5f);
        return t.Master(0.45f);
    }

    /// <summary>A latch springing open, then a sparkle up the chord: something new to wear.</summary>
    private static float[] Unlock(Random rng)
    {
        var t = new Track(Rate, 1.3, loops: false);
        t.Add(0, Dsp.Scale(Dsp.HighPass(Dsp.Noise(Rate, 0.03, rng), Rate, 3000), s => Math.Exp(-s * 250), Rate), 0.6f);
        t.Add(0.01, Dsp.Marimba(Rate, Dsp.Frequency(67), 0.2), 0.4f);
        int[] run = [84, 88, 91, 96];
        for (int i = 0; i < run.Length; i++) t.Add(0.12 + i * 0.08, Dsp.Bell(Rate, Dsp.Frequency(run[i]), 0.9), 0.3f);
        return t.Master(0.45f);
    }

    /// <summary>The wardrobe's stand turning: a soft swish rising and falling.</summary>
    private static float[] Turntable(Random rng)
    {
        double length = 0.4;
        var swish = Dsp.BandPass(Dsp.Noise(Rate, length, rng), Rate, 900, 1.5);
        var t = new Track(Rate, length, loops: false);
        t.Add(0, Dsp.Scale(swish, s => Math.Pow(Math.Sin(Math.PI * s / length), 2), Rate));
        return t.Master(0.3f);
    }

    /// <summary>The parking ring's four seconds: a bell a half second up a bright scale, each a little louder, over a slow rise.</summary>
    private static float[] ParkFill()
    {
        var t = new Track(Rate, 4.6, loops: false);
        int[] run = [67, 69, 71, 74, 76, 79, 81, 83, 86];
        for (int i = 0; i < run.Length; i++) t.Add(i * 0.5, Dsp.Bell(Rate, Dsp.Frequency(run[i]), 0.6), 0.25f + 0.04f * i);
        t.Add(0, Dsp.Glide(Rate, 4, 220, 440, s => 0.15 * Math.Min(1, s / 0.3) * Math.Min(1, (4 - s) / 0.2)));
        return t.Master(0.45f);
    }

    /// <summary>A newborn's cry: thin, high and short, three little wails catching their breath.</summary>
    private static float[] NewbornCry(Random rng)
    {
        var t = new Track(Rate, 2.2, loops: false);
        foreach (var (at, length) in new[] { (0.0, 0.5), (0.65, 0.45), (1.3, 0.7) })
        {
            var wail = Voice(length, s => (560 + 140 * Math.Sin(Math.PI * s / length)) * (1 + 0.03 * Math.Sin(2 * Math.PI * 8 * s)),
                s => Math.Min(1, s / 0.05) * Math.Min(1, (length - s) / 0.1), 1100, 2000, rng);
            t.Add(at, wail);
        }
        return t.Master(0.4f);
    }
}
