/*
 * Checks that a test world's Click plays a full press, release and click on a reachable button,
 * and throws with a reason for an unreachable one. xUnit makes a new instance for each case, so
 * the constructor's world and canvas are not shared between cases, and Dispose ends that world.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

/// <summary>The harness's clicks go through the UI pass, so a test cannot click what a player could not.</summary>
public sealed class TestPointerTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly SceneObject _canvas;

    public TestPointerTests()
    {
        _canvas = _test.Add("Canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _test.Dispose();

    private Button Button(string name, SceneObject parent)
    {
        // No position is set, so two buttons made under the same parent get the same rectangle;
        // the covered case relies on this.
        var obj = _test.Add(name, parent);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 40);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    [Fact]
    public void AShownButton_IsPressedReleasedAndClickedOnce()
    {
        var button = Button("Play", _canvas);
        var calls = new List<string>();
        button.OnPress.AddListener(() => calls.Add("press"));
        button.OnRelease.AddListener(() => calls.Add("release"));
        button.OnClick.AddListener(() => calls.Add("click"));

        _test.Click("/Canvas/Play");

        Assert.Equal(["press", "release", "click"], calls);
    }

    [Theory]
    [InlineData("hidden", "not shown on a canvas")]
    [InlineData("off canvas", "not shown on a canvas")]
    [InlineData("covered", "'/Canvas/Dialog' takes the pointer")]
    [InlineData("not interactable", "not interactable")]
    [InlineData("disabled", "nothing that handles it takes the pointer")]
    public void AButtonAPlayerCouldNotClick_FailsTheTest_AndItsHandlersDoNotRun(string state, string reason)
    {
        var button = Button("Play", state == "off canvas" ? _test.Add("Loose") : _canvas);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The off canvas state has no case here because the choice of parent above has already
        // produced it.
        switch (state)
        {
            case "hidden": button.Owner.SetActive(false); break;
            // Added after Play at the same place, Dialog lies on top and takes the pointer.
            case "covered": Button("Dialog", _canvas); break;
            case "not interactable": button.Interactable = false; break;
            // The Image stays enabled, so the pointer still lands on the object but finds no
            // handler there, hence a different reason from the hidden case.
            case "disabled": button.Enabled = false; break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => _test.Click(button));

        Assert.Contains(reason, e.Message);
        Assert.Equal(0, clicks);
    }
}
