namespace LittleOnes.Tools.SoundSynth;

/// <summary>
/// Renders every sound of the game into the content folder: <c>dotnet run --project tools/SoundSynth -- src/Content/sounds</c>.
/// Each sound comes from a fixed seed, so a run writes the same files again.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SoundSynth OUTPUT_FOLDER (the game's src/Content/sounds)");
            return 2;
        }
        long total = 0;
        foreach (var (rate, sounds) in new[] { (Music.Rate, Music.All()), (Effects.Rate, Effects.All()), (Ambience.Rate, Ambience.All()) })
            foreach (var (name, samples) in sounds)
            {
                var path = Path.Combine(args[0], name + ".wav");
                WavFile.Write(path, samples, rate);
                total += new FileInfo(path).Length;
                Console.WriteLine($"{name}.wav  {samples.Length / (double)rate:0.00} s");
            }
        Console.WriteLine($"{total / 1024} KiB in all");
        return 0;
    }
}
