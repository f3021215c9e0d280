using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using Raylib_cs;

namespace LittleOnes;

/// <summary>
/// PNG screenshots of the window. A request made during a frame is written once that frame is drawn,
/// just before it is shown: the picture is the one the player sees.
/// </summary>
public sealed class WindowScreenshots : IScreenshotTaker
{
    private readonly Log _log;
    private readonly List<string> _pending = new();

    public WindowScreenshots(Log log) => _log = log;

    public void RequestScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) full += ".png";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            _pending.Add(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Screenshot '{path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>Writes the pending screenshots from the frame just drawn; called before the frame is shown.</summary>
    public void WritePending()
    {
        if (_pending.Count == 0) return;
        // NOTE: what was drawn last may still wait in raylib's batch; the picture must include it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png = PngBytes.Of(image);
        Raylib.UnloadImage(image);
        foreach (var path in _pending)
        {
            if (png is null)
            {
                _log.Error($"Screenshot '{path}' could not be written: the picture could not be encoded");
                continue;
            }
            try
            {
                SafeFile.Write(path, png);
                _log.Info($"Screenshot saved: {path}");
            }
            catch (IOException e)
            {
                _log.Error($"Screenshot '{path}' could not be written: {e.Message}");
            }
        }
        _pending.Clear();
    }
}
