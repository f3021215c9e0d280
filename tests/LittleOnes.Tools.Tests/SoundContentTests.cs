using LittleOnes.Tools.SoundSynth;

namespace LittleOnes.Tools.Tests;

/// <summary>
/// Every sound the game ships, decoded and measured: 44.1 kHz; nothing clips (every peak under -1 dBFS);
/// music at -16 LUFS integrated (the lullaby may sit up to 3 LU quieter), effects heard (peaks above -20 dBFS);
/// and every sound that loops joins its end to its start without a click or a jump in level.
/// </summary>
public class SoundContentTests
{
    private const double MaxPeakDbfs = -1, QuietestEffectPeakDbfs = -20;
    private const double MusicLufs = -16, MusicLoudnessBelow = 3, MusicLoudnessAbove = 1;

    /// <summary>The effects that play on a looping source; music and ambiences always loop.</summary>
    private static readonly string[] LoopingEffects = ["effects/hold-fill", "effects/cooking", "effects/car-engine", "effects/water"];

    private static readonly Lazy<SoundFile[]> Files = new(() =>
        ToolRun.FilesUnder(Path.Combine(ToolRun.Content, "sounds"))
            .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal))
            .Select(f => SoundFile.Read(Path.Combine(ToolRun.Content, "sounds", f), Path.ChangeExtension(f, null)))
            .ToArray());

    private static bool IsMusic(SoundFile f) => f.Name.StartsWith("music/", StringComparison.Ordinal);

    private static bool Loops(SoundFile f) =>
        IsMusic(f) || f.Name.StartsWith("ambience/", StringComparison.Ordinal) || LoopingEffects.Contains(f.Name);

    [Fact]
    public void Every_Sound_Decodes_At44100_WithoutClipping_AndLoudEnoughToHear()
    {
        Assert.Contains(Files.Value, IsMusic);
        foreach (var file in Files.Value)
        {
            Assert.True(file.Rate == 44100, $"{file.Name} is at {file.Rate} Hz");
            Assert.True(!IsMusic(file) || file.Channels.Length == 2, $"{file.Name}: music is stereo");
            double peak = Loudness.PeakDbfs(file.Channels);
            Assert.True(peak < MaxPeakDbfs, $"{file.Name} peaks at {peak:0.00} dBFS");
            Assert.True(peak > QuietestEffectPeakDbfs, $"{file.Name} peaks at only {peak:0.00} dBFS");
        }
    }

    [Fact]
    public void Music_IsAtTheGamesLoudness_AndEachLevelTuneRunsAMinuteBeforeItLoops()
    {
        foreach (var file in Files.Value.Where(IsMusic))
        {
            double lufs = Loudness.Integrated(file.Channels, file.Rate);
            Assert.True(lufs >= MusicLufs - MusicLoudnessBelow && lufs <= MusicLufs + MusicLoudnessAbove, $"{file.Name} is at {lufs:0.0} LUFS");
            Assert.True(file.Seconds >= 60, $"{file.Name} loops after {file.Seconds:0.0} s");
        }
    }

    [Fact]
    public void Every_LoopingSound_JoinsItsEndToItsStart_WithoutAClickOrAJump()
    {
        var loops = Files.Value.Where(Loops).ToArray();
        Assert.Equal(LoopingEffects.Length, loops.Count(f => LoopingEffects.Contains(f.Name)));
        foreach (var file in loops)
        {
            // A click: the step from the last sample to the first, against the file's own steps between samples.
            foreach (var channel in file.Channels)
            {
                var steps = new double[channel.Length - 1];
                for (int i = 1; i < channel.Length; i++) steps[i - 1] = Math.Abs(channel[i] - channel[i - 1]);
                Array.Sort(steps);
                double seam = Math.Abs(channel[0] - channel[^1]), usual = steps[(int)(steps.Length * 0.999)];
                Assert.True(seam <= Math.Max(usual, 0.01), $"{file.Name} steps {seam:0.000} at its seam, where it rarely steps more than {usual:0.000}");
            }
            // A jump in level: the last 20 ms against the first, no more than the file's biggest change between
            // neighbouring stretches anywhere else (a tune's downbeat is a change it makes every bar).
            var levels = file.Levels(0.02);
            double biggest = 0;
            for (int w = 1; w < levels.Length; w++) biggest = Math.Max(biggest, Math.Abs(levels[w] - levels[w - 1]));
            int window = (int)(0.02 * file.Rate);
            double jump = Math.Abs(file.Level(file.Channels[0].Length - window, window) - file.Level(0, window));
            Assert.True(jump <= biggest + 1, $"{file.Name} jumps {jump:0.0} dB at its seam, more than anywhere in it ({biggest:0.0} dB)");
        }
    }
}
