using LittleOnes.Bench;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Models;

namespace LittleOnes.RenderBench;

/// <summary>
/// What the cast costs: reading each character's model file, and the frames of Episode 2 levels with their
/// characters shown against the same frames with every character switched off (the level's own drawing and
/// logic are in both, so the difference is the cast's).
/// </summary>
public static class CastCost
{
    private const int Reads = 9;

    // The delivery room (Mom in bed, Dad, the doctor with a twin), the park (Mom, the pram's twins).
    private static readonly (int Level, string Where)[] Levels = [(1, "level 2, the delivery room"), (7, "level 8, the park with the pram")];

    public static void Run(Func<string, Action, string, Measured> time)
    {
        Console.WriteLine();
        Console.WriteLine("== cast: reading each character's model (the engine's reader, from the file's bytes)");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentRoot.Find(), "models", "characters"), "*.glb").Order())
        {
            var bytes = File.ReadAllBytes(file);
            var reads = new Timings(Reads);
            ModelFile? model = null;
            for (int i = 0; i < Reads; i++) reads.Measure(() => model = ModelFile.Read(bytes));
            int vertices = model!.MeshNames.Sum(n => model.Mesh(n)!.Mesh.VertexCount);
            Console.WriteLine($"  {Path.GetFileName(file),-44} {bytes.Length / 1024} KiB, {vertices} vertices, read in median {reads.Median:F1} ms");
        }
        foreach (var (level, where) in Levels)
        {
            Console.WriteLine();
            Console.WriteLine($"== cast: {where}");
            using var frames = new GameFrames(Episode2Level.Open(level, 0));
            Episode2Level.PlayPastTheOpening(frames);
            var cast = frames.World.FindComponents<CharacterRig>().Where(r => r.IsActiveAndEnabled).Select(r => r.Owner).ToList();
            var shown = time($"frame with its {cast.Count} characters", frames.Frame, $"cast-level{level + 1}.png");
            foreach (var person in cast) person.SetActive(false);
            var hidden = time("frame with the characters switched off", frames.Frame, $"cast-level{level + 1}-hidden.png");
            Console.WriteLine($"  {"the cast's share",-44} median {shown.Median - hidden.Median:F2} ms, cpu {shown.CpuMs - hidden.CpuMs:F2} ms a frame; {shown.Ratio(hidden)}");
        }
    }
}
