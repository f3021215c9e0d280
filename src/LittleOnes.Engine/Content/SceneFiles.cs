namespace LittleOnes.Engine.Content;

/// <summary>Puts the content folder's scenes into a world's scene catalogue.</summary>
public static class SceneFiles
{
    /// <summary>Registers every scenes/*.yaml under its file name ("Main Menu.yaml" as "Main Menu"); returns the names.</summary>
    public static IReadOnlyList<string> RegisterAll(World world, ContentLibrary library)
    {
        var names = library.SceneNames();
        foreach (var name in names) world.Scenes.Register(name, library.Scene(name));
        return names;
    }
}
