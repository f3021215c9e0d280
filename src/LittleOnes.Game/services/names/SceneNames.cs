/*
 * Holds scene names as compile-time text, so code can name a scene without repeating a literal.
 * Spacing is part of each value and follows no single pattern: "Main Menu" has a space while
 * "LevelSelection" has none, so copy a value exactly.
 */
namespace LittleOnes.Game.Services.Names;

/// <summary>The scene catalogue's names, each written once; they are also the scene files' names.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "Main Menu";
    public const string ModeSelection = "Mode Selection";
    public const string Customization = "Customization";
    public const string LevelSelection = "LevelSelection";
    public const string LevelSelectionEp2 = "LevelSelectionEp2";
    public const string GamePlay = "Game Play";
    public const string GameEpisode2 = "GameEpisode2";
    public const string Test = "Test";
    public const string NativeAdScene = "NativeAdScene";
    public const string MoreApps = "MoreApps";
    public const string LevelMaker = "Level Maker";
}
