/*
 * Tests FileProgressStore on real files: what it loads at start, when writes reach the disk, and
 * how it treats damaged, foreign or locked files. Open() makes a store on the test's own folder
 * with a fixed clock and an in-memory log, and keeps it for Dispose to close. Stores of one test
 * share the folder, so opening another while the first is still open acts as a second copy of the
 * game, and opening one after disposing the first acts as a restart. Results are checked in the
 * store, in the log and in the files themselves.
 */
using System.Text;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Tests.Storage;

public sealed class FileProgressStoreTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0);
    /// <summary>
    /// The stamp at the end is Now written out, so the two must be changed together.
    /// </summary>
    private const string Backup = "progress.json.corrupt-20261223-120000";

    private readonly TempDataFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();
    private readonly List<FileProgressStore> _opened = new();

    public FileProgressStoreTests() => _log.AddSink(_lines);

    /// <summary>
    /// Stores are closed before the folder goes, as closing can still save and ends their hold on
    /// it. Some were already disposed by their test, so a second Dispose must do no harm.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _opened) store.Dispose();
        _folder.Dispose();
    }

    private FileProgressStore Open()
    {
        var store = new FileProgressStore(_folder.Path, _log, () => Now);
        _opened.Add(store);
        return store;
    }

    private string ProgressFile => _folder["progress.json"];

    /// <summary>
    /// A missing key and a stored zero both read as 0; Has is what tells them apart. Nothing was
    /// flushed or ticked, so no file exists yet.
    /// </summary>
    [Fact]
    public void FreshFolder_ReadsZero_AndKeysAreExactAndCaseSensitive()
    {
        var store = Open();
        Assert.Equal(0, store.Read("CurentLevel"));
        Assert.False(store.Has("Points"));

        store.Write("HatNo", 0);
        store.Write("ShirtOwn3", 1);
        Assert.True(store.Has("HatNo"));
        Assert.Equal(0, store.Read("HatNo"));
        Assert.False(store.Has("hatno"));
        Assert.False(store.Has("HatNo "));
        Assert.Equal(0, store.Read("shirtown3"));
        Assert.Equal(1, store.Read("ShirtOwn3"));
        Assert.False(File.Exists(ProgressFile));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Values_SurviveARestart_IncludingAStoredZeroAndTheExtremes()
    {
        var first = Open();
        first.Write("HatNo", 0);
        first.Write("Points", 400);
        first.Write("UnlockedLevel", 10);
        first.Write("Low", int.MinValue);
        first.Write("High", int.MaxValue);
        // Quotes, a space and non-ASCII characters in a key must come through the JSON escaping
        // unchanged.
        first.Write("关卡 \"1\"", 7);
        first.Dispose();

        var second = Open();
        Assert.True(second.Has("HatNo"));
        // The first store is already disposed here; its Snapshot still answers from memory.
        Assert.Equal(first.Snapshot(), second.Snapshot());
        Assert.False(second.IsReadOnly);
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// The keys are written in another order than they are expected in, so the sorting is the
    /// store's. Line endings are evened out because they can differ by platform.
    /// </summary>
    [Fact]
    public void File_IsAReadableJsonObject_WithSortedKeys()
    {
        var store = Open();
        store.Write("Points", 400);
        store.Write("CurentLevel", 3);
        store.Write("EP2_UnlockedLevel", -1);
        store.Flush();

        Assert.Equal("{\n  \"CurentLevel\": 3,\n  \"EP2_UnlockedLevel\": -1,\n  \"Points\": 400\n}\n",
            File.ReadAllText(ProgressFile).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The second counts from the first unsaved write: 0.5 + 0.49 leaves it just short and 0.01
    /// more completes it. The write made halfway does not restart it, yet is saved along with the
    /// first.
    /// </summary>
    [Fact]
    public void Writes_ReachTheDisk_AfterOneSecondOfTicks()
    {
        var store = Open();
        store.Write("CurentLevel", 4);
        store.Tick(0.5);
        store.Write("UnlockedLevel", 4);
        store.Tick(0.49);
        Assert.False(File.Exists(ProgressFile));
        Assert.True(store.HasUnsavedWrites);

        store.Tick(0.01);
        Assert.False(store.HasUnsavedWrites);
        Assert.Equal(4, ReadOnDisk("UnlockedLevel"));

        // Rewriting the value already held is no change and does not start the clock again.
        store.Write("UnlockedLevel", 4);
        Assert.False(store.HasUnsavedWrites);
    }

    [Fact]
    public void FlushAndDispose_WriteAtOnce()
    {
        var store = Open();
        store.Write("CurentLevel", 6);
        store.Flush();
        Assert.Equal(6, ReadOnDisk("CurentLevel"));

        store.Write("CurentLevel", 7);
        store.Dispose();
        // Closing twice is allowed and leaves the saved value as it was.
        store.Dispose();
        Assert.Equal(7, ReadOnDisk("CurentLevel"));
    }

    /// <summary>
    /// Only 0.9 s have passed since the second write, so the disk must still hold the flushed 2.
    /// The check comes before Dispose, which would save the 3.
    /// </summary>
    [Fact]
    public void KilledBeforeTheSecondIsUp_TheLastSaveIsIntact()
    {
        var running = Open();
        running.Write("CurentLevel", 2);
        running.Flush();
        running.Write("CurentLevel", 3);
        running.Tick(0.9);

        // What the next start would find if the game died now.
        Assert.Equal(2, ReadOnDisk("CurentLevel"));
    }

    [Fact]
    public void LeftoverTempFileFromAKilledSave_IsIgnoredAndReplaced()
    {
        File.WriteAllText(ProgressFile, "{\"CurentLevel\": 5}");
        // Holds a newer value but is cut off in the middle of a key, so the store has to take the
        // 5 from the real file.
        File.WriteAllText(ProgressFile + ".tmp", "{\"CurentLevel\": 9, \"Poi");

        var store = Open();
        Assert.Equal(5, store.Read("CurentLevel"));
        store.Write("CurentLevel", 6);
        store.Flush();

        Assert.Equal(6, ReadOnDisk("CurentLevel"));
        Assert.False(File.Exists(ProgressFile + ".tmp"));
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// The flush and both ticks fail for the same reason, but only one error may be logged.
    /// </summary>
    [Fact]
    public void FailedSave_NamesTheCause_LogsOnce_LeavesNoTemporaryFile_AndRetries()
    {
        var store = Open();
        store.Write("CurentLevel", 1);
        store.Flush();

        // A directory put where the file goes makes every save fail at the rename.
        File.Delete(ProgressFile);
        Directory.CreateDirectory(ProgressFile);
        store.Write("CurentLevel", 2);
        store.Flush();
        // Each full second ticked with unsaved writes is another attempt to save.
        store.Tick(1);
        store.Tick(1);

        Assert.True(store.HasUnsavedWrites);
        Assert.Equal(1, _lines.ErrorCount);
        Assert.Contains("could not be saved", _lines.Lines.Single().Message);
        Assert.Contains("a directory of that name is in the way", _lines.Lines.Single().Message);
        // The one match is the directory itself, so no temporary file was left by the failed
        // attempts.
        Assert.Single(Directory.EnumerateFileSystemEntries(_folder.Path, "progress.json*"));

        Directory.Delete(ProgressFile);
        // No new Write is needed: the value is still pending and goes out with the next attempt.
        store.Tick(1);
        Assert.Equal(2, ReadOnDisk("CurentLevel"));
        Assert.False(store.HasUnsavedWrites);
    }

    /// <summary>
    /// Each row gives a label, the file's text and the entries that must survive, as "key=value" in
    /// ordinal order. A cut-off file keeps what stood complete before the break. An unusable value
    /// is skipped and reading goes on, so "b" survives after seven bad ones; 3000000000 is dropped
    /// for exceeding the 32-bit maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string, string[]> BadFiles => new()
    {
        { "garbage", "this is not a progress file \u0001\u0002", [] },
        { "empty", "", [] },
        { "not an object", "[1, 2, 3]", [] },
        { "truncated", "{\n  \"CurentLevel\": 3,\n  \"Points\": 400,\n  \"Unlo", ["CurentLevel=3", "Points=400"] },
        { "text after the object", "{\"CurentLevel\": 3} trailing", ["CurentLevel=3"] },
        { "values that are not 32-bit integers",
          "{\"a\": 1, \"big\": 3000000000, \"text\": \"5\", \"half\": 1.5, \"list\": [1], \"obj\": {\"x\": 1}, \"no\": null, \"b\": -2}",
          ["a=1", "b=-2"] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsBackedUp_Logged_AndWhatCouldBeReadIsKept(string what, string content, string[] kept)
    {
        // The label only identifies the row in the test output.
        _ = what;
        File.WriteAllText(ProgressFile, content, new UTF8Encoding(false));

        var store = Open();

        Assert.Equal(kept, store.Snapshot().OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));
        // The backup holds the damaged text unchanged, including what could not be read.
        Assert.Equal(content, File.ReadAllText(_folder[Backup]));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(_folder[Backup]));

        // The good entries were saved straight away, so the next start finds a clean file.
        store.Dispose();
        // Counted after the first store has closed, so any rise comes from the next start alone.
        var errorsBefore = _lines.ErrorCount;
        var next = Open();
        Assert.Equal(store.Snapshot(), next.Snapshot());
        Assert.Equal(errorsBefore, _lines.ErrorCount);
    }

    /// <summary>
    /// Text and a number beyond 32 bits are both skipped and both named; the good "Points" entry
    /// must not be listed among them.
    /// </summary>
    [Fact]
    public void SkippedEntries_AreNamedInTheLog()
    {
        File.WriteAllText(ProgressFile, "{\"Points\": 400, \"HatNo\": \"two\", \"ShoeNo\": 9999999999}");
        Open();
        Assert.Contains(_lines.Messages, m => m.Contains("\"HatNo\"") && m.Contains("\"ShoeNo\"") && !m.Contains("\"Points\""));
    }

    [Fact]
    public void EnormousFile_IsSetAsideUnread()
    {
        // SetLength gives the file its size, one byte over the limit, without writing content. The
        // using closes it before the store opens.
        using (var f = File.Create(ProgressFile)) f.SetLength(FileProgressStore.MaxFileBytes + 1);

        var store = Open();

        Assert.Empty(store.Snapshot());
        Assert.Equal(FileProgressStore.MaxFileBytes + 1, new FileInfo(_folder[Backup]).Length);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Backup));
        // The fresh, empty progress is saved during opening, before any Write or Tick.
        Assert.Equal("{}", File.ReadAllText(ProgressFile).Trim());
    }

    /// <summary>
    /// Opening a device or a pipe could read without end or block, and following the link would
    /// load another file's values. The store must judge the entry without opening it, move it aside
    /// and carry on as the folder's owner.
    /// </summary>
    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to /dev/urandom")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a pipe")]
    public void WhatIsNoFileOfOurs_IsMovedAsideUnopened_AndTheRunSavesAfresh(string plant)
    {
        if (OperatingSystem.IsWindows()) return;
        string elsewhere = _folder["elsewhere.json"];
        File.WriteAllText(elsewhere, "{\"Points\": 9}");
        if (plant == "a pipe") Assert.True(_folder.TryPipe("progress.json"));
        else File.CreateSymbolicLink(ProgressFile, plant.EndsWith("elsewhere", StringComparison.Ordinal) ? elsewhere : plant[plant.IndexOf('/')..]);

        var store = Open();
        store.Write("CurentLevel", 2);
        store.Flush();

        Assert.False(store.IsReadOnly);
        // "Points" is absent, so the linked file's content was not loaded.
        Assert.Equal(["CurentLevel=2"], store.Snapshot().Select(e => $"{e.Key}={e.Value}"));
        // The entry itself was moved: the backup is still a link or pipe, not a copy of what it
        // led to.
        Assert.Equal(EntryKind.Other, new SafeFolder(_folder.Path).KindOf(Backup));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("which the game does not open") && l.Message.Contains(Backup));
        Assert.Equal("{\"Points\": 9}", File.ReadAllText(elsewhere));
    }

    /// <summary>
    /// The clock stands still, so both backups want the same name and the second takes the suffix
    /// "-1". Each store is disposed before the next opens, or the later one would be a second copy
    /// and make no backup.
    /// </summary>
    [Fact]
    public void BackupsMadeInTheSameSecond_DoNotOverwriteEachOther()
    {
        File.WriteAllText(ProgressFile, "first");
        Open().Dispose();
        File.WriteAllText(ProgressFile, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(_folder[Backup]));
        Assert.Equal("second", File.ReadAllText(_folder[Backup + "-1"]));
    }

    /// <summary>
    /// Whoever opens the folder first owns it until disposed; a later store loads the saved values
    /// but may not touch the files.
    /// </summary>
    [Fact]
    public void SecondCopy_ReadsButNeverWrites_AndSaysSo()
    {
        var owner = Open();
        owner.Write("CurentLevel", 3);
        owner.Flush();
        byte[] saved = File.ReadAllBytes(ProgressFile);

        var second = Open();
        Assert.True(second.IsReadOnly);
        Assert.False(owner.IsReadOnly);
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("WITHOUT SAVING"));
        Assert.Equal(3, second.Read("CurentLevel"));

        // The second copy's writes are kept in memory, so its player can go on; flush, tick and
        // dispose must all leave the file's bytes alone.
        second.Write("CurentLevel", 8);
        Assert.Equal(8, second.Read("CurentLevel"));
        second.Flush();
        second.Tick(5);
        second.Dispose();
        Assert.Equal(saved, File.ReadAllBytes(ProgressFile));

        // The owner goes on saving, and once it has closed the next start owns the folder.
        owner.Write("Points", 400);
        owner.Dispose();
        var next = Open();
        Assert.False(next.IsReadOnly);
        // 3 and not 8: the second copy's value was never saved.
        Assert.Equal(3, next.Read("CurentLevel"));
        Assert.Equal(400, next.Read("Points"));
    }

    /// <summary>
    /// While the owner is open such a file could be its save in progress, so the second store must
    /// leave it. Once the owner is disposed, the third store takes the folder and removes it,
    /// although the second is still open.
    /// </summary>
    [Fact]
    public void AKilledRunsTemporaryFiles_AreSweptAtStart_ByTheOwnerOnly()
    {
        var owner = Open();
        File.WriteAllText(ProgressFile + ".0123456789ab.tmp", "{\"Poi");
        Open();
        Assert.True(File.Exists(ProgressFile + ".0123456789ab.tmp"));

        owner.Dispose();
        Open();
        Assert.False(File.Exists(ProgressFile + ".0123456789ab.tmp"));
    }

    /// <summary>
    /// Here the directory is in place before the store opens, so the store is read-only from the
    /// start and logs once. When one appears later, saving is retried instead.
    /// </summary>
    [Fact]
    public void ADirectoryNamedLikeTheFile_IsReportedAtStart_AndNothingIsSaved()
    {
        Directory.CreateDirectory(ProgressFile);

        var store = Open();

        Assert.True(store.IsReadOnly);
        var error = Assert.Single(_lines.Lines);
        Assert.Contains("a directory of that name is in the way", error.Message);
        Assert.Contains("WITHOUT SAVING", error.Message);
        store.Write("CurentLevel", 2);
        store.Tick(5);
        Assert.Single(_lines.Lines);
    }

    /// <summary>
    /// Failing to make the lock and finding it held both leave the store read-only; only the
    /// message tells the player which it was.
    /// </summary>
    [Fact]
    public void AFolderThatCannotBeWritten_IsNotTakenForASecondCopy()
    {
        // The lock file cannot be made when a directory has its name, as in a folder that cannot be written.
        Directory.CreateDirectory(_folder["progress.lock"]);

        var store = Open();

        Assert.True(store.IsReadOnly);
        var error = Assert.Single(_lines.Lines);
        Assert.Contains("cannot be written", error.Message);
        Assert.DoesNotContain("Another copy", error.Message);
    }

    /// <summary>
    /// Without a target the link dangles, and opening the lock through it would create outside.txt;
    /// with one, the file's content would be at risk. Both must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkPlantedAtTheLocksName_IsNotFollowed_AndNothingIsSaved(bool targetExists)
    {
        string outside = _folder["outside.txt"];
        if (targetExists) File.WriteAllText(outside, "theirs");
        // Where a link cannot be made the test ends here with nothing checked.
        if (!_folder.TryLink("progress.lock", outside)) return;

        var store = Open();
        store.Write("CurentLevel", 2);
        // Disposed before the checks, so that a save made on closing would be noticed too.
        store.Dispose();

        Assert.True(store.IsReadOnly);
        var error = Assert.Single(_lines.Lines);
        Assert.Contains("progress.lock is a symbolic link", error.Message);
        Assert.Contains("WITHOUT SAVING", error.Message);
        Assert.Equal(targetExists, File.Exists(outside));
        if (targetExists) Assert.Equal("theirs", File.ReadAllText(outside));
        Assert.False(File.Exists(ProgressFile));
    }

    [Fact]
    public void APipePlantedAtTheLocksName_IsRefused_AndNothingIsSaved()
    {
        if (!_folder.TryPipe("progress.lock")) return;

        var store = Open();

        Assert.True(store.IsReadOnly);
        var error = Assert.Single(_lines.Lines);
        Assert.Contains("progress.lock is no plain file", error.Message);
        Assert.Contains("WITHOUT SAVING", error.Message);
    }

    [Fact]
    public void SecondCopy_LeavesADamagedFileAlone()
    {
        // This store is kept in _opened and so still holds the folder. It started before the
        // damaged file was written, which leaves the second store as the one to read it.
        Open();
        File.WriteAllText(ProgressFile, "{\"CurentLevel\": 3, \"Poi");

        var second = Open();

        Assert.Equal(3, second.Read("CurentLevel"));
        // One match means that no backup was made; repairing the file is left to the owner.
        Assert.Single(Directory.GetFiles(_folder.Path, "progress.json*"));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("damaged"));
    }

    /// <summary>
    /// Parses the file itself, so it shows what was saved and not what a store holds in memory. It
    /// throws if the file or the key is missing.
    /// </summary>
    private int ReadOnDisk(string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ProgressFile));
        return doc.RootElement.GetProperty(key).GetInt32();
    }

    /// <summary>
    /// A reset needs ownership: the second copy gets false and logs "not reset". The owner's first
    /// reset keeps the old file under a dated name and saves an empty object; the next, at the same
    /// clock time, backs up that empty file with the suffix "-1".
    /// </summary>
    [Fact]
    public void Reset_KeepsTheOldProgressInADatedBackup_AndStartsAfresh_ButNotInASecondCopy()
    {
        var store = Open();
        store.Write("Points", 600);
        store.Write("UnlockedLevel", 4);
        store.Flush();
        string before = File.ReadAllText(ProgressFile);
        var second = Open();

        Assert.False(second.ResetWithBackup());
        Assert.True(store.ResetWithBackup());

        Assert.Equal(before, File.ReadAllText(_folder["progress.json.backup-20261223-120000"]));
        Assert.Empty(store.Snapshot());
        Assert.Equal("{}", File.ReadAllText(ProgressFile).Trim());
        Assert.True(store.ResetWithBackup());
        Assert.True(File.Exists(_folder["progress.json.backup-20261223-120000-1"]));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not reset"));
    }
}
