using System.Globalization;

namespace LittleOnes.Tools.SoundSynth.Music;

/// <summary>
/// Writes each tune as a MIDI file for the General MIDI synthesiser, and <c>tunes.tsv</c>, which tells the
/// renderer what to keep of each: a looping tune is written twice over and its second time through kept, so
/// the loop's start already rings with the notes that end it and the seam cannot be heard.
/// </summary>
internal static class Scores
{
    public const int Rate = 44100;

    /// <summary>A looping tune runs on a beat past its second time, so the render reaches the loop's end.</summary>
    private const double LoopRunOn = 1;

    /// <summary>A sting's notes are given this many beats after it to ring out.</summary>
    private const double Tail = 5;

    public const string Manifest = "tunes.tsv";

    public static IEnumerable<string> Write(string folder)
    {
        var lines = new List<string> { "# name\tfirst sample kept\tsamples kept (0: to the end, trimmed)" };
        foreach (var tune in Tunes.All())
        {
            var piece = new Arrangement(tune.Tempo, tune.BeatsPerBar);
            var play = tune.Compose(piece);
            int times = tune.Loops ? 2 : 1;
            for (int time = 0; time < times; time++)
            {
                piece.Offset = time * tune.Beats;
                play();
            }
            var path = Path.Combine(folder, tune.Name + ".mid");
            piece.Write(path, times * tune.Beats + (tune.Loops ? LoopRunOn : Tail));
            long start = tune.Loops ? Samples(piece.Seconds(tune.Beats)) : 0;
            long length = tune.Loops ? Samples(piece.Seconds(2 * tune.Beats)) - start : 0;
            lines.Add(string.Join('\t', tune.Name, start.ToString(CultureInfo.InvariantCulture), length.ToString(CultureInfo.InvariantCulture)));
            yield return path;
        }
        var manifest = Path.Combine(folder, Manifest);
        File.WriteAllLines(manifest, lines);
        yield return manifest;
    }

    private static long Samples(double seconds) => (long)Math.Round(seconds * Rate);
}
