/*
 * Checks that DataFolderFiles writes, reads, lists and deletes by names relative to its folder,
 * and refuses names that lead out of it. Each test gets its own temporary folder, looked at
 * directly through File to confirm what the class did.
 */
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Tests.Storage;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly DataFolderFiles _files;

    public DataFolderFilesTests() => _files = new DataFolderFiles(_folder.Path);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteReadAndDelete_WorkOnFilesInTheFolder_SubfoldersMadeAsNeeded()
    {
        _files.WriteText("cache/list.json", "[1]");
        _files.Write("icon.png", [1, 2, 3]);

        Assert.True(_files.Exists("cache/list.json"));
        Assert.Equal("[1]", File.ReadAllText(_folder["cache/list.json"]));
        Assert.Equal([1, 2, 3], _files.ReadBytes("icon.png", 3));
        // The file holds three bytes: a limit of 3 reads it, a limit of 2 throws instead of
        // cutting it short.
        Assert.Throws<FileTooLargeException>(() => _files.ReadBytes("icon.png", 2));
        Assert.False(File.Exists(_folder["icon.png.tmp"]));

        _files.Delete("icon.png");
        // Deleting a file that is already gone must not throw.
        _files.Delete("icon.png");
        Assert.False(_files.Exists("icon.png"));
        Assert.Throws<FileNotFoundException>(() => _files.ReadText("icon.png", 100));
    }

    [Fact]
    public void FilesIn_ListsTheRegularFilesOfAFolder_NotLinksNorFoldersNorWhatLiesDeeper()
    {
        // Written out of order, so the sorted result is the listing's own doing.
        _files.WriteText("levels/b.yaml", "b");
        _files.WriteText("levels/a.yaml", "a");
        _files.WriteText("levels/deeper/c.yaml", "c");
        File.WriteAllText(_folder["secret.txt"], "secret");
        File.CreateSymbolicLink(_folder["levels/link.yaml"], _folder["secret.txt"]);

        Assert.Equal(["levels/a.yaml", "levels/b.yaml"], _files.FilesIn("levels"));
        // A missing folder lists as empty; a name leading outside throws.
        Assert.Empty(_files.FilesIn("nothing-here"));
        Assert.Throws<ArgumentException>(() => _files.FilesIn("../"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("cache/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void NamesThatLeaveTheFolder_AreRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => _files.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => _files.Exists(name));
        // The first two names resolve to "outside" beside the data folder, where nothing may
        // appear.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "outside")));
    }
}
