using System.Globalization;
using LittleOnes.Tools.SoundSynth;
using LittleOnes.Tools.SoundSynth.Music;

// Writes what the game's sounds are made from; tools/SoundSynth/render.sh turns it into the files the game
// ships. Each sound comes from a fixed seed, so a run writes the same files again.
//   SoundSynth FOLDER          effects as WAV, ambience as WAV to be encoded, music as MIDI with tunes.tsv
//   SoundSynth loudness FILE   a WAV file's integrated loudness (LUFS) and sample peak (dBFS), for the renderer
if (args is ["loudness", var file])
{
    var (channels, rate) = WavFile.Read(file);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Loudness.Integrated(channels, rate):0.00} {Loudness.PeakDbfs(channels):0.00}"));
    return 0;
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundSynth FOLDER | SoundSynth loudness FILE.wav");
    return 2;
}
foreach (var (rate, sounds) in new[] { (Effects.Rate, Effects.All()), (Foley.Rate, Foley.All()), (Ambience.Rate, Ambience.All()) })
    foreach (var (name, samples) in sounds)
    {
        WavFile.Write(Path.Combine(args[0], name + ".wav"), samples, rate);
        Console.WriteLine($"{name}.wav  {samples.Length / (double)rate:0.00} s");
    }
foreach (var path in Scores.Write(args[0])) Console.WriteLine(Path.GetRelativePath(args[0], path));
return 0;
