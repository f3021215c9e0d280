/*
 * Runs ContentChecker over a content folder full of deliberate mistakes and compares what it
 * reports with marks written in those files as comments. The folder is checked once and the list
 * of problems is shared by the tests that look for single entries; Run is tested apart for its
 * printed text and exit code. The last two tests load the same folder through the content library
 * and show that a faulty scene is refused with its file and line, and that the open scene stays.
 */
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Scenes;
using LittleOnes.Engine.Tests.Content;

namespace LittleOnes.Engine.Tests.Checking;

public class ContentCheckerTests
{
    /// <summary>
    /// Must stay above BrokenProblems: static fields are set in the order they are written, and the
    /// check below needs this path.
    /// </summary>
    private static readonly string BrokenRoot = Fixtures.Root("Broken");
    /// <summary>
    /// Static, so the folder is checked once although xUnit makes a new instance of the class for
    /// every case. The tests only read the list. The assembly holding FixtureComponents goes in
    /// with the folder, as it does in the calls to Run, so that both give the same number of
    /// problems.
    /// </summary>
    private static readonly IReadOnlyList<ContentProblem> BrokenProblems =
        ContentChecker.Check(BrokenRoot, [typeof(FixtureComponents).Assembly]);

    /// <summary>The line of <paramref name="file"/> carrying the comment <c># mark</c>.</summary>
    private static int LineOf(string file, string mark)
    {
        var lines = File.ReadAllLines(Path.Combine(BrokenRoot, file));
        // The mark must end the line and follow "# " directly, so "event-arg" does not match a
        // line marked "event-no-arg". With the same mark on two lines the first would win, so a
        // mark should be used once in a file.
        int index = Array.FindIndex(lines, l => l.TrimEnd().EndsWith("# " + mark, StringComparison.Ordinal));
        Assert.True(index >= 0, $"no line marked '{mark}' in {file}");
        // The index counts from zero, while reported lines count from one.
        return index + 1;
    }

    /// <summary>
    /// Each row gives a file, the mark on the faulty line, the path of the object concerned and
    /// part of the message. The path is empty where the problem belongs to no object, as in
    /// timelines, materials and animators. To add a case, put the mistake in the file with its mark
    /// behind it and add a row; no line number has to be kept up to date. Messages opening with "in
    /// scene 'Stage'" come from checking a timeline against a scene, yet they point at the
    /// timeline's line.
    /// </summary>
    [Theory]
    [InlineData("scenes/Broken.yaml", "unknown-object-key", "/Holder", "unknown object key 'colour'")]
    [InlineData("scenes/Broken.yaml", "unknown-type", "/Holder", "unknown component type 'Nope'")]
    [InlineData("scenes/Broken.yaml", "unknown-field", "/Holder", "unknown field 'Cuont' on Everything")]
    [InlineData("scenes/Broken.yaml", "wrong-kind", "/Holder", "Everything.Count: expected a whole number, got 'lots'")]
    [InlineData("scenes/Broken.yaml", "unknown-enum", "/Holder", "expected one of Calm, Cheerful, got 'Grumpy'")]
    [InlineData("scenes/Broken.yaml", "short-vector", "/Holder", "Everything.V3: expected a list of 3 numbers")]
    [InlineData("scenes/Broken.yaml", "unresolved-path", "/Holder", "path '/Nowhere/At/All' does not resolve: no object '/Nowhere'")]
    [InlineData("scenes/Broken.yaml", "ambiguous-path", "/Holder", "Everything.Objects[1]: path '/Twins/Same' is ambiguous: 2 siblings")]
    [InlineData("scenes/Broken.yaml", "missing-component", "/Holder", "'/Receiver' has no Text")]
    [InlineData("scenes/Broken.yaml", "missing-asset", "/Holder", "asset file 'textures/missing.png' does not exist")]
    [InlineData("scenes/Broken.yaml", "missing-sound", "/Radio", "MusicTrack.Track: asset file 'sounds/music/missing' does not exist")]
    [InlineData("scenes/Broken.yaml", "missing-material", "/Holder", "material file 'materials/missing.yaml' does not exist")]
    [InlineData("scenes/Broken.yaml", "missing-template", "/Holder", "file 'templates/missing.yaml' does not exist")]
    [InlineData("scenes/Broken.yaml", "bad-colour", "/Holder", "expected a colour")]
    [InlineData("scenes/Broken.yaml", "no-method", "/Buttons", "Button.OnClick[0]: Receiver has no operation 'Pong'")]
    [InlineData("scenes/Broken.yaml", "not-public", "/Buttons", "Receiver.Hidden is not a public instance operation")]
    [InlineData("scenes/Broken.yaml", "wrong-arg", "/Buttons", "Receiver.TakeInt takes (Int32), but the binding passes a value of type String")]
    [InlineData("scenes/Broken.yaml", "missing-arg", "/Buttons", "Receiver.TakeInt takes (Int32), but the binding passes no argument")]
    [InlineData("scenes/Broken.yaml", "extra-arg", "/Buttons", "Receiver.Ping takes (), but the binding passes a value of type Int32")]
    [InlineData("scenes/Broken.yaml", "target-lacks-component", "/Buttons", "'/Receiver' has no Dialog")]
    [InlineData("scenes/Broken.yaml", "binding-target", "/Buttons", "path '/Gone' does not resolve")]
    [InlineData("scenes/Broken.yaml", "relative-in-scene", "/Buttons", "path 'Receiver' must start with '/'")]
    [InlineData("scenes/Broken.yaml", "missing-prefab", "", "file 'prefabs/missing.yaml' does not exist")]
    [InlineData("scenes/Broken.yaml", "override-path", "/Fine", "override: path 'Nobody' does not resolve")]
    [InlineData("scenes/Broken.yaml", "override-field", "/Fine/Title", "unknown field 'Size' on Text")]
    [InlineData("prefabs/loop.yaml", "prefab-cycle", "/Loop", "'prefabs/loop.yaml' instances itself")]
    [InlineData("templates/absolute.yaml", "absolute-in-template", "/Car", "paths in templates/absolute.yaml are relative to its root")]
    [InlineData("materials/odd.yaml", "material-field", "", "Material has no public field or settable property 'Colour'")]
    [InlineData("scenes/Broken.yaml", "missing-timeline", "/Holder", "Everything.Names[1]: asset file 'timelines/missing.yaml' does not exist")]
    [InlineData("timelines/broken.yaml", "late-interval", "", "an interval's end")]
    [InlineData("timelines/broken.yaml", "unknown-track-type", "", "unknown track type 'wobble'")]
    [InlineData("timelines/broken.yaml", "unknown-event-key", "", "unknown event key 'colour'")]
    [InlineData("timelines/calls.yaml", "event-type", "", "event Nope.Ping: unknown component type 'Nope'")]
    [InlineData("timelines/calls.yaml", "event-method", "", "event Receiver.Pong: Receiver has no operation 'Pong'")]
    [InlineData("timelines/calls.yaml", "event-arg", "", "Receiver.TakeInt takes (Int32), but the binding passes a value of type String")]
    [InlineData("timelines/calls.yaml", "event-no-arg", "", "Receiver.TakeInt takes (Int32), but the binding passes no argument")]
    [InlineData("timelines/calls.yaml", "event-ref", "", "event Receiver.TakeText, its argument: unknown component type 'Nada'")]
    [InlineData("scenes/Stage.yaml", "scene-arg", "/Buttons", "Receiver.Open: 'Stagee' is not a scene (the scenes are Broken, Malformed, Stage)")]
    [InlineData("scenes/Stage.yaml", "enum-arg", "/Buttons", "Receiver.TakeMood: 'Grumpy' is not a Mood (one of Calm, Cheerful)")]
    [InlineData("scenes/Stage.yaml", "scene-field", "/Director", "Needy.Next: 'Nowhere Scene' is not a scene")]
    [InlineData("scenes/Stage.yaml", "required-missing", "/Director", "Needy.Label is required but not set")]
    [InlineData("scenes/Stage.yaml", "rule-hook", "/Lonely", "nobody is lonely here")]
    [InlineData("timelines/staged.yaml", "track-target", "", "in scene 'Stage': transform track of '/Mom/Gone': no object '/Mom/Gone'")]
    [InlineData("timelines/staged.yaml", "track-component", "", "in scene 'Stage': camera track of '/Cam': '/Cam' has no Camera")]
    [InlineData("timelines/staged.yaml", "color-component", "", "in scene 'Stage': color track of '/Fade': '/Fade' has no Image")]
    [InlineData("timelines/staged.yaml", "frame-target", "", "in scene 'Stage': transform track of '/Mom': no object '/Car/Seat'")]
    [InlineData("timelines/staged.yaml", "param-unknown", "", "animation track of '/Mom': animators/mom.yaml declares no parameter 'Wakl' (Action, ActionType, Speed, Walk)")]
    [InlineData("timelines/staged.yaml", "param-kind", "", "animators/mom.yaml declares 'Speed' as number, not int")]
    [InlineData("timelines/staged.yaml", "gesture-unknown", "", "animators/mom.yaml declares no gesture 'Flying' (gestures: Thinking, Happy)")]
    [InlineData("timelines/staged.yaml", "event-target", "", "in scene 'Stage': event Receiver.Ping: no object '/Ghost'")]
    [InlineData("timelines/staged.yaml", "event-component", "", "in scene 'Stage': event Dialog.Close: '/Receiver' has no Dialog")]
    [InlineData("timelines/staged.yaml", "event-ref-target", "", "event Receiver.TakeObject, its argument: no object '/Nobody'")]
    [InlineData("timelines/staged.yaml", "event-scene-arg", "", "event Receiver.Open: 'Backstage' is not a scene")]
    [InlineData("scenes/Broken.yaml", "broken-model", "/BrokenModel", "the model 'models/broken.glb' cannot be drawn: not a readable glTF binary")]
    [InlineData("scenes/Broken.yaml", "missing-mesh", "/MissingMesh", "the model 'models/box.glb' has no mesh 'Nothing' (Box, Bar)")]
    [InlineData("scenes/Broken.yaml", "missing-joint", "/Unjointed/Bar", "'/Unjointed' has no joint 'Upper' that 'models/box.glb' (Bar) is bent by")]
    [InlineData("scenes/Broken.yaml", "missing-clip", "/Clipless", "the model 'models/box.glb' has no clip 'Walk' that animators/mom.yaml plays")]
    [InlineData("animators/broken.yaml", "declared-twice", "", "'Walk' is declared twice")]
    [InlineData("animators/broken.yaml", "animator-key", "", "unknown key 'colour'")]
    [InlineData("animators/broken.yaml", "animator-pose", "", "the rig has no pose 'Flying'")]
    public void Checker_ReportsEachProblem_WithFileLineAndObjectPath(string file, string mark, string objectPath, string message)
    {
        int line = LineOf(file, mark);
        // File, line and object path must match exactly and the message only in part, so wording
        // around the quoted text may change. Other problems on the same line do no harm, since one
        // match is enough. Paths use forward slashes and start below the content folder.
        Assert.Contains(BrokenProblems, p => p.File == file && p.Line == line && p.ObjectPath == objectPath && p.Message.Contains(message));
    }

    [Fact]
    public void Checker_ReportsMalformedFilesAndTheMissingStartupScene()
    {
        // The scene's message must open with "not valid YAML"; for the timeline below, the file
        // and line are enough.
        Assert.Contains(BrokenProblems, p => p is { File: "scenes/Malformed.yaml", Line: 3 } && p.Message.StartsWith("not valid YAML"));
        Assert.Contains(BrokenProblems, p => p.File == "scenes/Startup.yaml" && p.Message == "the start-up scene is missing");
        Assert.Contains(BrokenProblems, p => p is { File: "timelines/malformed.yaml", Line: 3 });
    }

    [Fact]
    public void Run_PrintsEveryProblemAndFails_OrPassesCleanContent()
    {
        var output = new StringWriter();
        // The result serves as an exit code: 1 when there are problems, 0 when there are none.
        Assert.Equal(1, ContentChecker.Run(BrokenRoot, [typeof(FixtureComponents).Assembly], output));
        var text = output.ToString();
        // Pins the printed form, file:line: object path: message, with the line taken from the
        // mark.
        Assert.Contains($"scenes/Broken.yaml:{LineOf("scenes/Broken.yaml", "unknown-type")}: /Holder: unknown component type 'Nope'", text);
        // Run checks the folder again by itself, so this also shows that it prints as many
        // problems as Check returned.
        Assert.Contains($"{BrokenProblems.Count} problem(s)", text);

        var clean = new StringWriter();
        // The Good folder guards against a checker that complains about everything: a single false
        // report would turn the 0 into 1.
        Assert.Equal(0, ContentChecker.Run(Fixtures.Root("Good"), [typeof(FixtureComponents).Assembly], clean));
        Assert.Contains("no problems", clean.ToString());
    }

    /// <summary>
    /// Covers two kinds of failure, a scene with faulty entries and one that is not valid YAML, and
    /// for both the direct build and the opening through the world.
    /// </summary>
    [Fact]
    public void BrokenScene_NeverReplacesTheOpenScene()
    {
        var scene = new TestWorld();
        var library = Fixtures.Library("Broken");
        SceneFiles.RegisterAll(scene.World, library);
        // Built in code rather than from a file, so it opens whatever state the folder is in and
        // gives the later attempts something they could wrongly replace.
        scene.World.Scenes.Register("Menu", new DelegateSceneSource(() => [new SceneObject("Menu")]));
        Assert.True(scene.World.Scenes.Open("Menu"));

        foreach (var name in new[] { "Broken", "Malformed" })
        {
            // The library throws and names the file, whereas the world's Open, two lines on, must
            // turn the same failure into false.
            var error = Assert.Throws<SceneBuildException>(() => library.BuildScene(ContentLibrary.ScenePath(name)));
            Assert.Contains($"scenes/{name}.yaml:", error.Message);
            Assert.False(scene.World.Scenes.Open(name));
            // Compares the whole list of roots, so neither a lost Menu nor a half-built object
            // from the failed scene goes unnoticed.
            Assert.Equal(["Menu"], scene.World.Roots.Select(r => r.Name));
        }
        // Open returns only false, so the reason has to reach the user through the error log.
        Assert.Contains(scene.Errors, e => e.Contains("unknown component type 'Nope'"));
    }

    /// <summary>
    /// A required field left empty stops the scene when it is built, not later when the component
    /// first needs it.
    /// </summary>
    [Fact]
    public void SceneMissingARequiredReference_DoesNotLoad_AndSaysWhereItIsMissing()
    {
        var library = Fixtures.Library("Broken");

        var error = Assert.Throws<SceneBuildException>(() => library.BuildScene(ContentLibrary.ScenePath("Stage")));

        // The same line:path:message text that the checker reports for this mark must appear in
        // the exception, so both point to the same place.
        Assert.Contains($"scenes/Stage.yaml:{LineOf("scenes/Stage.yaml", "required-missing")}: /Director: Needy.Label is required but not set", error.Message);
    }
}
