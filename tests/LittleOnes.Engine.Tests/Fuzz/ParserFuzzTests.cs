/*
 * Feeds random and mutated text to the readers of progress files, scenes, content folders,
 * timelines, animators and play scripts. Each test gathers a corpus of sample texts, has Fuzzing
 * derive inputs from it, and passes each input to one reader. Only the reader's own error type is
 * caught, so another exception escapes the callback. Tests that need real files write them to a
 * temporary folder, which is deleted through Dispose when xUnit finishes with the instance.
 */
using System.Text;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.Tests.Content;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Fuzz;

/// <summary>Random and mutated input thrown at the engine's parsers: each gives a result or its own clean error.</summary>
public sealed class ParserFuzzTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Joins the real content with the good and the broken fixtures, so inputs start both from
    /// files that load and from files that already have something wrong.
    /// </summary>
    private static IReadOnlyList<string> YamlCorpus(string pattern) =>
        Fuzzing.Corpus(Path.Combine(TestContent.Root), pattern).Concat(Fuzzing.Corpus(Fixtures.Root("Good"), pattern)).Concat(Fuzzing.Corpus(Fixtures.Root("Broken"), pattern)).ToList();

    [Fact]
    public void ProgressFiles_AreReadOrSetAside_AndTheStoreLeavesAValidFile()
    {
        // The samples include both ends of the int range, so mutated digits easily fall just
        // outside it.
        string[] corpus =
        [
            "{\n  \"CurentLevel\": 3,\n  \"Points\": 600,\n  \"ShirtOwn2\": 1\n}\n",
            "{\"a\": -2147483648, \"b\": 2147483647, \"c\": 0}",
            "{}",
        ];
        int n = 0;
        Fuzzing.Check(Fuzzing.TextInputs(corpus), text =>
        {
            // The result is ignored: for arbitrary text the only demand is that reading doesn't
            // throw.
            ProgressFileFormat.Read(Encoding.UTF8.GetBytes(text));

            // Every few cases the whole store, as a start finds the file: the file it leaves is always clean.
            if (n++ % 8 != 0) return;
            // The counter has already moved on, so cases 0, 8 and 16 use folders p1, p9 and p17; a
            // folder for each keeps one store's files away from the next.
            string folder = Directory.CreateDirectory(_folder[$"p{n}"]).FullName;
            File.WriteAllText(Path.Combine(folder, FileProgressStore.FileName), text);
            // The store must be disposed before the file is read back, since the end of the using
            // block is the last chance for the write to reach the disk.
            using (var store = new FileProgressStore(folder, new Log())) store.Write("Fuzzed", 1);
            Assert.True(ProgressFileFormat.Read(File.ReadAllBytes(Path.Combine(folder, FileProgressStore.FileName))).IsClean);
        });
    }

    [Fact]
    public void SceneFiles_BuildOrListTheirProblems()
    {
        var corpus = YamlCorpus("*.yaml");
        // Both assemblies are given so that component names from the engine and from the test
        // fixtures can be resolved; without the second, fixture scenes would stop at unknown
        // types.
        var library = new ContentLibrary(_folder.Path, [typeof(World).Assembly, typeof(FixtureComponents).Assembly]);
        Directory.CreateDirectory(_folder["scenes"]);
        int n = 0;
        Fuzzing.Check(Fuzzing.TextInputs(corpus), text =>
        {
            // A fresh name each time: the library keeps what it read by name and time.
            string path = $"scenes/f{n++}.yaml";
            File.WriteAllText(_folder[path], text);
            try { library.BuildScene(path); }
            catch (SceneBuildException) { }
        });
    }

    [Fact]
    public void ContentFiles_AreCheckedWithoutAnException()
    {
        var corpus = YamlCorpus("*.yaml");
        string[] folders = ["scenes", "prefabs", "templates", "materials", "timelines", "animators"];
        int n = 0;
        // Runs a quarter of the usual number of cases, as each one makes a folder and checks it
        // whole.
        Fuzzing.Check(Fuzzing.TextInputs(corpus, Fuzzing.Cases / 4), text =>
        {
            string root = _folder[$"c{n}"];
            // The folder decides what kind of content the text is taken for, so the kinds rotate:
            // case 0 goes to c0/scenes, case 1 to c1/prefabs and case 6 to c6/scenes again. The
            // root above is built before the counter is raised, so both use the same case number.
            string file = Path.Combine(root, folders[n++ % folders.Length], "f.yaml");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            // Nothing is caught here: the checker has to report bad content without throwing,
            // unlike the readers that refuse it with an exception.
            ContentChecker.Check(root, [typeof(World).Assembly, typeof(FixtureComponents).Assembly]);
        });
    }

    [Fact]
    public void Timelines_AreReadOrRefusedWithTheirProblems()
    {
        // Takes all the YAML samples, not just timelines, so the reader also meets well-formed
        // files of the wrong kind.
        Fuzzing.Check(Fuzzing.TextInputs(YamlCorpus("*.yaml")), text =>
        {
            try { TimelineReader.Read("timelines/f.yaml", text); }
            catch (TimelineFormatException) { }
        });
    }

    [Fact]
    public void AnimatorFiles_AreReadOrRefusedWithTheirProblems()
    {
        Fuzzing.Check(Fuzzing.TextInputs(YamlCorpus("*.yaml")), text =>
        {
            try { LittleOnes.Engine.Animation.AnimatorDeclaration.Read("animators/f.yaml", text); }
            catch (LittleOnes.Engine.Animation.AnimatorDeclarationException) { }
        });
    }

    [Fact]
    public void PlayScripts_AreReadOrRefusedWithTheirLines()
    {
        var corpus = Fuzzing.Corpus(Path.Combine(TestContent.Root, "..", "..", "tests"), "*.script");
        // Guards the relative path above: if the scripts moved, the test would otherwise have no
        // real samples to mutate.
        Assert.NotEmpty(corpus);
        Fuzzing.Check(Fuzzing.TextInputs(corpus), text =>
        {
            try { ScriptParser.Parse(text, "fuzz.script"); }
            catch (ScriptSyntaxException) { }
        });
    }
}
