/*
 * Feeds the content checker, the scene builder and the timeline reader with malformed, oversized
 * or escaping files, and checks how each refuses them. A test writes its files under a temporary
 * content folder through Write, runs the reader on that folder, then looks for the expected
 * message. The checker returns problems as a list, while building a scene or reading a timeline
 * directly throws. Each test gets its own folder, removed in Dispose.
 */
using System.Text;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Tests.Content;

/// <summary>Content files made to break the reader: each is one clear problem with its file and line, never a crash or a hang.</summary>
public sealed class HostileContentTests : IDisposable
{
    /// <summary>
    /// Parent of the content folder, so that files written to "../outside" still land inside the
    /// temporary folder and are removed with it.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The content folder; <c>../outside</c> beside it is not part of it.</summary>
    private string Root => _folder["content"];

    /// <summary>
    /// Depth 3 gives "[[[]]]", so the text is twice as long as it is deep. That lets a case choose
    /// its limit: 30,000 deep is 60,000 characters, under the 65536 limit, and fails for depth;
    /// 100,000 deep is 200,000 characters and fails for length.
    /// </summary>
    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>Nine anchors, each a list of nine aliases of the one before: 9^9 values once expanded.</summary>
    private static string AliasBomb(string prefix)
    {
        var text = new StringBuilder(prefix).Append("a0: &a0 [x, x, x, x, x, x, x, x, x]\n");
        for (int i = 1; i <= 9; i++)
            text.Append($"a{i}: &a{i} [*a{i - 1}, *a{i - 1}, *a{i - 1}, *a{i - 1}, *a{i - 1}, *a{i - 1}, *a{i - 1}, *a{i - 1}, *a{i - 1}]\n");
        return text.ToString();
    }

    public static TheoryData<string, string, int, string> BadFiles => new()
    {
        { "scenes/S.yaml", "objects:\n- " + Nested(19_000) + "\n", 2, "nested more than 200 deep" },
        { "scenes/S.yaml", "objects: &a\n- *a\n", 2, "names no complete value before it" },
        { "scenes/S.yaml", AliasBomb("objects: []\n"), 8, "once its aliases are expanded" },
        { "scenes/S.yaml", "objects:\n  - : A\n", 2, "an object entry needs a name" },
        { "scenes/S.yaml", "objects: []\nobjects: []\n", 2, "the key 'objects' appears twice" },
        { "scenes/S.yaml", "objects: []\n# " + new string('x', 70_000) + "\n", 2, "longer than 65536 characters" },
        { "scenes/S.yaml", "objects:\n- name: Big\n  scale: [400000, 1, 400000]\n", 3, "within ±10000" },
        { "scenes/S.yaml", "objects:\n- name: Far\n  position: [NaN, 0, 1e39]\n", 3, "within ±10000" },
        { "scenes/S.yaml", "objects:\n- name: A\n  scale: [10000, 1, 1]\n  children:\n  - name: B\n    scale: [10000, 1, 1]\n", 6, "puts /A/B beyond ±10000 in the world" },
        { "scenes/S.yaml", "objects:\n- name: A\n  position: [9000, 0, 0]\n  children:\n  - name: B\n    position: [9000, 0, 0]\n", 6, "puts /A/B beyond ±10000 in the world" },
        { "scenes/S.yaml", "objects:\n- prefab: prefabs/big.yaml\n  scale: [100, 100, 100]\n", 3, "beyond ±10000 in the world" },
        { "scenes/S.yaml", "objects:\n- prefab: prefabs/../../outside/x.yaml\n", 2, "'prefabs/../../outside/x.yaml' leads outside the content folder" },
        { "scenes/S.yaml", "objects: [\n", 2, "not valid YAML" },
        { "scenes/S.yaml", "", 1, "the file is empty" },
        { "scenes/S.yaml", "a: 1\n---\nb: 2\n", 2, "more than one document" },
        { "prefabs/p.yaml", "object: *nothing\n", 1, "names no complete value" },
        { "timelines/t.yaml", "duration: 6\ntracks:\n  - { time: a\n  - b\n", 4, "not valid YAML: it cannot be read from this line on" },
        { "timelines/t.yaml", "duration: 6\ntracks:\n  - : x\n", 3, "not valid YAML: it cannot be read from this line on" },
        { "scenes/S.yaml", "objects:\n  - { name: a\n  - b\n", 3, "not valid YAML: it cannot be read from this line on" },
        { "timelines/t.yaml", "duration: 6\ntracks: " + Nested(100_000) + "\n", 2, "longer than 65536 characters" },
        { "timelines/t.yaml", "duration: 6\ntracks: " + Nested(30_000) + "\n", 2, "nested more than 200 deep" },
        { "timelines/t.yaml", AliasBomb("duration: 6\n"), 8, "once its aliases are expanded" },
        { "timelines/t.yaml", "duration: &d [*d]\n", 1, "names no complete value" },
        { "animators/a.yaml", "bool: " + Nested(5_000) + "\n", 1, "nested more than 200 deep" },
        { "animators/a.yaml", AliasBomb("bool: []\n"), 8, "once its aliases are expanded" },
        { "animators/a.yaml", "bool: [a]\nbool: [b]\n", 2, "the key 'bool' appears twice" },
    };

    /// <summary>
    /// Passes only if exactly one problem of the file contains the message; the file may have other
    /// problems beside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void TheChecker_ListsAHostileFile_AsAProblemWithItsLine(string file, string content, int line, string message)
    {
        // Each number within its limits, the world result of a scale of 100 not.
        Write("prefabs/big.yaml", "object:\n  name: Big\n  children:\n  - name: Part\n    scale: [1000, 1, 1]\n");
        // Comes after the shared prefab, so a row could replace that prefab but is not overwritten
        // by it.
        Write(file, content);
        // The outside file exists and is well formed, so the row that points to it is refused for
        // where it lies and not because nothing is there.
        Write("../outside/x.yaml", "object:\n  name: Outsider\n");

        // Problems of the helper files are left out, as they would say nothing about the row under
        // test.
        var problems = ContentChecker.Check(Root, [typeof(World).Assembly]).Where(p => p.File == file).ToList();

        var problem = Assert.Single(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal(line, problem.Line);
        // Every problem is told in the game's words, never in the parser's own state.
        Assert.DoesNotContain("current state of the object", problem.Message);
        Assert.DoesNotContain("unsupported type", problem.Message);
    }

    /// <summary>
    /// Building must refuse the path by itself, since a game can open a scene that no checker has
    /// looked at. No component assemblies are passed because the scene names no components.
    /// </summary>
    [Fact]
    public void TheGame_RefusesAPrefabFromOutsideTheContentFolder()
    {
        Write("scenes/S.yaml", "objects:\n- prefab: prefabs/../../outside/x.yaml\n");
        Write("../outside/x.yaml", "object:\n  name: Outsider\n");

        var error = Assert.Throws<SceneBuildException>(() => new ContentLibrary(Root, []).BuildScene("scenes/S.yaml"));
        Assert.Contains("leads outside the content folder", error.Message);
    }

    /// <summary>
    /// The same path goes two ways: as a field value in a scene, where the checker lists it as a
    /// problem of the scene file, and straight to the timeline reader, which throws. The target
    /// holds a duration, so it is not refused for being absent.
    /// </summary>
    [Theory]
    [InlineData("textures/../../outside/x.yaml", "asset file 'textures/../../outside/x.yaml' leads outside the content folder")]
    [InlineData("timelines/../../outside/x.yaml", "leads outside the content folder")]
    public void PathsOutsideTheContentFolder_AreNoFiles_ForTheCheckerAndTheTimelines(string path, string message)
    {
        Write("../outside/x.yaml", "duration: 1\n");
        Write("scenes/S.yaml", $"objects:\n- name: Holder\n  components:\n  - type: CutscenePlayer\n    Timeline: {path}\n");

        var problems = ContentChecker.Check(Root, [typeof(World).Assembly]);
        Assert.Contains(problems, p => p.File == "scenes/S.yaml" && p.Message.Contains(message, StringComparison.Ordinal));
        Assert.Throws<TimelineFormatException>(() => TimelineReader.ReadFile(Root, path));
    }

    [Fact]
    public void AFileLargerThanTheLimit_IsAProblem_NotRead()
    {
        // Setting the length makes a file one byte over the limit without writing any content. The
        // stream closes at the end of this statement, before the checker opens the file.
        using (var stream = File.Create(Path.Combine(Directory.CreateDirectory(Path.Combine(Root, "scenes")).FullName, "S.yaml")))
            stream.SetLength(InputLimits.MaxContentFileBytes + 1);

        var problems = ContentChecker.Check(Root, [typeof(World).Assembly]);

        Assert.Contains(problems, p => p.File == "scenes/S.yaml" && p.Message.Contains("larger than"));
    }

    private void Write(string file, string content)
    {
        // Resolving the path first turns "../outside/x.yaml" into a real folder beside the content
        // folder, which the next line can then create. An existing file is replaced.
        string full = Path.GetFullPath(Path.Combine(Root, file));
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, content);
    }
}
