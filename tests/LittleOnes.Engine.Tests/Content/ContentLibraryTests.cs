/*
 * Checks how the content library turns files into scene objects: repeated builds, files changed
 * between builds, parsing ahead of time, and defaults that apply only to file content. Several
 * tests write a small scene into a temporary folder and build it from there; the others use the
 * fixture folders or the source tree.
 */
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.Content;

public class ContentLibraryTests
{
    private static void WriteTitleScene(TempDataFolder folder, string title, DateTime stamp)
    {
        Directory.CreateDirectory(folder["scenes"]);
        var file = folder[Path.Combine("scenes", "Menu.yaml")];
        File.WriteAllText(file, $"objects:\n  - name: Title\n    components:\n      - type: Text\n        Content: \"{title}\"\n");
        // The time is set by hand because two writes in quick succession could otherwise carry the
        // same stamp, and the change might go unnoticed.
        File.SetLastWriteTimeUtc(file, stamp);
    }

    private static string TitleOf(ContentLibrary library) =>
        library.BuildScene(ContentLibrary.ScenePath("Menu")).Single().GetComponent<Text>()!.Content;

    [Fact]
    public void RepeatedLoads_UseTheParsedFile_UntilTheFileChanges()
    {
        using var folder = new TempDataFolder();
        var stamp = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        WriteTitleScene(folder, "first", stamp);
        var library = new ContentLibrary(folder.Path, []);

        var a = library.BuildScene(ContentLibrary.ScenePath("Menu"));
        var b = library.BuildScene(ContentLibrary.ScenePath("Menu"));
        // Two builds of an unchanged file must not share objects or components, or changes made to
        // one scene would show up in the next.
        Assert.NotSame(a[0], b[0]);
        Assert.NotSame(a[0].GetComponent<Text>(), b[0].GetComponent<Text>());

        WriteTitleScene(folder, "second", stamp.AddMinutes(1));
        Assert.Equal("second", TitleOf(library));
    }

    [Fact]
    public void Preload_ParsesEveryFileAhead_AndReportsTheMalformedOnes()
    {
        Assert.Empty(Fixtures.Library("Good").Preload());
        // Broken.yaml is absent because it parses; its mistakes appear only when it is built or
        // checked. The list also leaves out timelines/malformed.yaml, so an empty result says
        // nothing about timelines.
        Assert.Equal(["scenes/Malformed.yaml"], Fixtures.Library("Broken").Preload().Select(p => p.File));
    }

    [Fact]
    public void ContentRoot_FindsTheSourceTreeFromBelowIt()
    {
        // The search starts at the test binaries, so they have to lie somewhere below the source
        // tree.
        var found = ContentRoot.FindSourceTree(AppContext.BaseDirectory);
        Assert.NotNull(found);
        Assert.True(File.Exists(Path.Combine(found, ContentLibrary.ScenePath(ContentRoot.StartupScene))));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("        Static: false\n", false)]
    [InlineData("        Static: true\n", true)]
    public void MeshRenderers_FromFiles_AreStaticUnlessTheFileSaysOtherwise(string field, bool expected)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder["scenes"]);
        // The field text brings its own eight spaces, which line it up with "type" inside the list
        // entry; other indentation would change the YAML's structure.
        File.WriteAllText(folder[Path.Combine("scenes", "Yard.yaml")], "objects:\n  - name: Crate\n    components:\n      - type: MeshRenderer\n" + field);
        var crate = new ContentLibrary(folder.Path, []).BuildScene(ContentLibrary.ScenePath("Yard")).Single();
        Assert.Equal(expected, crate.GetComponent<MeshRenderer>()!.Static);
        Assert.False(new MeshRenderer().Static); // made in code, a renderer moves unless told
    }
}
