/*
 * Tests how SafeFolder writes, reads, deletes and cleans up under one root, how SafeFile reads
 * files given by full path, and how FileWriteException names the cause of a failed write. Each
 * test plants something in its own temporary folder, calls the class, then checks through File and
 * Directory that nothing else changed. For the table of hostile entries, Plant sets up the row's
 * obstacle and Refusal runs the read under a time limit. WriteThrough repeats the write steps on a
 * device that reports a full disk.
 */
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Tests.Storage;

/// <summary>The one way files are opened: whole-file writes, and the hostile things a folder can hold.</summary>
public sealed class SafeFolderTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly SafeFolder _safe;

    public SafeFolderTests() => _safe = new SafeFolder(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The underscore keeps the name apart from System.IO.File, which the tests call directly.
    /// </summary>
    private string File_ => _folder["data.json"];

    [Fact]
    public void AWrite_ReplacesTheWholeFile_AndLeavesNothingElse()
    {
        // Longer than the new text on purpose: writing over it in place would leave "new and
        // longer".
        File.WriteAllText(File_, "old and longer");

        _safe.WriteText("data.json", "new");

        Assert.Equal("new", File.ReadAllText(File_));
        Assert.Equal([File_], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// The name data.json.tmp can be foreseen, so a link may be waiting there. The write must not
    /// go through it to the file outside.
    /// </summary>
    [Fact]
    public void ALinkPlantedAtTheOldTemporaryName_IsNeverFollowed()
    {
        string outside = _folder["outside.txt"];
        File.WriteAllText(outside, "theirs");
        File.CreateSymbolicLink(File_ + ".tmp", outside);

        _safe.WriteText("data.json", "ours");

        Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.Equal("ours", File.ReadAllText(File_));
    }

    [Fact]
    public void ALinkAtTheFileItself_IsReplaced_ItsTargetUntouched()
    {
        string outside = _folder["outside.txt"];
        File.WriteAllText(outside, "theirs");
        File.CreateSymbolicLink(File_, outside);

        _safe.WriteText("data.json", "ours");

        Assert.Equal("theirs", File.ReadAllText(outside));
        // LinkTarget is null for an entry that is not a link, so the link was replaced by a plain
        // file.
        Assert.Null(new FileInfo(File_).LinkTarget);
        Assert.Equal("ours", File.ReadAllText(File_));
    }

    [Fact]
    public void ADirectoryInTheWay_IsTheCauseGiven_AndNoTemporaryFileIsLeft()
    {
        Directory.CreateDirectory(File_);

        var error = Assert.Throws<FileWriteException>(() => _safe.WriteText("data.json", "x"));

        Assert.Equal(WriteFailure.DirectoryInTheWay, error.Cause);
        Assert.Contains("a directory of that name is in the way", error.Message);
        // The failed write took its temporary file away again; only the directory is left.
        Assert.Equal([File_], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// The number travels as the exception's HResult. With folderAtTheName false, the directory row
    /// has to be recognised by its number alone.
    /// </summary>
    [Theory]
    [InlineData(28, WriteFailure.DiskFull)]
    [InlineData(122, WriteFailure.DiskFull)]
    [InlineData(30, WriteFailure.ReadOnly)]
    [InlineData(21, WriteFailure.DirectoryInTheWay)]
    [InlineData(5, WriteFailure.Other)]
    public void TheSystemsErrorNumber_NamesTheCause(int errno, WriteFailure cause)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(cause, FileWriteException.Classify(new IOException("from the system", errno), folderAtTheName: false));
    }

    /// <summary>
    /// No system error number is given here, so the exception's type decides.
    /// </summary>
    [Fact]
    public void ARefusedPermission_IsReadOnly()
    {
        Assert.Equal(WriteFailure.ReadOnly, FileWriteException.Classify(new UnauthorizedAccessException(), folderAtTheName: false));
    }

    [Fact]
    public void AFullDisk_IsReportedAsSuch()
    {
        // Where the device does not exist the test ends with nothing checked.
        if (!File.Exists("/dev/full")) return;
        // /dev/full takes the temporary file's place: every write to it fails as a full disk does.
        var error = Assert.Throws<FileWriteException>(() => WriteThrough("/dev/full"));
        Assert.Equal(WriteFailure.DiskFull, error.Cause);
    }

    /// <summary>
    /// Two go: the name with twelve characters before ".tmp" and the plain ".tmp". A leftover of
    /// another file stays because only data.json was asked for, and a link stays even though its
    /// name fits the pattern.
    /// </summary>
    [Fact]
    public void LeftoversOfAKilledRun_AreRemoved_ButLinksAndOtherFilesStay()
    {
        File.WriteAllText(File_ + ".0123456789ab.tmp", "half");
        File.WriteAllText(File_ + ".tmp", "older version's");
        File.WriteAllText(_folder["other.json.aaaaaaaaaaaa.tmp"], "not ours");
        File.CreateSymbolicLink(File_ + ".bbbbbbbbbbbb.tmp", _folder["nowhere"]);

        Assert.Equal(2, _safe.RemoveLeftovers("data.json"));

        Assert.Equal(
            [_folder["data.json.bbbbbbbbbbbb.tmp"], _folder["other.json.aaaaaaaaaaaa.tmp"]],
            Directory.GetFileSystemEntries(_folder.Path).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// What can be planted on the way to "sub/file", what reading it then throws, and whether a write goes
    /// through: a write replaces whatever is at the file's own name (a link, a pipe) but never walks a link on
    /// the way, nor writes into a folder.
    /// </summary>
    public static TheoryData<string, Type, bool> HostilePlants => new()
    {
        { "the folder on the way, a link to a folder elsewhere", typeof(LinkRefusedException), false },
        { "the folder on the way, a plain file", typeof(IOException), false },
        { "the file, a link to a file elsewhere", typeof(LinkRefusedException), true },
        { "the file, a link to /dev/zero", typeof(LinkRefusedException), true },
        { "the file, a link to /dev/urandom", typeof(LinkRefusedException), true },
        { "the file, a pipe", typeof(LinkRefusedException), true },
        { "the file, a folder", typeof(LinkRefusedException), false },
        { "the file, larger than the cap", typeof(FileTooLargeException), true },
    };

    /// <summary>
    /// The read is tried first, since a write that succeeds replaces the planted entry. Afterwards
    /// the file elsewhere must be unchanged and alone in its folder, and no temporary file may
    /// remain anywhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostilePlants))]
    public async Task WhatIsPlanted_IsRefusedPromptly_AndNothingElsewhereIsReadWrittenOrDeleted(string plant, Type refusal, bool writes)
    {
        if (OperatingSystem.IsWindows()) return;
        string elsewhere = Directory.CreateDirectory(_folder["elsewhere"]).FullName;
        string theirs = Path.Combine(elsewhere, "file");
        File.WriteAllText(theirs, "theirs");
        Plant(plant, theirs);

        // Where the row says IOException a derived type will do; the other refusals must be
        // exactly the type named.
        Assert.IsType(refusal, await Refusal(() => _safe.ReadAllBytes("sub/file", maxBytes: 1024)), exactMatch: refusal != typeof(IOException));

        var write = Record.Exception(() => _safe.WriteText("sub/file", "ours"));
        if (writes)
        {
            Assert.Null(write);
            Assert.Equal("ours", File.ReadAllText(_folder["sub/file"]));
        }
        else Assert.IsType<FileWriteException>(write);
        // With a link on the way, Exists and Delete must refuse as well, or they would answer for,
        // or remove, the file elsewhere.
        if (plant.Contains("link to a folder"))
        {
            Assert.Throws<LinkRefusedException>(() => _safe.Exists("sub/file"));
            Assert.Throws<LinkRefusedException>(() => _safe.Delete("sub/file"));
        }
        Assert.Equal("theirs", File.ReadAllText(theirs));
        Assert.Equal([theirs], Directory.GetFileSystemEntries(elsewhere));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Unlike SafeFolder, SafeFile follows a link and judges what it leads to. The script is 6
    /// bytes long, so a cap of 100 reads it and a cap of 3 refuses it; devices, folders and pipes
    /// are refused whatever the cap.
    /// </summary>
    [Fact]
    public async Task FilesNamedFromOutside_FollowLinks_ButReadOnlyRegularFilesAndNoMoreThanTheCap()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(_folder["script"], "wait 1");
        File.CreateSymbolicLink(_folder["linked"], _folder["script"]);
        Assert.True(_folder.TryPipe("pipe"));

        Assert.Equal("wait 1", SafeFile.ReadAllText(_folder["linked"], 100));
        Assert.Throws<FileTooLargeException>(() => SafeFile.ReadAllBytes(_folder["script"], 3));
        Assert.Throws<LinkRefusedException>(() => SafeFile.ReadAllBytes("/dev/zero", 100));
        Assert.Throws<LinkRefusedException>(() => SafeFile.ReadAllBytes(_folder.Path, 100));
        // The pipe has no writer, so a read that opened it could block; it therefore goes through
        // the time limit.
        Assert.IsType<LinkRefusedException>(await Refusal(() => SafeFile.ReadAllBytes(_folder["pipe"], 100)));
    }

    /// <summary>
    /// What a read threw; it runs on a worker and is given a few seconds, so a pipe that held it up fails the
    /// test instead of hanging the suite.
    /// </summary>
    private static async Task<Exception> Refusal(Func<byte[]> read)
    {
        var task = Task.Run(read);
        try
        {
            // The limit ends the waiting, not the worker, which may still be blocked. The time-out
            // is not taken for a refusal, so it fails the test.
            await task.WaitAsync(TimeSpan.FromSeconds(10));
        }
        catch (Exception e) when (e is not TimeoutException)
        {
            return e;
        }
        throw new Xunit.Sdk.XunitException(task.IsCompleted ? "it was read" : "the read did not end");
    }

    /// <summary>
    /// The row's text selects the obstacle, so the wording in HostilePlants and the order of these
    /// checks belong together. "link to a file" is tested before "/dev/", and a row that matches
    /// nothing gets the oversized file.
    /// </summary>
    private void Plant(string plant, string theirs)
    {
        string sub = _folder["sub"];
        if (plant.StartsWith("the folder on the way", StringComparison.Ordinal))
        {
            if (plant.Contains("link")) File.CreateSymbolicLink(sub, Path.GetDirectoryName(theirs)!);
            else File.WriteAllText(sub, "a file");
            // Here "sub" itself is the obstacle, so no file is placed beneath it.
            return;
        }
        // For the remaining rows the folder is real and only the entry inside it is hostile.
        Directory.CreateDirectory(sub);
        string file = Path.Combine(sub, "file");
        if (plant.Contains("link to a file")) File.CreateSymbolicLink(file, theirs);
        else if (plant.Contains("/dev/")) File.CreateSymbolicLink(file, plant[plant.IndexOf("/dev/", StringComparison.Ordinal)..]);
        else if (plant.Contains("pipe")) Assert.True(_folder.TryPipe("sub/file"));
        else if (plant.Contains("folder")) Directory.CreateDirectory(file);
        else using (var big = File.Create(file)) big.SetLength(1025);
    }

    /// <summary>The writer's steps on a stream of our choosing, for a device that fails as a disk would.</summary>
    private static void WriteThrough(string device)
    {
        try
        {
            using var stream = File.OpenWrite(device);
            stream.Write(new byte[64 * 1024]);
            // Pushes out whatever is still buffered, so that the device's error is raised inside
            // the try.
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            // Wraps the system's error with its classified cause, the form in which the test
            // expects a failed write.
            throw new FileWriteException(device, FileWriteException.Classify(e, folderAtTheName: false), e);
        }
    }
}
