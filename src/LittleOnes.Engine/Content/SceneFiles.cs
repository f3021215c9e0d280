using LittleOnes.Engine.Core;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Engine.Content;

/// <summary>Puts the content folder's scenes into a world's scene catalogue.</summary>
public static class SceneFiles
{
    /// <summary>
    /// Registers every scenes/*.yaml under its file name ("Main Menu.yaml" as "Main Menu"), then every
    /// development scene of scenes/dev/ that no game scene shares a name with, and the folder's timelines
    /// (which the loads read ahead) as the world's unless it has its own; returns the game's scene names.
    /// </summary>
    public static IReadOnlyList<string> RegisterAll(World world, ContentLibrary library)
    {
        if (world.GetService<TimelineLibrary>() is null) world.SetService(library.Timelines);
        var names = library.SceneNames();
        foreach (var name in names) world.Scenes.Register(name, library.Scene(name));
        foreach (var name in library.DevelopmentSceneNames().Except(names, StringComparer.Ordinal))
            world.Scenes.Register(name, library.DevelopmentScene(name));
        return names;
    }
}
