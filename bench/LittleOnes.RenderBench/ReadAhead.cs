using LittleOnes.Engine.Content;
using LittleOnes.Engine.Models;

namespace LittleOnes.RenderBench;

/// <summary>
/// The models as the game has them by the time a level opens: read ahead at start-up and kept for the run
/// (the game keeps one world, the bench makes one a level, so they share this library).
/// </summary>
public static class ReadAhead
{
    public static readonly ModelLibrary Models = Read();

    private static ModelLibrary Read()
    {
        var models = new ModelLibrary(ContentRoot.Find(), null);
        models.Preload();
        return models;
    }
}
