/*
 * Exercises small components that show or hide objects: a panel closed by Escape, an overlay that
 * hides itself, a promotion drawn at random and a panel that closes others with it. Each test
 * builds a little tree of named objects, opens it as a scene through Open and then changes a key,
 * the clock or an active flag. Several effects are checked straight after SetActive, with no frame
 * in between.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Game.Frontend;

namespace LittleOnes.Game.Tests.Frontend;

public sealed class ScreenHelpersTests
{
    private readonly GameWorld _game = new();

    private void Open(params SceneObject[] roots)
    {
        _game.Scene("Screen", () => roots);
        _game.Open("Screen");
    }

    [Fact]
    public void APanelThatGoesAwayAtEscape_ClosesWhenTheKeyIsLetGo()
    {
        var panel = Widgets.Node("Panel");
        panel.AddComponent<GoAwayAtEscapeKey>();
        Open(panel);
        var input = _game.World.Service<InputState>();

        input.SetKey("Escape", true);
        _game.Frames(1);
        Assert.True(panel.ActiveSelf);
        // Holding the key for more frames must not close the panel either; the release is what
        // counts.
        _game.Frames(3);
        Assert.True(panel.ActiveSelf);

        input.SetKey("Escape", false);
        _game.Frames(1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AnOverlayThatLoads_GoesAwayFourSecondsAfterItFirstShows()
    {
        var overlay = Widgets.Node("Overlay", active: false);
        overlay.AddComponent<load>();
        Open(overlay);
        // Ten seconds pass while the overlay is hidden, so a countdown begun at scene load would
        // already be over when it is shown.
        _game.Advance(10);

        overlay.SetActive(true);
        // 3.9 seconds is just short of the four, and 3.9 + 0.2 = 4.1 is just past them.
        _game.Advance(3.9);
        Assert.True(overlay.ActiveSelf);
        _game.Advance(0.2);
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>"IH_Complete" with four children, the promotion (child 1) and its extra (child 3) hidden.</summary>
    private static SceneObject InHouse(bool promotionShown)
    {
        var complete = Widgets.Node("IH_Complete");
        // Parts 0 and 2 start active and part 3 hidden; part 1 follows the argument. With false
        // the active parts are 0 and 2, with true 0, 1 and 2.
        for (int i = 0; i < 4; i++) Widgets.Node($"Part{i}", complete, active: i != 3 && (i != 1 || promotionShown));
        return complete;
    }

    [Fact]
    public void ThePromotion_ShowsOnAboutOneEnablingInThree()
    {
        int shown = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            // One fixed seed per round makes the whole run repeatable, so the count below comes
            // out the same each time.
            _game.World.Random.Reseed(seed);
            var complete = InHouse(promotionShown: false);
            // The controller starts inactive, so its draw happens at SetActive below, once the
            // "IH_Complete" tree is already in the open scene.
            var controller = Widgets.Node("Big Image", active: false);
            controller.AddComponent<BigImageController>();
            Open(complete, controller);
            controller.SetActive(true);
            var draw = controller.GetComponent<BigImageController>()!;
            Assert.Equal(draw.mine == 1, complete.GetChild(1).ActiveSelf);
            Assert.Equal(draw.mine == 1, complete.GetChild(3).ActiveSelf);
            if (draw.mine == 1) shown++;
        }
        // One in three of 300 rounds is 100; the range allows 30 either way for the spread of the
        // draws.
        Assert.InRange(shown, 70, 130);
    }

    [Fact]
    public void APromotionAlreadyShown_StaysShown_AndBringsItsExtra()
    {
        var complete = InHouse(promotionShown: true);
        var controller = Widgets.Node("Big Image");
        controller.AddComponent<BigImageController>();
        Open(complete, controller);

        // No seed is set here: with the promotion already visible the result has to be 1 whatever
        // the generator would give.
        Assert.Equal(1, controller.GetComponent<BigImageController>()!.mine);
        Assert.Same(complete.GetChild(1), controller.GetComponent<BigImageController>()!.inhouse);
        Assert.True(complete.GetChild(3).ActiveSelf);
    }

    [Fact]
    public void ClosingTheInHousePanel_ClosesTheAdSlotsAndTheBigImage()
    {
        // MainMenuIH is handed no references to these objects and has to reach them through the
        // scene, so keep their names and child order as they are.
        var two = Widgets.Node("2");
        for (int i = 0; i < 3; i++) Widgets.Node($"Slot{i}", two);
        var big = Widgets.Node("Big");
        Widgets.Node("Frame", big);
        var image = Widgets.Node("Image", big);
        var inner = Widgets.Node("Inner", image);
        Widgets.Node("Picture", inner);
        var panel = Widgets.Node("InHouse");
        panel.AddComponent<MainMenuIH>();
        Open(two, big, panel);

        panel.SetActive(false);

        // The first slot stays on; the ones after it go off.
        Assert.Equal([true, false, false], two.Children.Select(c => c.ActiveSelf));
        Assert.False(image.ActiveSelf);
        // The picture's own flag is checked, since being under a hidden image would leave
        // ActiveSelf true.
        Assert.False(inner.GetChild(0).ActiveSelf);
        Assert.True(big.GetChild(0).ActiveSelf);
    }
}
