using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Tests.Content;

/// <summary>The game's own content folder: every file must load cleanly, so a broken scene or timeline fails the build.</summary>
public class GameContentTests
{
    [Fact]
    public void EveryScenePrefabTemplateMaterialAndTimeline_HasNoProblems()
    {
        var problems = ContentChecker.Check(TestContent.Root, [GameAssembly.Assembly]);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void SceneCatalogue_HasEveryScene_AndTheStartupSceneOpens()
    {
        var world = new World();
        var names = SceneFiles.RegisterAll(world, new ContentLibrary(TestContent.Root, [GameAssembly.Assembly]));
        string[] catalogue = [ContentRoot.StartupScene, "Main Menu", "Mode Selection", "Customization", "LevelSelection",
            "Game Play", "LevelSelectionEp2", "GameEpisode2", "Test", "NativeAdScene", "MoreApps", "Level Maker"];
        Assert.Equal(catalogue.Order(StringComparer.Ordinal), names);
        // The development scenes open by name but are not the game's screens.
        Assert.Contains("Sandbox", world.Scenes.Names);
        Assert.DoesNotContain("Sandbox", names);
        Assert.True(world.Scenes.Open(ContentRoot.StartupScene));
        Assert.NotEmpty(world.Roots);
    }
}
