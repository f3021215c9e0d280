/*
 * Opens the real wardrobe scene and compares its buttons with the clothes on the character and
 * with what the store says is owned and worn. The picture test walks the buttons and the variant
 * objects side by side; the marks test writes to the store, runs frames and reads the lock and
 * check objects. Store indexes begin at 0 while button names begin at Variant1, so index 2 belongs
 * to Variant3.
 */
using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Frontend;

/// <summary>The wardrobe's items on the real screen: each button's picture, a lock on each one not owned, a check on the one worn.</summary>
public sealed class WardrobeMarkTests : IDisposable
{
    private readonly GameWorld _game = new(new() { Content = true });

    public void Dispose() => _game.Dispose();

    private bool Shown(string path) => _game.Object(path).ActiveSelf;

    /// <summary>
    /// Each pair is a panel's name and the name of its variants under "/Mother". They differ for
    /// trousers and shoes, so one cannot be worked out from the other.
    /// </summary>
    [Theory]
    [InlineData("Shirts", "Shirts")]
    [InlineData("Trousers", "Pents")]
    [InlineData("Hair", "Hair")]
    [InlineData("Hats", "Hats")]
    [InlineData("Shoes", "Shoes1")]
    public void EachItemsButton_ShowsThePictureOfTheVariantItWears(string panel, string variants)
    {
        _game.Open(SceneNames.Customization);
        var worn = _game.Object("/Mother/" + variants);

        // The order of children must match the order of buttons: child 0 goes with Variant1, child
        // 1 with Variant2.
        for (int i = 0; i < CharacterCustomization.Variants; i++)
        {
            var picture = _game.Object($"/Canvas/Panels/{panel}/Variant{i + 1}/Picture/Item").GetComponent<Image>()!.Texture;
            Assert.Equal($"textures/wardrobe/{worn.GetChild(i).Name}.png", picture);
            // A correct path is not enough, so the picture must also exist in the content folder.
            Assert.True(File.Exists(Path.Combine(TestContent.Root, picture)), $"{picture} is missing");
        }
    }

    [Fact]
    public void OwnedItemsLoseTheirLock_TheWornOneIsChecked_AndNoHatIsWornUntilOneIsChosen()
    {
        _game.Store.Write(ProgressKeys.ShirtOwnPrefix + 2, 1);
        _game.Store.Write(ProgressKeys.ShirtNo, 2);
        _game.Open(SceneNames.Customization);
        // The marks follow the store while their panel is open.
        foreach (var panel in new[] { "Shirts", "Trousers", "Hats" }) _game.Object("/Canvas/Panels/" + panel).SetActive(true);
        _game.Frames(2);

        // Two shirts are unlocked: Variant1, which is free, and Variant3, whose index 2 was
        // written as owned.
        Assert.Equal([false, true, false, true, true], Enumerable.Range(1, 5).Select(v => Shown($"/Canvas/Panels/Shirts/Variant{v}/Locked")));
        Assert.Equal([false, false, true, false, false], Enumerable.Range(1, 5).Select(v => Shown($"/Canvas/Panels/Shirts/Variant{v}/Worn")));
        Assert.True(Shown("/Canvas/Panels/Trousers/Variant1/Worn")); // the free first item, worn from the start
        Assert.True(Shown("/Canvas/Panels/Hats/Variant1/Locked"));
        // With no hat number stored, no hat is marked, although reading a missing number as 0
        // would point at the first one.
        Assert.All(Enumerable.Range(1, 5), v => Assert.False(Shown($"/Canvas/Panels/Hats/Variant{v}/Worn")));

        _game.Store.Write(ProgressKeys.HatOwnPrefix + 0, 1);
        // Storing 0 explicitly does select the first hat, so a stored 0 and a missing value mean
        // different things here.
        _game.Store.Write(ProgressKeys.HatNo, 0);
        _game.Frames(1);
        Assert.False(Shown("/Canvas/Panels/Hats/Variant1/Locked"));
        Assert.True(Shown("/Canvas/Panels/Hats/Variant1/Worn"));
    }
}
