namespace LittleOnes.Engine.Rendering;

/// <summary>Saves what the window shows as a PNG. Only a window has one.</summary>
public interface IScreenshotService
{
    /// <summary>
    /// Asks for a PNG of the frame being made, written to <paramref name="path"/> once it is drawn and
    /// before the next frame starts. False (and a log line) when the path cannot be written.
    /// </summary>
    bool SaveScreenshot(string path);
}
