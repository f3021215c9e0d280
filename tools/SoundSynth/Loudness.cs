namespace LittleOnes.Tools.SoundSynth;

/// <summary>
/// Integrated loudness in LUFS as broadcasters measure it (ITU-R BS.1770: K-weighted, 400 ms blocks overlapping
/// by three quarters, gated at -70 LUFS and 10 LU below the ungated mean), and the sample peak in dBFS.
/// </summary>
internal static class Loudness
{
    /// <summary>Channels as separate arrays of samples in [-1, 1].</summary>
    public static double Integrated(float[][] channels, int rate)
    {
        int block = (int)(0.4 * rate), hop = block / 4, length = channels[0].Length;
        var weighted = channels.Select(c => KWeighted(c, rate)).ToArray();
        var powers = new List<double>();
        for (int start = 0; start + block <= length; start += hop)
        {
            double power = 0;
            foreach (var w in weighted)
            {
                double sum = 0;
                for (int i = start; i < start + block; i++) sum += w[i] * w[i];
                power += sum / block;
            }
            powers.Add(power);
        }
        var audible = powers.Where(p => Lufs(p) > -70).ToList();
        if (audible.Count == 0) return double.NegativeInfinity;
        double relativeGate = Lufs(audible.Average()) - 10;
        var gated = audible.Where(p => Lufs(p) > relativeGate).ToList();
        return Lufs(gated.Average());
    }

    public static double PeakDbfs(float[][] channels) =>
        20 * Math.Log10(Math.Max(1e-9, channels.Max(c => c.Max(Math.Abs))));

    private static double Lufs(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));

    // The two stages of the K-weighting: a shelf lifting the highs by 4 dB, then a high pass round 38 Hz.
    private static double[] KWeighted(float[] x, int rate)
    {
        double a = Math.Pow(10, 4.0 / 40), w = 2 * Math.PI * 1681.974450955533 / rate, cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * 0.7071752369554196), root = 2 * Math.Sqrt(a) * alpha;
        var shelf = Biquad(x.Select(v => (double)v).ToArray(),
            a * ((a + 1) + (a - 1) * cos + root), -2 * a * ((a - 1) + (a + 1) * cos), a * ((a + 1) + (a - 1) * cos - root),
            (a + 1) - (a - 1) * cos + root, 2 * ((a - 1) - (a + 1) * cos), (a + 1) - (a - 1) * cos - root);
        w = 2 * Math.PI * 38.13547087602444 / rate;
        cos = Math.Cos(w);
        alpha = Math.Sin(w) / (2 * 0.5003270373238773);
        return Biquad(shelf, (1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static double[] Biquad(double[] x, double b0, double b1, double b2, double a0, double a1, double a2)
    {
        var y = new double[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = (b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = v;
            y[i] = v;
        }
        return y;
    }
}
