using LittleOnes;
using Raylib_cs;

namespace LittleOnes.Tests;

/// <summary>The synthesiser's output as the window will read it; decoding needs no audio device.</summary>
public class SoundFilesTests
{
    private static readonly string[] Files =
        Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "sounds"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_SoundFile_Decodes_AsShortMonoAtAModestRate()
    {
        Assert.NotEmpty(Files);
        foreach (var file in Files)
        {
            var wave = Raylib.LoadWave(file);
            try
            {
                Assert.True(Raylib.IsWaveValid(wave), file);
                Assert.Equal(1u, wave.Channels);
                Assert.InRange(wave.SampleRate, 11025u, 22050u);
                Assert.InRange(wave.SampleCount / (double)wave.SampleRate, 0.05, 25);
            }
            finally { Raylib.UnloadWave(wave); }
        }
    }

    [Fact]
    public void The_Sounds_StayWithinTheirSizeBudget() =>
        Assert.InRange(Files.Sum(f => new FileInfo(f).Length), 1, 4L << 20);
}
