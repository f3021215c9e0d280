/*
 * Opens each level scene with its content and checks the button's ActionIcon table against the
 * scene's objects and the picture files. Zones and Icons are parallel arrays, so an index pairs a
 * zone name with its picture.
 */
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The action buttons' pictures in the real level scenes: every zone the table names exists, every picture is a file, and a zone picks its picture.</summary>
public sealed class ActionIconTests : IDisposable
{
    private readonly GameWorld _game = new(new() { Content = true });

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(SceneNames.GamePlay, "/Canvas/ActionBtn")]
    [InlineData(SceneNames.GameEpisode2, "/Canvas/HUD/ActionBtn")]
    public void TheTable_NamesRealZonesAndPictures_AndAZoneShowsItsPicture(string scene, string button)
    {
        _game.Open(scene);
        _game.Frames(1);
        var icon = _game.Object(button).GetComponent<ActionIcon>()!;
        var names = _game.World.AllObjects().Select(o => o.Name).ToHashSet();

        Assert.Equal(icon.Zones.Length, icon.Icons.Length);
        Assert.All(icon.Zones, zone => Assert.Contains(zone, names));
        Assert.All(icon.Icons.Append(icon.DefaultIcon), path => Assert.True(File.Exists(Path.Combine(TestContent.Root, path)), path));

        // The names check above ensures that First finds a match, provided the table has an entry.
        // Zones[0] must then lead to Icons[0].
        var zone = _game.World.AllObjects().First(o => o.Name == icon.Zones[0]);
        ActionIcon.For(_game.Object(button), zone);
        Assert.Equal(icon.Icons[0], icon.Icon!.Texture);
        // A name missing from the table falls back to DefaultIcon, even right after another
        // picture was shown.
        icon.Show("NoSuchZone");
        Assert.Equal(icon.DefaultIcon, icon.Icon.Texture);
    }
}
