using System.Text;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Engine.Diagnostics;

/// <summary>
/// Writes log lines, UTF-8, to <c>littleones.log</c> in the data folder. When the file would pass
/// <see cref="MaxBytes"/> it becomes <c>littleones.1.log</c> (the older ones move up to
/// <c>littleones.N.log</c>, the oldest is dropped) and a new one starts. A second copy of the game on
/// the same folder finds the file taken and writes <c>littleones-second.log</c> instead, so two runs
/// never overwrite each other's lines. A symbolic link at the name is never followed: the run then keeps
/// no log file and says why in <see cref="Refusal"/>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string Stem = "littleones";
    public const string SecondCopyStem = "littleones-second";
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 2;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private readonly SafeFolder _folder;
    private readonly string _stem = Stem;
    private FileStream? _stream;

    public FileLogSink(string folder, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
        : this(new SafeFolder(folder), maxBytes, keptFiles) { }

    internal FileLogSink(SafeFolder folder, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        _folder = folder;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
        _stream = TryOpen(Stem);
        if (_stream is null && Refusal is null)
        {
            _stem = SecondCopyStem;
            _stream = TryOpen(SecondCopyStem);
        }
    }

    public long MaxBytes { get; }

    /// <summary>How many rotated files are kept beside the current one.</summary>
    public int KeptFiles { get; }

    /// <summary>The file being written, or null when neither name could be opened (lines are then dropped).</summary>
    public string? FilePath => _stream is null ? null : _folder.PathOf(NameOf(0));

    /// <summary>Why no log file is written, when a link was found at its name; for the host to report.</summary>
    public string? Refusal { get; private set; }

    public void Write(in LogLine line)
    {
        byte[] bytes = Utf8.GetBytes(line.ToString() + "\n");
        lock (_gate)
        {
            if (_stream is null) return;
            if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes) Rotate();
            _stream?.Write(bytes);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private string NameOf(int generation) => generation == 0 ? $"{_stem}.log" : $"{_stem}.{generation}.log";

    private void Rotate()
    {
        _stream!.Dispose();
        try
        {
            _folder.Delete(NameOf(KeptFiles));
            for (int g = KeptFiles - 1; g >= 0; g--)
                if (_folder.KindOf(NameOf(g)) != EntryKind.Missing) _folder.Move(NameOf(g), NameOf(g + 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the current file rather than lose lines.
        }
        _stream = TryOpen(_stem);
    }

    private FileStream? TryOpen(string stem)
    {
        try
        {
            // Unbuffered: every line is in the file the moment it is logged, even if the game is killed next.
            // The exclusive lock keeps a second copy of the game out without stopping `tail` or an editor.
            return _folder.OpenKept($"{stem}.log", FileAccess.Write);
        }
        catch (LinkRefusedException e)
        {
            Refusal = $"No log file is written this run: {e.Message}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
