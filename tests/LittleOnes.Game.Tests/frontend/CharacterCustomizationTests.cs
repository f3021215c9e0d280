/*
 * Drives the CharacterCustomization screen through its public button methods and checks three
 * results: which variants are active, what the progress store holds and whether the unlock offer
 * is up. Open builds the whole scene by hand, opens it and keeps the component in _wardrobe, which
 * OfferShown reads. Values a test writes to the store before Open are what the screen finds on
 * opening. A variant's number is its child position, and a category's number picks both its panel
 * and its camera point.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class CharacterCustomizationTests
{
    private readonly GameWorld _game = new();
    private CharacterCustomization _wardrobe = null!;

    /// <summary>
    /// NextAndBack_ShowTheLoadingPanel_AndLeave leaves for these two scenes, so they must exist by
    /// name, if only empty.
    /// </summary>
    public CharacterCustomizationTests() => _game.EmptyScenes("LevelSelection", "Mode Selection");

    /// <summary>The wardrobe with every variant hidden as placed, so what shows is the screen's doing.</summary>
    private CharacterCustomization Open()
    {
        var showcase = Widgets.Node("Mother");
        SceneObject Variants(string name)
        {
            var node = Widgets.Node(name, showcase);
            // Creation order matters: Shown reports child positions, so variant i has to be child
            // i.
            for (int i = 0; i < 5; i++) Widgets.Node($"{name}{i}", node, active: false);
            return node;
        }
        var camera = Widgets.Node("Camera");
        var points = Widgets.Node("CamPoints");
        for (int i = 0; i < 5; i++)
        {
            var point = Widgets.Node($"Point{i}", points);
            // Each point differs from the others in position and pitch. Point 2, for example, lies
            // at (2, 3, -2) and is pitched 20 degrees, so a camera sent to the wrong category
            // cannot match.
            point.Transform.LocalPosition = new Vector3(i, 1 + i, -2);
            point.Transform.LocalEulerAngles = new Vector3(10 * i, 0, 0);
        }
        var initial = Widgets.Node("CamInitial");
        initial.Transform.LocalPosition = new Vector3(0, 1.5f, -5);
        var canvas = Widgets.Canvas();
        var panels = Widgets.Node("Panels", canvas);
        for (int i = 0; i < 5; i++) Widgets.Node($"Panel{i}", panels, active: false);

        var wardrobe = Widgets.Node("CharacterCustomization").AddComponent<CharacterCustomization>();
        wardrobe.Camera = camera;
        wardrobe.CamMovePoints = points;
        wardrobe.CamInitialPoint = initial;
        wardrobe.otherPanels = panels;
        wardrobe.MainPanel = Widgets.Node("MainPanel", canvas);
        wardrobe.UnlockPanel = Widgets.Node("UnlockPanel", canvas, active: false);
        wardrobe.Loading = Widgets.Node("Loading", canvas, active: false);
        wardrobe.Shirts = Variants("Shirts");
        wardrobe.Pents = Variants("Pents");
        wardrobe.Hair = Variants("Hair");
        wardrobe.Hats = Variants("Hats");
        wardrobe.Shoes1 = Variants("Shoes1");
        wardrobe.Shoes2 = Variants("Shoes2");
        _game.Scene("Customization", () => [showcase, camera, points, initial, canvas, wardrobe.Owner]);
        _game.Open("Customization");
        // Tests look at the screen only after one frame has run.
        _game.Frames(1);
        // Reopening within a test replaces the field, so OfferShown follows the newest screen and
        // not the earlier one.
        return _wardrobe = wardrobe;
    }

    /// <summary>
    /// Returns the positions of all active children among the five, so two variants shown at once
    /// give two entries and fail a comparison with a single number.
    /// </summary>
    private static int[] Shown(SceneObject? node) => Enumerable.Range(0, 5).Where(i => node!.GetChild(i).ActiveSelf).ToArray();
    private bool OfferShown => _wardrobe.UnlockPanel!.ActiveSelf;

    [Fact]
    public void FreshStart_ShowsTheFirstOfEachCategory_AndNoHat()
    {
        // Capturing starts before Open, because the title checked below is sent while the screen
        // opens.
        var analytics = new AnalyticsCapture(_game);
        var w = Open();

        Assert.Equal([0], Shown(w.Shirts));
        Assert.Equal([0], Shown(w.Pents));
        Assert.Equal([0], Shown(w.Hair));
        // A missing HatNo means no hat, although the log line below still reports 0. A stored 0
        // means the first hat, as StoredChoices_AreWornOnOpening checks.
        Assert.Empty(Shown(w.Hats));
        Assert.Equal([0], Shown(w.Shoes1));
        Assert.Equal([0], Shown(w.Shoes2));
        Assert.Equal(["shirt no is :0", "pent no is :0", "hair no is :0", "hat no is :0", "shoe no is :0"], _game.Lines.Where(l => l.Contains(" no is :")));
        Assert.Same(w, CharacterCustomization.instance);
        Assert.Equal(["Customization"], analytics.Titles(1));
    }

    [Fact]
    public void StoredChoices_AreWornOnOpening()
    {
        foreach (var (key, value) in new[] { ("ShirtNo", 2), ("PentNo", 1), ("HairNo", 4), ("HatNo", 0), ("ShoeNo", 3) }) _game.Store.Write(key, value);
        var w = Open();

        Assert.Equal([2], Shown(w.Shirts));
        Assert.Equal([1], Shown(w.Pents));
        Assert.Equal([4], Shown(w.Hair));
        Assert.Equal([0], Shown(w.Hats));
        Assert.Equal([3], Shown(w.Shoes1));
        Assert.Equal([3], Shown(w.Shoes2));
    }

    [Fact]
    public void TheFreeFirstShirt_IsWornAndOwned()
    {
        var w = Open();
        w.ShirtsBtnFun(0);

        // Has is checked beside Read because a key that was never written also reads as 0, which
        // here is the chosen shirt's own number.
        Assert.True(_game.Store.Has("ShirtNo"));
        Assert.Equal(0, _game.Store.Read("ShirtNo"));
        Assert.Equal(1, _game.Store.Read("ShirtOwn0"));
        Assert.False(OfferShown);
    }

    [Fact]
    public void ALockedShirt_IsPreviewedUnderTheOffer_AndYesUnlocksAndWearsIt()
    {
        var analytics = new AnalyticsCapture(_game);
        var w = Open();
        // Takes the opening title out of the way, so the last check sees only the title sent by
        // the unlock.
        analytics.Titles(1);
        // Yes acts on the category that is open. Without this call it would only close the offer,
        // as YesWithNoCategoryOpen_OnlyClosesTheOffer shows.
        w.MainPanelFunction(0);

        w.ShirtsBtnFun(3);
        Assert.Equal([3], Shown(w.Shirts));
        Assert.True(OfferShown);
        // A preview changes the display only; the choice is stored once Yes is pressed.
        Assert.False(_game.Store.Has("ShirtNo"));

        w.UnlockYesFunction();
        Assert.Equal(1, _game.Store.Read("ShirtOwn3"));
        Assert.Equal(3, _game.Store.Read("ShirtNo"));
        Assert.False(OfferShown);
        Assert.Equal([3], Shown(w.Shirts));
        Assert.Equal(["3 Shirts"], analytics.Titles(1));
    }

    [Fact]
    public void No_PutsTheStoredShirtBack_AndLeavesTheOfferOpen()
    {
        var w = Open();
        w.MainPanelFunction(0);
        w.ShirtsBtnFun(3);

        w.UnlockNoBtnFun();

        // ShirtNo was never stored, so the shirt to go back to is number 0.
        Assert.Equal([0], Shown(w.Shirts));
        Assert.True(OfferShown);
        Assert.Equal(0, _game.Store.Read("ShirtOwn3"));
    }

    [Fact]
    public void EvenTheFirstHatMustBeUnlocked_AndThenItIsWornFromThenOn()
    {
        var w = Open();
        // Category 3 is the hats. Unlike shirt 0, which is owned at the first press, hat 0 goes
        // through the offer.
        w.MainPanelFunction(3);
        w.HatsBtnFun(0);
        Assert.True(OfferShown);
        Assert.Equal([0], Shown(w.Hats));
        Assert.False(_game.Store.Has("HatNo"));

        w.UnlockYesFunction();
        Assert.True(_game.Store.Has("HatNo"));
        Assert.Equal(1, _game.Store.Read("HatOwn0"));

        // The second Open builds new objects over the same store, so the hat can only come from
        // HatNo, and HatOwn0 is what spares the second press the offer.
        w = Open();
        Assert.Equal([0], Shown(w.Hats));
        w.HatsBtnFun(0);
        Assert.False(OfferShown);
        Assert.Contains("hat no is :0", _game.Lines);
    }

    [Fact]
    public void AnOwnedPairOfShoes_GoesOnBothFeet()
    {
        // The ownership key is spelled ShoesOwn plus the number, while the choice is kept under
        // ShoeNo. One number dresses both shoe nodes.
        _game.Store.Write("ShoesOwn2", 1);
        var w = Open();
        w.ShoesBtnFun(2);

        Assert.Equal([2], Shown(w.Shoes1));
        Assert.Equal([2], Shown(w.Shoes2));
        Assert.Equal(2, _game.Store.Read("ShoeNo"));
        Assert.Contains("shoe no is :2", _game.Lines);
    }

    [Fact]
    public void YesWithNoCategoryOpen_OnlyClosesTheOffer()
    {
        var w = Open();
        // The button is pressed without MainPanelFunction, so trousers 4 are on offer while no
        // category is open for Yes to act on.
        w.PentsBtnFun(4);
        w.UnlockYesFunction();

        Assert.False(OfferShown);
        Assert.Equal(0, _game.Store.Read("PentOwn4"));
        Assert.False(_game.Store.Has("PentNo"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void OpeningACategory_ShowsItsPanel_AndMovesTheCameraToItsCloseUp(int category)
    {
        var w = Open();
        w.MainPanelFunction(category);

        Assert.True(w.otherPanels!.GetChild(category).ActiveSelf);
        Assert.False(w.MainPanel!.ActiveSelf);
        var point = w.CamMovePoints!.GetChild(category).Transform;
        Assert.Equal(point.Position, w.Camera!.Transform.Position);
        // Neighbouring points are 10 degrees apart, which gives a dot product of about 0.996, so
        // this bound rejects the wrong point yet allows for rounding.
        Assert.True(Quaternion.Dot(point.Rotation, w.Camera.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void BackToTheChooser_AfterAPreview_ReturnsTheCameraAndTheStoredClothes()
    {
        // The stored hair has no ownership key, and it is still what the screen returns to after
        // the preview of number 4.
        _game.Store.Write("HairNo", 1);
        var w = Open();
        w.MainPanelFunction(2);
        w.HairBtnFun(4);

        w.BackToMainFun();

        Assert.Equal(w.CamInitialPoint!.Transform.Position, w.Camera!.Transform.Position);
        Assert.Equal([1], Shown(w.Hair));
        Assert.Equal([0], Shown(w.Shirts));
    }

    [Theory]
    [InlineData(true, "LevelSelection")]
    [InlineData(false, "Mode Selection")]
    public void NextAndBack_ShowTheLoadingPanel_AndLeave(bool next, string scene)
    {
        var w = Open();
        if (next) w.NextBtnFun();
        else w.BackBtnFun();
        // Checked before the next frame, since that frame already changes the scene.
        Assert.True(w.Loading!.ActiveSelf);
        _game.Frames(1);
        Assert.Equal(scene, _game.World.Scenes.ActiveSceneName);
    }
}
