namespace LittleOnes.Tools.SoundSynth;

/// <summary>The instruments and filters every sound is made of. Tones are soft by design: rounded attacks, few high partials.</summary>
internal static class Dsp
{
    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A struck tone: each partial (ratio to the fundamental, level, decay per second) dies away on its own.</summary>
    public static float[] Struck(int rate, double f, double seconds, double attack, params (double Ratio, double Level, double Decay)[] partials)
    {
        var x = new float[(int)(seconds * rate)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate, s = 0;
            foreach (var (ratio, level, decay) in partials)
                if (f * ratio < rate / 2.5) s += level * Math.Exp(-decay * t) * Math.Sin(2 * Math.PI * f * ratio * t);
            x[i] = (float)(s * Math.Min(1, t / attack));
        }
        FadeOut(x, rate, 0.02);
        return x;
    }

    public static float[] MusicBox(int rate, double f, double seconds = 1.6) =>
        Struck(rate, f, seconds, 0.004, (1, 1, 2.5), (2, 0.3, 5), (3, 0.1, 9), (5.1, 0.03, 16));

    public static float[] Bell(int rate, double f, double seconds = 2) =>
        Struck(rate, f, seconds, 0.003, (1, 1, 1.8), (2.01, 0.35, 3.5), (3, 0.12, 6), (4.2, 0.05, 10));

    public static float[] Marimba(int rate, double f, double seconds = 0.9) =>
        Struck(rate, f, seconds, 0.002, (1, 1, 5), (4, 0.2, 18), (9.8, 0.04, 40));

    public static float[] Bass(int rate, double f, double seconds) =>
        Struck(rate, f, seconds, 0.008, (1, 1, 2.2), (2, 0.3, 4), (3, 0.08, 7));

    /// <summary>A held chord tone: slow in, slow out, a little detuned for warmth.</summary>
    public static float[] Pad(int rate, double f, double seconds, double attack = 0.4, double release = 0.8)
    {
        var x = new float[(int)((seconds + release) * rate)];
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double env = Math.Min(1, t / attack) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / release));
            double s = Math.Sin(2 * Math.PI * f * 0.997 * t) + Math.Sin(2 * Math.PI * f * 1.003 * t)
                     + 0.25 * Math.Sin(2 * Math.PI * f * 2 * t);
            x[i] = (float)(0.4 * env * s);
        }
        return x;
    }

    /// <summary>A breathy flute-like tone with a vibrato that comes in after the attack.</summary>
    public static float[] Flute(int rate, double f, double seconds, Random rng)
    {
        double release = 0.15;
        var x = new float[(int)((seconds + release) * rate)];
        var breath = LowPass(Noise(rate, seconds + release, rng), rate, 1800);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            double vib = 1 + 0.004 * Math.Min(1, Math.Max(0, t - 0.15) / 0.3) * Math.Sin(2 * Math.PI * 5 * t);
            phase += 2 * Math.PI * f * vib / rate;
            double env = Math.Min(1, t / 0.06) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / release));
            double s = Math.Sin(phase) + 0.15 * Math.Sin(2 * phase) + 0.04 * Math.Sin(3 * phase);
            x[i] = (float)(env * (s + 0.05 * breath[i] * (1 + 3 * Math.Exp(-t * 12))));
        }
        return x;
    }

    /// <summary>
    /// A plucked string (Karplus-Strong), its first burst softened so it sounds like nylon rather than steel. The
    /// loop reads between samples: a whole-sample delay would leave high notes a quarter-tone out of tune.
    /// </summary>
    public static float[] Pluck(int rate, double f, double seconds, Random rng)
    {
        double delay = rate / f - 0.5;          // the averaging adds half a sample
        var burst = LowPass(Noise(rate, Math.Ceiling(delay) / rate, rng), rate, 2500);
        var x = new float[(int)(seconds * rate)];
        for (int n = 0; n < x.Length; n++)
            x[n] = n < burst.Length ? burst[n] : 0.497f * (At(x, n - delay) + At(x, n - delay - 1));
        FadeOut(x, rate, 0.05);
        return x;
    }

    private static float At(float[] x, double t)
    {
        if (t < 0) return 0;
        int i = (int)t;
        float frac = (float)(t - i);
        return x[i] + frac * (x[Math.Min(i + 1, x.Length - 1)] - x[i]);
    }

    public static float[] Noise(int rate, double seconds, Random rng)
    {
        var x = new float[(int)(seconds * rate)];
        for (int i = 0; i < x.Length; i++) x[i] = (float)(rng.NextDouble() * 2 - 1);
        return x;
    }

    /// <summary>A sine gliding from one frequency to another, shaped by an envelope of the time into it.</summary>
    public static float[] Glide(int rate, double seconds, double from, double to, Func<double, double> envelope)
    {
        var x = new float[(int)(seconds * rate)];
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / rate;
            phase += 2 * Math.PI * from * Math.Pow(to / from, t / seconds) / rate;
            x[i] = (float)(envelope(t) * Math.Sin(phase));
        }
        return x;
    }

    public static float[] LowPass(float[] x, int rate, double cutoff)
    {
        var y = new float[x.Length];
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / rate)), s = 0;
        for (int i = 0; i < x.Length; i++) y[i] = s += a * (x[i] - s);
        return y;
    }

    public static float[] HighPass(float[] x, int rate, double cutoff)
    {
        var low = LowPass(x, rate, cutoff);
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] - low[i];
        return y;
    }

    /// <summary>A resonant band around <paramref name="centre"/> (a two-pole filter, unit gain at the peak).</summary>
    public static float[] BandPass(float[] x, int rate, double centre, double q)
    {
        double w = 2 * Math.PI * centre / rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = (float)v;
        }
        return y;
    }

    public static float[] Scale(float[] x, Func<double, double> envelope, int rate)
    {
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = (float)(x[i] * envelope((double)i / rate));
        return y;
    }

    public static void FadeOut(float[] x, int rate, double seconds)
    {
        int n = Math.Min(x.Length, (int)(seconds * rate));
        for (int i = 0; i < n; i++) x[x.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Makes a stretch of sound loop: its last <paramref name="seconds"/> are faded over its start, then cut.</summary>
    public static float[] Looped(float[] x, int rate, double seconds)
    {
        int n = (int)(seconds * rate), length = x.Length - n;
        var y = x[..length];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / n;
            y[i] = (float)(x[i] * Math.Sin(t * Math.PI / 2) + x[length + i] * Math.Cos(t * Math.PI / 2));
        }
        return y;
    }
}
