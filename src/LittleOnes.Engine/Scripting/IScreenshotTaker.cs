namespace LittleOnes.Engine.Scripting;

/// <summary>A window that can save what it shows: the play-script step screenshot asks it through the world's services.</summary>
public interface IScreenshotTaker
{
    /// <summary>Saves the next drawn frame as a PNG file at <paramref name="path"/>.</summary>
    void RequestScreenshot(string path);
}
