/*
 * Sets up a world for UI tests, adds widgets to its canvas and plays pointer input into its loop.
 * The pointer helpers write the input state and then run one frame, so handlers have already run
 * when they return. A test that sets the pointer itself must call Step before it looks at the
 * result.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Tests.UI;

/// <summary>A world with one 1280x720 canvas and helpers to put widgets on it and to touch the screen.</summary>
internal sealed class UiFixture
{
    private readonly TestWorld _test = new();

    public UiFixture()
    {
        Canvas = World.CreateObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public World World => _test.World;
    public GameLoop Loop => _test.Loop;
    public SceneObject Canvas { get; }

    public SceneObject Panel(string name, SceneObject? parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = World.CreateObject(name, parent ?? Canvas);
        var rt = obj.AddComponent<RectTransform>();
        // With both anchors on one point nothing stretches, so SizeDelta is the whole size. At the
        // default zero anchor and pivot, position is the offset from the parent's origin corner.
        rt.AnchorMin = rt.AnchorMax = anchor ?? Vector2.Zero;
        rt.Pivot = pivot ?? Vector2.Zero;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        obj.AddComponent<Image>();
        return obj;
    }

    public Button ButtonAt(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var b = Panel(name, parent, position, size).AddComponent<Button>();
        return b;
    }

    public Text Label(SceneObject parent, string content)
    {
        // No RectTransform is added here; the layout gives an object without one its parent's
        // rectangle.
        var t = World.CreateObject(parent.Name + "Label", parent).AddComponent<Text>();
        t.Content = content;
        return t;
    }

    public void Step() => _test.Frames(1);

    public void PointerDown(Vector2 at)
    {
        Loop.Input.SetPointer(at, true);
        Step();
    }

    public void PointerUp(Vector2 at)
    {
        Loop.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>
    /// Takes two frames, so the press and the release are seen separately.
    /// </summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }
}
