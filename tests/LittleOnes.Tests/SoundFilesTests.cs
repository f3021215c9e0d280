/*
 * Decodes each .wav and .ogg file under the content's sounds folder with Raylib and checks its
 * format and length, then checks the size of them all together. Both tests share one list,
 * gathered when the class is first used.
 */
using LittleOnes;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes.Tests;

/// <summary>The committed sounds as the window will read them; decoding needs no audio device.</summary>
public class SoundFilesTests
{
    private static readonly string[] Files =
        Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "sounds"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void Every_SoundFile_Decodes_InMonoOrStereo_At44100()
    {
        Assert.NotEmpty(Files);
        foreach (var file in Files)
        {
            // The extension tells Raylib which decoder to use, as the bytes come without a file
            // name.
            var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(file), SafeFile.ReadAllBytes(file, InputLimits.MaxContentFileBytes));
            // The samples are native memory, so they are released even when an assertion throws.
            try
            {
                Assert.True(Raylib.IsWaveValid(wave), file);
                Assert.InRange(wave.Channels, 1u, 2u);
                Assert.Equal(44100u, wave.SampleRate);
                Assert.InRange(wave.SampleCount / (double)wave.SampleRate, 0.05, 120);
            }
            finally { Raylib.UnloadWave(wave); }
        }
    }

    [Fact]
    public void The_Sounds_StayWithinTheirSizeBudget() =>
        Assert.InRange(Files.Sum(f => new FileInfo(f).Length), 1, 12L << 20);
}
