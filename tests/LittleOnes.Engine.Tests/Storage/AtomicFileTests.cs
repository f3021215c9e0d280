/*
 * Checks that AtomicFile replaces a file as a whole, names the cause when it cannot, and sweeps up
 * temporary files from runs that were killed. The tests work in a temporary folder that is made
 * for each test and removed by Dispose. Many of them compare the folder's complete listing, so a
 * forgotten temporary file makes them fail.
 */
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The underscore matters: a property named File would hide System.IO.File, which the tests
    /// call throughout.
    /// </summary>
    private string File_ => _folder["data.json"];

    [Fact]
    public void AWrite_ReplacesTheWholeFile_AndLeavesNothingElse()
    {
        // The old text is longer on purpose: overwriting in place without cutting the file would
        // leave "new and longer".
        File.WriteAllText(File_, "old and longer");

        AtomicFile.WriteText(File_, "new");

        Assert.Equal("new", File.ReadAllText(File_));
        Assert.Equal([File_], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void ALinkPlantedAtTheOldTemporaryName_IsNeverFollowed()
    {
        string outside = _folder["outside.txt"];
        File.WriteAllText(outside, "theirs");
        // A writer that used this fixed name for its temporary file would write through the link
        // and change outside.txt.
        File.CreateSymbolicLink(File_ + ".tmp", outside);

        AtomicFile.WriteText(File_, "ours");

        Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.Equal("ours", File.ReadAllText(File_));
    }

    [Fact]
    public void ALinkAtTheFileItself_IsReplaced_ItsTargetUntouched()
    {
        string outside = _folder["outside.txt"];
        File.WriteAllText(outside, "theirs");
        File.CreateSymbolicLink(File_, outside);

        AtomicFile.WriteText(File_, "ours");

        Assert.Equal("theirs", File.ReadAllText(outside));
        // A null LinkTarget shows that a plain file now stands where the link was, so the write
        // replaced the link and did not go through it.
        Assert.Null(new FileInfo(File_).LinkTarget);
        Assert.Equal("ours", File.ReadAllText(File_));
    }

    [Fact]
    public void ADirectoryInTheWay_IsTheCauseGiven_AndNoTemporaryFileIsLeft()
    {
        Directory.CreateDirectory(File_);

        var error = Assert.Throws<FileWriteException>(() => AtomicFile.WriteText(File_, "x"));

        Assert.Equal(WriteFailure.DirectoryInTheWay, error.Cause);
        Assert.Contains("a directory of that name is in the way", error.Message);
        // The directory is the one entry left, so the temporary file was removed although the
        // write failed.
        Assert.Equal([File_], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Theory]
    [InlineData(28, WriteFailure.DiskFull)]
    [InlineData(122, WriteFailure.DiskFull)]
    [InlineData(30, WriteFailure.ReadOnly)]
    [InlineData(21, WriteFailure.DirectoryInTheWay)]
    [InlineData(5, WriteFailure.Other)]
    public void TheSystemsErrorNumber_NamesTheCause(int errno, WriteFailure cause)
    {
        // The number goes in as the exception's HResult, where .NET puts the system's errno on
        // Unix. Windows uses other codes there, so the rows do not apply.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(cause, AtomicFile.Classify(new IOException("from the system", errno), File_));
    }

    [Fact]
    public void ARefusedPermission_IsReadOnly()
    {
        // UnauthorizedAccessException does not derive from IOException, so Classify has to deal
        // with it as a case of its own.
        Assert.Equal(WriteFailure.ReadOnly, AtomicFile.Classify(new UnauthorizedAccessException(), File_));
    }

    [Fact]
    public void AFullDisk_IsReportedAsSuch()
    {
        if (!File.Exists("/dev/full")) return;
        // /dev/full takes the temporary file's place: every write to it fails as a full disk does.
        var error = Assert.Throws<FileWriteException>(() => WriteThrough("/dev/full"));
        Assert.Equal(WriteFailure.DiskFull, error.Cause);
    }

    [Fact]
    public void LeftoversOfAKilledRun_AreRemoved_ButLinksAndOtherFilesStay()
    {
        // Of these four entries the first two are ordinary files under this file's temporary names
        // and are removed, hence the count of 2. The third belongs to another file, and the fourth
        // has a matching name but is a link, here one that leads nowhere.
        File.WriteAllText(File_ + ".0123456789ab.tmp", "half");
        File.WriteAllText(File_ + ".tmp", "older version's");
        File.WriteAllText(_folder["other.json.aaaaaaaaaaaa.tmp"], "not ours");
        File.CreateSymbolicLink(File_ + ".bbbbbbbbbbbb.tmp", _folder["nowhere"]);

        Assert.Equal(2, AtomicFile.RemoveLeftovers(File_));

        // The listing comes in no promised order, so it is sorted before the comparison.
        Assert.Equal(
            [_folder["data.json.bbbbbbbbbbbb.tmp"], _folder["other.json.aaaaaaaaaaaa.tmp"]],
            Directory.GetFileSystemEntries(_folder.Path).Order(StringComparer.Ordinal));
    }

    /// <summary>The writer's steps on a stream of our choosing, for a device that fails as a disk would.</summary>
    private static void WriteThrough(string device)
    {
        try
        {
            using var stream = new FileStream(device, FileMode.Open, FileAccess.Write);
            // 64 KiB is more than the stream's buffer holds, so the data goes to the device here
            // instead of waiting in memory.
            stream.Write(new byte[64 * 1024]);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            throw new FileWriteException(device, AtomicFile.Classify(e, device), e);
        }
    }
}
