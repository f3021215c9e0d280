namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Small pictures of the 3D view as the player sees it, without the screen's panels over it: what a saved
/// thing's thumbnail is taken with. The window takes the picture from the next frame it draws; where nothing is
/// drawn (headless runs, tests), <see cref="PlaceholderViewPictures"/> stands in.
/// </summary>
public interface IViewPictures
{
    /// <summary>
    /// Asks for a picture of the view, <paramref name="width"/> by <paramref name="height"/> pixels, as PNG bytes.
    /// <paramref name="done"/> runs on the game's thread once it is made, between frames, with null when it could not be.
    /// </summary>
    void Take(int width, int height, Action<byte[]?> done);
}
