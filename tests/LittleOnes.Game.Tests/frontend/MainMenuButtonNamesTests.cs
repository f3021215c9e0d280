using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>
/// Play scripts find a button by its name: on the main menu, whatever is showing over it, no two buttons
/// that are on share one, so a name always means the button the player sees.
/// </summary>
public sealed class MainMenuButtonNamesTests
{
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "")]
    [InlineData(false, "Play offline")]
    [InlineData(true, "Quit")]
    [InlineData(false, "Play offline;Quit")]
    public void ButtonsThatAreOn_HaveNamesOfTheirOwn(bool online, string clicks)
    {
        using var game = new GameWorld(new() { Content = true, Online = online, DesktopHost = true });
        game.Open(SceneNames.MainMenu);
        game.Frames(2);
        foreach (string label in clicks.Split(';', StringSplitOptions.RemoveEmptyEntries))
            game.Play(ScriptParser.Parse($"click \"{label}\"\nframes 2", label));

        var shared = game.World.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is not null)
            .GroupBy(o => o.Name)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(o => o.Path)));
        Assert.Empty(shared);
    }
}
