/*
 * Checks the arithmetic of canvas scale and anchored placement, then the flat element list built
 * from a whole world. The scale and placement tests pass free-standing components straight to
 * UiLayout, with no world behind them. The Build tests arrange objects through UiFixture and read
 * the elements, which come parent before child with rectangles already scaled to the screen. The
 * last test runs whole frames instead and measures what they allocate.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. For 2560x720 these are 2 and 1, and
    /// halfway gives 2^0.5 * 1^0.5 = 1.4142, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    // screen, reference, match -> scale
    [InlineData(1280, 720, 1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 1280, 720, 0.5f, 2f)]
    [InlineData(2560, 720, 1280, 720, 0f, 2f)]
    [InlineData(2560, 720, 1280, 720, 1f, 1f)]
    [InlineData(2560, 720, 1280, 720, 0.5f, 1.41421354f)] // log-space blend of 2 and 1
    [InlineData(800, 600, 1280, 720, 1f, 0.8333333f)]
    public void CanvasScale_BlendsWidthAndHeightRatios(float sw, float sh, float rw, float rh, float match, float expected)
    {
        var canvas = new Canvas { ReferenceResolution = new(rw, rh), ScaleMode = CanvasScaleMode.MatchWidthOrHeight, MatchWidthOrHeight = match };
        Assert.Equal(expected, UiLayout.ScaleOf(canvas, new(sw, sh)), 4);
    }

    /// <summary>
    /// The smaller of the two ratios wins: 800x600 gives 800/1280 = 0.625 and 600/720 = 0.833, so
    /// the scale is 0.625 and the height has room to spare.
    /// </summary>
    [Theory]
    // screen -> scale of a 1280x720 reference: the whole reference area stays on screen
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(1280, 540, 0.75f)]
    [InlineData(560, 720, 0.4375f)]
    [InlineData(3840, 2160, 3f)]
    [InlineData(2520, 1080, 1.5f)]
    public void CanvasScale_Expand_FitsTheReferenceAreaInsideTheWindow(float sw, float sh, float expected)
    {
        // Nothing is set, so these cases also pin the default scale mode and the default reference
        // resolution.
        var canvas = new Canvas();
        float scale = UiLayout.ScaleOf(canvas, new(sw, sh));
        Assert.Equal(expected, scale, 4);
        // The 0.01 margin absorbs float rounding where one side fits exactly.
        Assert.True(1280 * scale <= sw + 0.01f && 720 * scale <= sh + 0.01f);
    }

    /// <summary>
    /// Size is the anchors' span of the parent plus sizeDelta; the pivot then sits at its point
    /// within the anchors plus anchoredPosition. In the last row the span is 400 by 0, so the size
    /// is 400x30; the anchors lie at y = 50 + 200 = 250, and a pivot of 1 puts the start at 250 -
    /// 30 = 220.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect inside a (100, 50, 400, 200) parent
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 20), new(280, 140, 40, 20) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 5), new(40, 20), new(110, 55, 40, 20) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -5), new(40, 20), new(450, 225, 40, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 50, 400, 200) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), new(110, 55, 380, 190) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 30), new(100, 220, 400, 30) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Place_FollowsAnchorsPivotPositionAndSize(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected)
    {
        var rt = new RectTransform { AnchorMin = min, AnchorMax = max, Pivot = pivot, AnchoredPosition = pos, SizeDelta = size };
        Assert.Equal(expected, UiLayout.Place(rt, new UiRect(100, 50, 400, 200)));
    }

    [Fact]
    public void Build_ChainsRectanglesScalesThemAndFillsParentWithoutPlacement()
    {
        var f = new UiFixture();
        var panel = f.Panel("Panel", null, new(100, 100), new(200, 100));
        var inner = f.Panel("Inner", panel, new(10, 10), new(50, 20));
        var filler = f.World.CreateObject("Filler", inner);

        // The screen is twice the reference, so the scale is 2. Inner starts at (100 + 10) * 2 =
        // 220 and is 50 * 2 = 100 wide, while Filler, having no RectTransform, repeats Inner's
        // rectangle.
        var elements = UiLayout.Build(f.World, new(2560, 1440));

        Assert.Equal(["/Canvas", "/Canvas/Panel", "/Canvas/Panel/Inner", "/Canvas/Panel/Inner/Filler"], elements.Select(e => e.Object.Path));
        Assert.Equal(new UiRect(0, 0, 2560, 1440), elements[0].Rect);
        Assert.Equal(new UiRect(200, 200, 400, 200), elements[1].Rect);
        Assert.Equal(new UiRect(220, 220, 100, 40), elements[2].Rect);
        Assert.Equal(elements[2].Rect, elements[3].Rect);
        Assert.All(elements, e => Assert.Equal(2f, e.Scale));
    }

    [Fact]
    public void Build_OrdersCanvasesBySortOrderAndSkipsInactiveAndDisabled()
    {
        var f = new UiFixture();
        var top = f.World.CreateObject("Top");
        top.AddComponent<Canvas>().SortOrder = 5;
        f.Canvas.GetComponent<Canvas>()!.SortOrder = 1;
        var hidden = f.Panel("Hidden", null, Vector2.Zero, new(10, 10));
        hidden.SetActive(false);
        var off = f.World.CreateObject("Off");
        off.AddComponent<Canvas>().Enabled = false;

        // An inactive object and a disabled Canvas are left out of the list altogether, not listed
        // as hidden.
        var paths = UiLayout.Build(f.World, new(1280, 720)).Select(e => e.Object.Path);

        Assert.Equal(["/Canvas", "/Top"], paths);
    }

    [Fact]
    public void Build_KeepsHierarchyOrderAmongEqualCanvases_WhateverOrderTheyWereSwitchedOnIn()
    {
        var f = new UiFixture();
        var holder = f.World.CreateObject("Holder");
        var inner = f.World.CreateObject("Inner", holder);
        inner.AddComponent<Canvas>();
        var later = f.World.CreateObject("Later");
        later.AddComponent<Canvas>();
        // Neither sort order is set, so only the hierarchy can decide; switching canvases off and
        // on shuffles the order in which they became active.
        f.Canvas.SetActive(false);
        f.Canvas.SetActive(true); // now the last one registered, yet the first in the hierarchy
        holder.SetActive(false);
        holder.SetActive(true);

        // Holder has no Canvas of its own, and the filter keeps just the objects that carry one.
        var canvases = UiLayout.Build(f.World, new(1280, 720)).Where(e => e.Object.GetComponent<Canvas>() is not null).Select(e => e.Object.Path);

        Assert.Equal(["/Canvas", "/Holder/Inner", "/Later"], canvases);
    }

    [Fact]
    public void ASteadyFrame_WithCanvasesPanelsAndButtons_AllocatesNothing()
    {
        var f = new UiFixture();
        var panel = f.Panel("Panel", null, new(100, 100), new(200, 100));
        f.Panel("Inner", panel, new(10, 10), new(50, 20));
        // A shortcut and the default flag are set so that the measured frames include the button's
        // key handling too.
        var ok = f.ButtonAt("Ok", new(300, 300), new(80, 30));
        ok.Shortcut = "E";
        ok.Default = true;
        var top = f.World.CreateObject("Top");
        top.AddComponent<Canvas>().SortOrder = 5;
        for (int i = 0; i < 3; i++) f.Loop.Frame(1.0 / 60); // the kept lists grow to size

        // This counter covers the current thread only, so tests running in parallel cannot disturb
        // it, but work done on another thread would not be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) f.Loop.Frame(1.0 / 60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Canvas, Panel, Inner, Ok and Top: proof that the measured frames really had elements to
        // process.
        Assert.Equal(5, f.Loop.Ui.Elements.Count);
    }
}
