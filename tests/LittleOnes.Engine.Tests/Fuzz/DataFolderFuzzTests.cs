using CsCheck;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Tests.Fuzz;

/// <summary>
/// Data folders with something hostile at each of the engine's names (links to folders, files and devices,
/// pipes, folders, oversized files), on a disk that works, is read-only or is full: a start, a few saves and
/// log lines and the end of the run never hang, never throw, never touch anything outside the folder, and
/// leave a progress file that the next start reads cleanly whenever the run could save.
/// </summary>
public sealed class DataFolderFuzzTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] Names = [FileProgressStore.FileName, FileProgressStore.LockFileName, "littleones.log", "littleones.1.log", "play.script"];

    private static readonly Gen<(Plant[] Plants, Disk Disk)> Cases =
        Gen.Select(Gen.Enum<Plant>().Array[Names.Length], Gen.Enum<Disk>());

    [Fact]
    public async Task WhateverIsPlanted_TheRunEndsCleanly_AndNothingOutsideIsTouched()
    {
        if (OperatingSystem.IsWindows()) return;
        int n = 0;
        foreach (var (plants, disk) in Fuzzing.Inputs(Cases, Fuzzing.Cases / 4))
        {
            string show = $"case {n}: {disk} disk, " + string.Join(", ", Names.Select((name, i) => $"{name}={plants[i]}"));
            string folder = Directory.CreateDirectory(_folder[$"d{n}"]).FullName;
            string outside = Plants.MakeOutside(_folder[$"outside{n++}"]);
            for (int i = 0; i < Names.Length; i++)
                Plants.At(Path.Combine(folder, Names[i]), plants[i], outside, Names[i].EndsWith(".json", StringComparison.Ordinal) ? "{\"Points\": 400}" : "wait 1\n", FileProgressStore.MaxFileBytes + 1);

            // Each run on a worker with a bound, so a pipe that held it up fails the case instead of hanging the suite.
            bool saved;
            try
            {
                saved = await Task.Run(() => Run(folder, disk)).WaitAsync(TimeSpan.FromSeconds(10));
            }
            catch (Exception e)
            {
                throw new FuzzCaseFailedException($"{show}: {e.GetType().Name}: {e.Message}", e);
            }
            Assert.True(!saved || ProgressFileFormat.Read(File.ReadAllBytes(Path.Combine(folder, FileProgressStore.FileName))).IsClean,
                $"{show}: the saved progress file does not read cleanly");
            Assert.True(Plants.IsUntouched(outside), $"{show}: something outside the data folder was touched");
        }
    }

    /// <summary>One run as the host makes it: the log, the progress store, a script read, saves, the end.</summary>
    /// <returns>Whether the run saved its progress.</returns>
    private static bool Run(string folder, Disk disk)
    {
        var safe = new SafeFolder(folder, full => new FaultyDisk(new LinuxFolderCalls(full), disk));
        var log = new Log();
        using (var sink = new FileLogSink(safe, maxBytes: 300))
        {
            log.AddSink(sink);
            bool saved;
            using (var store = new FileProgressStore(safe, log))
            {
                store.Write("Fuzzed", 1);
                for (int i = 0; i < 20; i++) log.Info($"line {i}");
                store.Tick(FileProgressStore.WriteBehindSeconds);
                try
                {
                    ScriptParser.ParseFile(Path.Combine(folder, "play.script"));
                }
                catch (Exception e) when (e is ScriptSyntaxException or IOException or UnauthorizedAccessException)
                {
                    log.Error($"Play script cannot be used: {e.Message}");
                }
                saved = !store.IsReadOnly && disk == Disk.Working && !store.HasUnsavedWrites;
            }
            log.Flush();
            log.RemoveSink(sink);
            return saved;
        }
    }

    /// <summary>The platform's calls, with every write, rename and removal failing as a read-only or a full disk fails them.</summary>
    private sealed class FaultyDisk(IFolderCalls inner, Disk disk) : IFolderCalls
    {
        private const int NoSpace = 28, ReadOnlyFileSystem = 30;

        public EntryKind KindOf(string[] parts) => inner.KindOf(parts);
        public Stream OpenRead(string[] parts, long maxBytes) => inner.OpenRead(parts, maxBytes);
        public IEnumerable<string> NamesBeside(string[] parts, string prefix, string suffix) => inner.NamesBeside(parts, prefix, suffix);

        public void WriteWhole(string[] parts, ReadOnlySpan<byte> content)
        {
            Fail(full: true);
            inner.WriteWhole(parts, content);
        }

        public FileStream OpenKept(string[] parts, FileAccess access)
        {
            if (access != FileAccess.Read) Fail(full: false);
            return inner.OpenKept(parts, access);
        }

        public void Delete(string[] parts)
        {
            Fail(full: false);
            inner.Delete(parts);
        }

        public void Move(string[] from, string[] to)
        {
            Fail(full: false);
            inner.Move(from, to);
        }

        /// <summary>A read-only disk refuses every change; a full one only what needs room.</summary>
        private void Fail(bool full)
        {
            if (disk == Disk.ReadOnly) throw new IOException("Read-only file system", ReadOnlyFileSystem);
            if (disk == Disk.Full && full) throw new IOException("No space left on device", NoSpace);
        }
    }
}
