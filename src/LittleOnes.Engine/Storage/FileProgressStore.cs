using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Engine.Storage;

/// <summary>
/// The progress store kept in one JSON file in the data folder. Writes land in memory at once and reach
/// the disk on <see cref="Flush"/>, within a second of game-loop ticks, and on <see cref="Dispose"/>.
/// Each save replaces the file atomically, so a kill at any moment leaves the last complete save.
/// <para>
/// One copy of the game owns a data folder: it holds <see cref="LockFileName"/> open exclusively for
/// the whole run. A second copy finds the lock taken, reads the file, and runs without saving
/// (<see cref="IsReadOnly"/>).
/// </para>
/// </summary>
/// <remarks>
/// The game touches the store from its main thread only; the gate is for the exit handlers
/// (window close, Ctrl+C, process exit), which may call <see cref="Dispose"/> from another thread.
/// </remarks>
public sealed class FileProgressStore : IProgressStore, IProgressReset, IDisposable
{
    public const string FileName = "progress.json";
    public const string LockFileName = "progress.lock";

    /// <summary>A progress file is a few kilobytes; anything past this is not ours to parse.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Seconds of real time an unsaved write may wait before it is written.</summary>
    public const double WriteBehindSeconds = 1.0;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly Log _log;
    private readonly Func<DateTime> _clock;
    private readonly SafeFolder _folder;
    private FileStream? _lock;
    private bool _dirty;
    private double _dirtySeconds;
    private bool _lastSaveFailed;

    /// <param name="folder">The data folder; it must exist.</param>
    /// <param name="log">Where problems with the file are reported.</param>
    /// <param name="clock">Local time, for naming backups of bad files.</param>
    public FileProgressStore(string folder, Log log, Func<DateTime>? clock = null)
        : this(new SafeFolder(folder), log, clock) { }

    internal FileProgressStore(SafeFolder folder, Log log, Func<DateTime>? clock = null)
    {
        _log = log;
        _clock = clock ?? (() => DateTime.Now);
        _folder = folder;
        FilePath = _folder.PathOf(FileName);
        _lock = TryLock();
        // Only the owner of the folder may sweep: another copy's temporary file may be in flight.
        if (_lock is not null) _folder.RemoveLeftovers(FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when another copy of the game owns the data folder (or it cannot be written): nothing is saved.</summary>
    public bool IsReadOnly => _lock is null;

    /// <summary>Whether there are writes that have not reached the disk yet.</summary>
    public bool HasUnsavedWrites { get { lock (_gate) return _dirty; } }

    public int Read(string key) { lock (_gate) return _values.GetValueOrDefault(key); }

    public bool Has(string key) { lock (_gate) return _values.ContainsKey(key); }

    public void Write(string key, int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out int old) && old == value) return;
            _values[key] = value;
            if (IsReadOnly) return;
            if (!_dirty) _dirtySeconds = 0;
            _dirty = true;
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate) return new Dictionary<string, int>(_values, StringComparer.Ordinal);
    }

    /// <summary>Called once per frame with the frame's real (unscaled) duration, so saves go on while the game is paused.</summary>
    public void Tick(double realSeconds)
    {
        lock (_gate)
        {
            if (!_dirty) return;
            _dirtySeconds += realSeconds;
            if (_dirtySeconds >= WriteBehindSeconds) Save();
        }
    }

    public void Flush()
    {
        lock (_gate) if (_dirty) Save();
    }

    /// <summary>
    /// Starts the progress afresh: the current file is first copied to a dated <c>.backup-</c> name beside
    /// it. False, with nothing changed, when this copy does not save or the backup cannot be made.
    /// </summary>
    public bool ResetWithBackup()
    {
        lock (_gate)
        {
            if (IsReadOnly)
            {
                _log.Error("Progress was not reset: another copy of the game holds the data folder");
                return false;
            }
            string backup = DatedName("backup");
            try
            {
                if (_folder.Exists(FileName)) _folder.Write(backup, _folder.ReadAllBytes(FileName, MaxFileBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Progress was not reset: the old progress could not be backed up to {_folder.PathOf(backup)} ({e.Message})");
                return false;
            }
            _values.Clear();
            Save();
            _log.Info($"Progress reset; the old progress was kept as {_folder.PathOf(backup)}");
            return true;
        }
    }

    /// <summary>Saves what is pending and gives up the data folder. Safe to call more than once and from any thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_lock is null) return;
            if (_dirty) Save();
            _lock.Dispose();
            _lock = null;
        }
    }

    private FileStream? TryLock()
    {
        string lockPath = _folder.PathOf(LockFileName);
        try
        {
            // NOTE: on Linux and macOS the lock is an advisory flock, which is released by the kernel when
            // the process dies, so a crashed run never leaves a stale lock behind.
            return _folder.OpenKept(LockFileName, FileAccess.ReadWrite);
        }
        catch (LinkRefusedException e)
        {
            // Someone else's file at the far end of the link is never created or locked; saving stops as
            // for a second copy, since this folder is not safe to write into.
            _log.Error($"The data folder's lock cannot be taken: {e.Message}. This copy runs WITHOUT SAVING progress.");
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            _log.Error($"Another copy of the game is using the data folder {Path.GetDirectoryName(lockPath)} ({e.Message}): this copy runs WITHOUT SAVING progress.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The data folder {Path.GetDirectoryName(lockPath)} cannot be written ({new FileWriteException(lockPath, FileWriteException.Classify(e, folderAtTheName: false), e).Message}): this copy runs WITHOUT SAVING progress.");
        }
        return null;
    }

    /// <summary>The lock is taken: on Unix flock says EWOULDBLOCK, on Windows a sharing or lock violation.</summary>
    private static bool IsHeldByAnother(IOException e)
    {
        const int SharingViolation = 0x20, LockViolation = 0x21;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is SharingViolation or LockViolation;
        int wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult == wouldBlock;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            switch (_folder.KindOf(FileName))
            {
                case EntryKind.Missing:
                    return;
                case EntryKind.Folder:
                    // Found now rather than at the first save, which could only fail and retry.
                    _log.Error($"The progress file {FilePath} cannot be used: a directory of that name is in the way. This copy runs WITHOUT SAVING progress.");
                    _lock?.Dispose();
                    _lock = null;
                    return;
            }
            bytes = _folder.ReadAllBytes(FileName, MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            SetAside($"it is more than the {MaxFileBytes} bytes a progress file may have", move: true);
            return;
        }
        catch (LinkRefusedException e)
        {
            // Never opened, so moved aside as it was found: a link or a pipe, not someone's file at its far end.
            SetAside($"it cannot be read ({e.Message})", move: true);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it cannot be read ({e.Message})", move: false);
            return;
        }

        var result = ProgressFileFormat.Read(bytes);
        foreach (var (key, value) in result.Entries) _values[key] = value;
        if (result.IsClean) return;

        if (result.SkippedKeys.Count > 0)
            _log.Error($"Progress entries skipped in {FilePath} because their values are not 32-bit integers: {string.Join(", ", result.SkippedKeys.Select(k => $"\"{k}\""))}");
        SetAside(result.Fault ?? "some of its entries are not 32-bit integers", move: false);
    }

    /// <summary>
    /// Keeps a bad file beside the good one under a dated name and rewrites the good one from what
    /// could be read, so the same fault is not found again at every start. A file that cannot be read whole
    /// (too large, or no file the game opens) is moved rather than copied.
    /// </summary>
    private void SetAside(string reason, bool move)
    {
        string kept = $"{_values.Count} entries could be read";
        if (IsReadOnly)
        {
            _log.Error($"The progress file {FilePath} is damaged: {reason}; {kept}. This copy does not save, so the file is left as it is.");
            return;
        }

        string backup = DatedName("corrupt");
        try
        {
            if (move) _folder.Move(FileName, backup);
            else _folder.Write(backup, _folder.ReadAllBytes(FileName, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a backup the bad file must stay where it is: run on without saving over it.
            _log.Error($"The progress file {FilePath} is damaged: {reason}; {kept}. It could not be backed up ({e.Message}), so this copy runs WITHOUT SAVING progress.");
            _lock?.Dispose();
            _lock = null;
            return;
        }
        _log.Error($"The progress file {FilePath} is damaged: {reason}. It was kept as {_folder.PathOf(backup)}; {kept}.");
        _dirty = true;
        Save();
    }

    private string DatedName(string kind) => DatedBackup.PathFor(FileName, _clock(), kind, taken: name => _folder.KindOf(name) != EntryKind.Missing);

    private void Save()
    {
        try
        {
            _folder.Write(FileName, ProgressFileFormat.Write(_values));
            _dirty = false;
            if (_lastSaveFailed) _log.Info($"Progress saved to {FilePath} again.");
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is untouched; the next tick tries again. One line per run of failures, not one per second.
            if (!_lastSaveFailed) _log.Error($"Progress could not be saved to {FilePath}: {e.Message}. The previous save is kept; retrying.");
            _lastSaveFailed = true;
            _dirtySeconds = 0;
        }
    }
}
