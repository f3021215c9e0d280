/*
 * Proves that the content checker notices specific mistakes, by making each one in a temporary
 * copy of the real content folder and reading the problems it reports. A test creates the copy,
 * edits or deletes one file in it, runs the checker over the whole copy, and looks for the
 * expected message. One test goes the other way and requires a correct level layout to raise no
 * problem at all. Because the edits search for exact text in the real files, rewording or
 * reindenting that content means updating the matching rows here.
 */
using LittleOnes.Engine.Checking;

namespace LittleOnes.Game.Tests.Content;

/// <summary>
/// Mistakes that once passed the checker and broke play, each made in a copy of the game's own content: the
/// checker must name the file and say what is wrong.
/// </summary>
public class ContentDriftTests
{
    // Appended to the Episode 1 stand-in: a level node whose containers and zones break the layout.
    private const string Levels = """

        - name: Host
          components:
          - type: LevelHost
            levels: /Levels
        - name: Levels
          children:
          - name: Level0
            children:
            - name: Start
            - { name: baby, tag: Action, components: [{ type: BoxCollider, IsTrigger: true }] }
            - { name: babby, tag: Action, components: [{ type: BoxCollider, IsTrigger: true }] }
            - { name: CookPoint, tag: Acton, components: [{ type: BoxCollider, IsTrigger: true }] }
            - { name: Wall, components: [{ type: BoxCollider }] }
          - name: Level1
            children:
            - { name: TaskPoint, tag: ActionContinue, components: [{ type: BoxCollider, IsTrigger: true }] }
        """;

    // Appended to the Episode 2 stand-in: a level whose untagged zone is misnamed, which Episode 2 would ignore.
    private const string Episode2Levels = """

        - name: Host
          components:
          - type: Episode2LevelHost
            levels: /Levels
        - name: Levels
          children:
          - name: Level0
            children:
            - name: Start
            - name: CarStart
            - { name: ReachCar, components: [{ type: BoxCollider, IsTrigger: true }] }
            - { name: ReachCarr, components: [{ type: BoxCollider, IsTrigger: true }] }
            - { name: Fridge, tag: Trigger, components: [{ type: BoxCollider, IsTrigger: true }] }
        """;

    // Appended to the Episode 2 stand-in: a director that lists two timelines of the wrong cutscenes.
    private const string Director = """

        - name: CutscenePlayer
          components:
          - type: CutscenePlayer
          - type: Button
        - name: Director
          components:
          - type: TimelineManager
            cutscenePlayer: /CutscenePlayer
            SkipButton: /CutscenePlayer
            Custscens: [timelines/demo/bath.yaml, timelines/demo/breakfast.yaml]
        """;

    /// <summary>
    /// A row gives the file to edit, the text to find, its replacement, the file the problem must
    /// be reported in, and part of the message. The two files can differ, because a problem belongs
    /// to the file holding the broken reference: renaming Bubbles in the scene is reported in the
    /// timeline that targets it. Level numbers in messages count from 0, so a bad level4.yaml shows
    /// up as level 3 of levels.yaml. An empty find text appends the replacement, which is how the
    /// level and director blocks get in.
    /// </summary>
    [Theory]
    [InlineData("scenes/Main Menu.yaml", "arg: Mode Selection}", "arg: Mode Selectio}", "scenes/Main Menu.yaml", "SceneSwitch.Open: 'Mode Selectio' is not a scene")]
    [InlineData("timelines/demo/bath.yaml", "target: /AllCutscenes/Bath/Bubbles\n    intervals", "target: /AllCutscenes/Bath/Bubblez\n    intervals",
        "timelines/demo/bath.yaml", "in scene 'CutsceneDemo': activation track of '/AllCutscenes/Bath/Bubblez': no object '/AllCutscenes/Bath/Bubblez'")]
    [InlineData("scenes/dev/CutsceneDemo.yaml", "- name: Bubbles", "- name: Bubblez", "timelines/demo/bath.yaml", "no object '/AllCutscenes/Bath/Bubbles'")]
    [InlineData("timelines/demo/bath.yaml", "int: ActionType, value: 2", "int: ActionTyp, value: 2", "timelines/demo/bath.yaml", "animators/adult.yaml declares no parameter 'ActionTyp'")]
    [InlineData("timelines/demo/breakfast.yaml", "bool: Cry, value: true", "int: Cry, value: 1", "timelines/demo/breakfast.yaml", "animators/baby.yaml declares 'Cry' as bool, not int")]
    [InlineData("scenes/dev/CutsceneDemo.yaml", "            nameText: /Canvas/DialogueBox/Panel/Name\n", "", "scenes/dev/CutsceneDemo.yaml", "DialogueManager.nameText is required but not set")]
    [InlineData("animators/adult.yaml", "gestures: [Thinking, Shout,", "gestures: [Shout, Thinking,", "animators/adult.yaml", "gestures must be the game's numbering, in order: [Thinking, Shout,")]
    [InlineData("animators/adult.yaml", "activities: [Carrying, Cooking,", "activities: [Cooking, Carrying,", "animators/adult.yaml", "activities must be the game's numbering, in order: [Carrying, Cooking,")]
    [InlineData("prefabs/frontend/wardrobe-mother.yaml", "    - name: Shirts\n      children:\n", "    - name: Shirts\n      children:\n      - name: Extra\n",
        "prefabs/frontend/wardrobe-mother.yaml", "CharacterCustomization.Shirts has 6 variants; a wardrobe category has 5")]
    [InlineData("scenes/GameEpisode2.yaml", "", Director, "scenes/GameEpisode2.yaml", "TimelineManager.Custscens holds 2 timelines; it needs one per Cutscene value, 25")]
    [InlineData("scenes/GameEpisode2.yaml", "", Director, "scenes/GameEpisode2.yaml", "TimelineManager.Custscens[1] is 'timelines/demo/breakfast.yaml', but entry 1 plays Cutscene.ExitCar_Player")]
    [InlineData("scenes/Game Play.yaml", "", Levels, "scenes/Game Play.yaml", "zone name 'babby' is none the code knows")]
    [InlineData("scenes/Game Play.yaml", "", Levels, "scenes/Game Play.yaml", "zone tag 'Acton' is none the code knows")]
    [InlineData("scenes/Game Play.yaml", "", Levels, "scenes/Game Play.yaml", "level 1 of LevelHost.levels: child 0 must be the mother's start pose")]
    [InlineData("scenes/GameEpisode2.yaml", "", Episode2Levels, "scenes/GameEpisode2.yaml", "zone name 'ReachCarr' is none the code knows")]
    [InlineData("prefabs/levels/episode2/level4.yaml", "    Stage: 2", "    Stage: 7", "prefabs/levels/episode2/levels.yaml", "level 3: the brief's Stage 7 is none of the level selection's (1 to 5)")]
    [InlineData("prefabs/levels/episode2/level10.yaml", "          TimeLimit: 90", "          TimeLimit: 0", "prefabs/levels/episode2/levels.yaml", "level 9: the brief's TimeLimit must be above 0 seconds")]
    [InlineData("scenes/Customization.yaml", "Content: Dress her up\n        FontSize: 44\n        Color: '#b8325a'", "Content: Dress her up\n        FontSize: 44\n        Color: '#f29bb2'",
        "scenes/Customization.yaml", "text 'Dress her up' reads at 1.8:1 against its backdrop; it needs 4.5:1")]
    [InlineData("scenes/Mode Selection.yaml", "Color: '#0000002e'", "Color: '#ffffff38'", "scenes/Mode Selection.yaml", "text 'Dress up and play' reads at 3.6:1")]
    public void Checker_CatchesTheDrift(string file, string find, string replace, string reportedIn, string message)
    {
        using var copy = new ContentCopy(TestContent.Root);
        copy.Edit(file, find, replace);

        // The second assembly is the one that declares LevelHost, which the appended levels name
        // as a component type.
        var problems = ContentChecker.Check(copy.Path, [GameAssembly.Assembly, typeof(LevelHost).Assembly]);

        // One edit may cause several problems, as the appended levels do in three rows, so one
        // match is enough. The problem must also carry a line number, so that an author can find
        // the spot.
        Assert.True(problems.Any(p => p.File == reportedIn && p.Line > 0 && p.Message.Contains(message, StringComparison.Ordinal)),
            $"no problem in {reportedIn} saying \"{message}\"; the checker said:\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void Checker_WantsEveryParameterTheGameSets_DeclaredByAnAnimatorFile()
    {
        using var copy = new ContentCopy(TestContent.Root);
        // Misspelling the declaration leaves the game's own name "Speed" without a match. The
        // message speaks of no animator file declaring it, so this works only while adult.yaml is
        // the one that does.
        copy.Edit("animators/adult.yaml", "number: [Speed]", "number: [Sped]");

        var problems = ContentChecker.Check(copy.Path, [GameAssembly.Assembly]);

        Assert.Contains(problems, p => p.Message == "AnimatorParameters names 'Speed', which no animator file declares");
    }

    /// <summary>
    /// The first row names no reporting file because that sound is named by SoundCues, not by a
    /// content file; the empty value switches the file comparison off below.
    /// </summary>
    [Theory]
    [InlineData("sounds/effects/pickup.wav", "", "SoundCues names 'sounds/effects/pickup', which has no sound file")]
    [InlineData("sounds/music/menu.ogg", "scenes/Main Menu.yaml", "MusicTrack.Track: asset file 'sounds/music/menu' does not exist")]
    [InlineData("sounds/effects/click.wav", "scenes/Main Menu.yaml", "Canvas.ClickSound: asset file 'sounds/effects/click' does not exist")]
    public void Checker_WantsEverySoundTheGamePlays_ToHaveItsFile(string removed, string reportedIn, string message)
    {
        using var copy = new ContentCopy(TestContent.Root);
        // File.Delete says nothing when the file is not there, so a row must name a sound file
        // that exists.
        File.Delete(System.IO.Path.Combine(copy.Path, removed));

        var problems = ContentChecker.Check(copy.Path, [GameAssembly.Assembly]);

        Assert.True(problems.Any(p => (reportedIn.Length == 0 || p.File == reportedIn) && p.Message.Contains(message, StringComparison.Ordinal)),
            $"no problem saying \"{message}\"; the checker said:\n{string.Join("\n", problems)}");
    }

    [Fact]
    public void Checker_LetsAGoodLevelLayoutThrough()
    {
        using var copy = new ContentCopy(TestContent.Root);
        // Three repairs turn the broken layout into a valid one: the misspelt zone name, the
        // misspelt tag, and a Start inserted as the first child of Level1. The four spaces after
        // the line break are the indent those children have once the raw string's own margin is
        // removed; another indent would break the YAML list.
        copy.Edit("scenes/Game Play.yaml", "", Levels.Replace("babby", "baby").Replace("Acton", "Action")
            .Replace("- { name: TaskPoint, tag: ActionContinue", "- name: Start\n    - { name: TaskPoint, tag: ActionContinue"));

        var problems = ContentChecker.Check(copy.Path, [GameAssembly.Assembly, typeof(LevelHost).Assembly]);

        // The whole copy is checked, so this also fails for a problem in the content that has
        // nothing to do with the levels.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The content folder copied to a temporary one, removed afterwards.</summary>
    private sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// Takes a full copy for each test case, into a folder with a unique name, so an edit never
        /// reaches the real content or another case.
        /// </summary>
        public ContentCopy(string from)
        {
            Path = Directory.CreateTempSubdirectory("littleones-content-").FullName;
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path below the source folder is kept, so scenes/Main Menu.yaml lands in
                // scenes/ of the copy. System.IO.Path is written out because this class has a Path
                // property of its own.
                var to = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(from, file));
                // File.Copy does not create folders; creating one that already exists does
                // nothing.
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        public string Path { get; }

        /// <summary>Replaces the first <paramref name="find"/> (which must be there), or appends when it is empty.</summary>
        public void Edit(string file, string find, string replace)
        {
            var full = System.IO.Path.Combine(Path, file);
            var text = File.ReadAllText(full);
            if (find.Length == 0)
            {
                // Nothing is put between the two texts, so the appended one must bring its own
                // line break. The blocks above open with an empty line for this.
                File.WriteAllText(full, text + replace);
                return;
            }
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // A row whose text is not in the content fails here with the file's name, not later as
            // a problem the checker seems to have missed.
            Assert.True(at >= 0, $"'{find}' is not in {file}");
            // Keeps what is before and after the match: in "abcabc", finding "bc" gives at = 1, so
            // "a" + replacement + "abc", and the second "bc" stays.
            File.WriteAllText(full, text[..at] + replace + text[(at + find.Length)..]);
        }

        public void Dispose()
        {
            // Runs even when an assertion has thrown, and a folder that cannot be removed because
            // of an I/O error must not hide the test's own result.
            try { Directory.Delete(Path, recursive: true); }
            catch (IOException) { }
        }
    }
}
