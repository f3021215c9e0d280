/*
 * Feeds random, mutated and deliberately damaged input to the places where the game takes data
 * from outside: settings, overrides, scenes, catalogues, level files, the data folder and host
 * messages. Most tests seed a generator with valid samples and hand each result to a callback,
 * where an escaping exception or a failed assertion fails the case. The expected outcome is loose,
 * either a usable value or an orderly refusal, because the input is not known in advance. Cases
 * that need files work under one temporary folder, which Dispose removes from use after the test.
 */
using System.Text.Json;
using CsCheck;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Editor;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.MoreApps;
using LittleOnes.Game.Services.Settings;

namespace LittleOnes.Game.Tests.Fuzz;

/// <summary>Random and mutated settings files, overrides, scene files with the game's components, and host messages.</summary>
public sealed class GameInputFuzzTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SettingsFiles_AreReadOrKeptAside_AndWhatIsLeftReadsCleanly()
    {
        string[] corpus =
        [
            JsonSerializer.Serialize(new GameSettings(), new JsonSerializerOptions { WriteIndented = true }),
            """{ "analyticsenabled": false, "Volume": 0.5, /* a comment */ "propertyID": null, }""",
        ];
        // The counter gives each input a folder of its own; in a shared one, files set aside for
        // an earlier input would be counted with this one's.
        int n = 0;
        Fuzzing.Check(Fuzzing.TextInputs(corpus), text =>
        {
            string folder = Directory.CreateDirectory(_folder.File($"s{n++}")).FullName;
            File.WriteAllText(Path.Combine(folder, GameSettings.FileName), text);
            var settings = GameSettings.Load(new DataFolderFiles(folder), new Log());
            Assert.InRange(settings.Volume, 0f, 1f);

            // Whatever the first start found, the next one finds the same file and keeps nothing more aside.
            string left = File.ReadAllText(Path.Combine(folder, GameSettings.FileName));
            // Counted between the two loads: if the first load set one file aside, the count is 1
            // here and must still be 1 after the second.
            int backups = Directory.GetFiles(folder, "*.corrupt-*").Length;
            GameSettings.Load(new DataFolderFiles(folder), new Log());
            Assert.Equal(left, File.ReadAllText(Path.Combine(folder, GameSettings.FileName)));
            Assert.Equal(backups, Directory.GetFiles(folder, "*.corrupt-*").Length);
        });
    }

    [Fact]
    public void Overrides_SetOrAreLoggedAndSkipped()
    {
        // Real setting names, some in odd casing, let random values reach the settings themselves;
        // purely random names would hardly ever match one.
        var names = Gen.OneOf(Gen.Const("Volume"), Gen.Const("analyticsENABLED"), Gen.Const("propertyID"), Fuzzing.Text);
        // Each case holds zero to six overrides, and a name may come up more than once. The last
        // argument prints a case as name=value pairs.
        Fuzzing.Check(Fuzzing.Inputs(Gen.Select(names, Fuzzing.Text).Array[0, 6]), overrides =>
        {
            var settings = new GameSettings();
            settings.ApplyOverrides(overrides.Select(o => new KeyValuePair<string, string>(o.Item1, o.Item2)), new Log());
            Assert.InRange(settings.Volume, 0f, 1f);
        }, o => string.Join(" ", o.Select(p => $"{p.Item1}={p.Item2}")));
    }

    [Fact]
    public void SceneFiles_WithTheGamesComponents_BuildAndRun_OrListTheirProblems()
    {
        // Generated scenes go into a temporary content root, leaving the real one alone. The
        // prefabs are copied in so that references to them in the seed scenes can still resolve.
        string root = _folder.File("content");
        CopyFolder(Path.Combine(TestContent.Root, "prefabs"), Path.Combine(root, "prefabs"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        var corpus = Fuzzing.Corpus(Path.Combine(TestContent.Root, "scenes"), "*.yaml");
        var library = new ContentLibrary(root, [GameAssembly.Assembly]);
        int n = 0;
        Fuzzing.Check(Fuzzing.TextInputs(corpus, Fuzzing.Cases / 2), text =>
        {
            // A new name per input keeps two inputs from sharing a scene file or a registered
            // scene.
            string name = $"f{n++}";
            File.WriteAllText(Path.Combine(root, "scenes", name + ".yaml"), text);
            var game = new GameWorld();
            game.World.Scenes.Register(name, library.Scene(name));
            // A scene with problems does not open (it is logged); one that opens runs for a moment.
            if (game.World.Scenes.Open(name)) game.Frames(5);
        });
    }

    [Fact]
    public void MoreAppsCatalogues_AreReadOrRefused()
    {
        string[] corpus =
        [
            """{"Version": 2, "AppsList-Android": [{"AppTitle": "New look", "IconUrl": "https://apps.example.com/new.png", "Id": "com.example.one"}, {"AppTitle": "Two", "IconUrl": "https://apps.example.com/2.png", "Id": "com.example.two"}]}""",
            """{"Version": "3", "AppsList-Android": []}""",
        ];
        Fuzzing.Check(Fuzzing.TextInputs(corpus), text =>
        {
            // A null result is a refusal and passes. A catalogue that was read must hold only
            // valid package ids; one with no items passes too.
            if (MoreAppsCatalogue.Parse(text, new Log()) is { } catalogue)
                Assert.All(catalogue.Items, app => Assert.True(MoreAppsCatalogue.IsPackageId(app.Id)));
        });
    }

    /// <summary>A player's level file copied in from anywhere: read and checked, or refused with a reason; never a crash.</summary>
    [Fact]
    public void PlayerLevelFiles_AreListedOrRefusedWithAReason()
    {
        // Two made levels give the mutations a valid start, and three of the game's own level
        // prefabs add well-formed YAML from another source.
        string[] corpus =
        [
            MadeLevelFile.Write(Editor.MadeLevelFileTests.Sample()),
            MadeLevelFile.Write(new MadeLevel { Pieces = [new Piece(PieceKinds.Start, default, 0), new Piece("reach", new(1, 0, 1), 90)] }),
            .. Fuzzing.Corpus(Path.Combine(TestContent.Root, "prefabs", "levels", "episode1"), "*.yaml").Take(3),
        ];
        // One world serves all inputs: each overwrites the same file just before it is loaded.
        var game = new GameWorld();
        Fuzzing.Check(Fuzzing.TextInputs(corpus), text =>
        {
            game.Files.WriteText("levels/fuzzed.yaml", text);
            var file = PlayerLevels.Load(game.World, "fuzzed");
            // A refusal with an empty reason fails as well, since the player would be told
            // nothing.
            Assert.True(file.Level is not null || file.Refusal is { Length: > 0 });
        });
    }

    /// <summary>
    /// Must stay above GameFiles: static initialisers run in textual order, and GameFiles passes
    /// this item to IconFile. Run uses the same item, so the planted icon lies where the cache
    /// looks for it.
    /// </summary>
    private static readonly AppItem Icon = new() { AppTitle = "Fine", IconUrl = "https://apps.example.com/fine.png", Id = "com.example.fine" };

    /// <summary>
    /// A folder's entry has to come before the files inside it. Planting a file creates its missing
    /// parent folders, after which the folder's own entry would find its place taken and be
    /// skipped. The file sizes are one byte past a limit, such as 1048577 for the settings file.
    /// </summary>
    private static readonly (string Name, string Good, long Oversized)[] GameFiles =
    [
        (GameSettings.FileName, """{ "Volume": 0.5 }""", 1024 * 1024 + 1),
        (DeviceIdentifier.FileName, "0123456789abcdef0123456789abcdef\n", 4097),
        (MoreAppsCache.Folder, "", 0),
        (MoreAppsCache.DescriptorFile, """{"Version": 1, "AppsList-Android": []}""", MoreAppsCatalogue.MaxBytes + 1),
        (MoreAppsCache.IconFolder, "", 0),
        (MoreAppsCache.IconFile(Icon), "not a picture", PictureCheck.MaxBytes + 1),
    ];

    [Fact]
    public async Task DataFolderPlants_TheGamesFilesAreReadKeptAsideOrLeft_AndNothingOutsideIsTouched()
    {
        if (OperatingSystem.IsWindows()) return;
        // One plant is drawn for each GameFiles entry, matched by index, plus one kind of disk for
        // the whole case.
        var cases = Gen.Select(Gen.Enum<Plant>().Array[GameFiles.Length], Gen.Enum<Disk>());
        int n = 0;
        foreach (var (plants, disk) in Fuzzing.Inputs(cases, Fuzzing.Cases / 4))
        {
            string show = $"case {n}: {disk} disk, " + string.Join(", ", GameFiles.Select((f, i) => $"{f.Name}={plants[i]}"));
            string folder = Directory.CreateDirectory(_folder.File($"g{n}")).FullName;
            // The counter moves on only here, so the description, the data folder and the outside
            // folder of a case carry the same number.
            string outside = Plants.MakeOutside(_folder.File($"outside{n++}"));
            for (int i = 0; i < GameFiles.Length; i++)
            {
                string path = Path.Combine(folder, GameFiles[i].Name);
                // A place already taken, or lying beyond a planted link, is left alone. Writing
                // through such a link would change the outside folder from the test itself and
                // spoil the check below.
                if (FoldersMadeFor(folder, GameFiles[i].Name) && IsNothing(path))
                    Plants.At(path, plants[i], outside, GameFiles[i].Good, GameFiles[i].Oversized);
            }
            try
            {
                // Run is synchronous and could block for good, for instance on opening a pipe. On
                // a pool thread with a ten-second wait, that becomes a TimeoutException for this
                // case; the wait ends, but the blocked work is not cancelled.
                await Task.Run(() => Run(new FaultyDataFiles(new DataFolderFiles(folder), disk))).WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (Exception e)
            {
                throw new FuzzCaseFailedException($"{show}: {e.GetType().Name}: {e.Message}", e);
            }
            Assert.True(Plants.IsUntouched(outside), $"{show}: something outside the data folder was touched");
        }

        // The link target is asked for as well, so that a link pointing nowhere still counts as
        // something.
        static bool IsNothing(string path) => !File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null;

        // The folders on the way made where nothing is; false when one was planted as something else (a link, a pipe).
        static bool FoldersMadeFor(string folder, string name)
        {
            string walked = folder;
            // The last part is the file itself and is left out: "a/b/c" walks a, then a/b, while a
            // name without a slash walks nothing and returns true.
            foreach (var part in name.Split('/')[..^1])
            {
                walked = Path.Combine(walked, part);
                if (IsNothing(walked)) Directory.CreateDirectory(walked);
                else if (!Directory.Exists(walked) || new DirectoryInfo(walked).LinkTarget is not null) return false;
            }
            return true;
        }

        // A start as the game makes it, a settings change, and the more-games page's cache read, written and cleared.
        static void Run(IDataFiles files)
        {
            var log = new Log();
            var settings = SettingsFile.Load(files, [], log);
            settings.Change(nameof(GameSettings.Volume), "0.25");
            // The change must hold in memory whatever the disk did with the write.
            Assert.Equal(0.25f, settings.Current.Volume);
            // A planted or unreadable identifier file must still end in a well-formed value of 32
            // lowercase hex digits.
            Assert.Matches("^[0-9a-f]{32}$", DeviceIdentifier.LoadOrCreate(files, log).Value);
            var cache = new MoreAppsCache(files, log);
            cache.ReadDescriptor();
            cache.WriteDescriptor("""{"Version": 2, "AppsList-Android": []}""");
            cache.ReadIcon(Icon);
            cache.WriteIcon(Icon, [1, 2, 3]);
            cache.DeleteIcon(Icon);
        }
    }

    [Fact]
    public void HostMessages_AreDeliveredOrDropped_NeverEscapingTheFrame()
    {
        var objects = Gen.OneOf(Gen.Const(AndroidTool.objName), Gen.Const("Canvas"), Fuzzing.Text);
        var methods = Gen.OneOf(Gen.Const("AdSuccessCallBack"), Gen.Const("QuitGame"), Fuzzing.Text);
        var arguments = Gen.OneOf(Gen.Int[-3, 12].Select(i => i.ToString()), Fuzzing.Text);
        // The world is shared by all messages, so each one meets the state its predecessors left
        // behind.
        var game = new GameWorld();
        game.World.Scenes.Register("Main Menu", new ContentLibrary(TestContent.Root, [GameAssembly.Assembly]).Scene("Main Menu"));
        game.Open("Main Menu");
        Fuzzing.Check(Fuzzing.Inputs(Gen.Select(objects, methods, arguments)), message =>
        {
            HostMessages.Send(game.World, message.Item1, message.Item2, message.Item3);
            // A frame runs after each message so that work it put off also happens inside the case
            // being checked.
            game.Frames(1);
        });
    }

    /// <summary>
    /// The target must not hold the files yet, because File.Copy without the overwrite flag throws
    /// on an existing one.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
