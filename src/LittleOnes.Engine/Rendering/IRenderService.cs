namespace LittleOnes.Engine.Rendering;

/// <summary>What the window's renderer offers to game code. Headless runs have none: renders on demand do nothing.</summary>
public interface IRenderService
{
    /// <summary>Draws the world through <paramref name="camera"/> now, into its target texture or the screen.</summary>
    void Render(Camera camera);
}
