using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// raylib saves a screenshot of its own on every F12 (screenshot000.png...) into the folder the game was
/// started from, beside the game's documented one. This points raylib's capture folder at a private
/// temporary folder instead, empties it after each F12 and removes it when the window closes, so F12
/// leaves only the game's own screenshot behind.
/// </summary>
public sealed class RaylibCaptureFolder : IDisposable
{
    private readonly string? _folder;

    /// <summary>Call right after the window opened.</summary>
    public RaylibCaptureFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"littleones-capture-{Environment.ProcessId}");
        string started = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(folder);
            // NOTE: raylib keeps its capture folder as a pointer into the buffer that GetWorkingDirectory
            // fills, so asking for the working directory while it is the private folder moves captures there.
            Directory.SetCurrentDirectory(folder);
            unsafe
            {
                Raylib.GetWorkingDirectory();
            }
            _folder = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _folder = null;
        }
        finally
        {
            Directory.SetCurrentDirectory(started);
        }
    }

    /// <summary>Empties the private folder; call after a frame in which F12 was pressed.</summary>
    public void Clean()
    {
        if (_folder is null) return;
        try
        {
            var folder = new SafeFolder(_folder);
            foreach (var file in Directory.EnumerateFiles(_folder)) folder.Delete(Path.GetFileName(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever is left goes with the folder at the end of the run.
        }
    }

    public void Dispose()
    {
        if (_folder is null) return;
        // The private folder is the game's own making, and emptied by Clean: no file is opened here.
#pragma warning disable RS0030
        try { Directory.Delete(_folder, recursive: true); }
#pragma warning restore RS0030
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
