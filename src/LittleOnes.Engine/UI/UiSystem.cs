using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.UI;

/// <summary>
/// The user interface's share of a frame, run before the world steps: lays the canvases out, gives the
/// pointer to the topmost raycast target under it and lets the nearest button, slider or walk stick at
/// or above that target handle it, gives the back key to the topmost back handler, moves the keyboard
/// focus, presses buttons from their shortcut keys (and the focused one from Enter or Space) and sets
/// the walk input.
/// Code and tests can also press, release and click a button directly, as a player would with the
/// pointer but without aiming it.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<UiElement> _elements = new();
    private readonly Dictionary<SceneObject, UiElement> _byObject = new();
    private Button? _pointerButton;
    private Slider? _draggedSlider;
    private WalkStick? _draggedStick;
    private readonly List<(Button Button, string Key)> _keyPressed = new();
    private readonly HashSet<string> _shortcutsTaken = new(StringComparer.OrdinalIgnoreCase); // kept: refilled every frame
    private readonly UiBackKeys _backKeys;
    private readonly UiFocus _focus;

    public UiSystem(World world)
    {
        _world = world;
        _backKeys = new UiBackKeys(this, world);
        _focus = new UiFocus(this);
    }

    /// <summary>The button or slider the keyboard or gamepad focus is on, or null.</summary>
    public Component? Focused => _focus.Focused;

    /// <summary>True while a shown walk stick can take a finger: the arrows walk then instead of moving the focus.</summary>
    public bool WalkStickInUse
    {
        get
        {
            foreach (var e in _elements)
                if (e.Object.GetComponent<WalkStick>() is { IsUsable: true } w && HandlerAt(e.Rect.Center) == w) return true;
            return false;
        }
    }

    /// <summary>False while a shown canvas keeps the arrows for itself (<see cref="Canvas.ArrowsMoveFocus"/>).</summary>
    public bool ArrowsMoveFocus
    {
        get
        {
            foreach (var canvas in CanvasRegistry.For(_world).Canvases)
                if (!canvas.ArrowsMoveFocus) return false;
            return true;
        }
    }

    /// <summary>The layout of the last <see cref="Refresh"/>, in drawing order (topmost last).</summary>
    public IReadOnlyList<UiElement> Elements => _elements;

    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    public void Refresh(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        UiLayout.Build(_world, screenSize, _elements);
        _byObject.Clear();
        foreach (var e in _elements) _byObject[e.Object] = e;
    }

    /// <summary>The element of an object shown on a canvas (after the last refresh), or null.</summary>
    public UiElement? ElementOf(SceneObject obj) => obj.ActiveInHierarchy && _byObject.TryGetValue(obj, out var e) ? e : null;

    /// <summary>The topmost raycast target under the point, or null.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Rect.Contains(point) && e.IsRaycastTarget) return e;
        }
        return null;
    }

    /// <summary>The button, slider or walk stick that handles the pointer at this point: the nearest one at or above the hit target.</summary>
    public Component? HandlerAt(Vector2 point) => HitTest(point) is { } hit ? HandlerOf(hit.Object) : null;

    public static Component? HandlerOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button or Slider or WalkStick && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    /// <summary>One frame of pointer, keys and walk control.</summary>
    public void Update(InputState input, Vector2 screenSize)
    {
        Refresh(screenSize);
        if (input.PointerWentDown) PointerDown(input.PointerPosition);
        if (input.PointerHeld) PointerDragged(input.PointerPosition);
        if (input.PointerWentUp) PointerUp(input.PointerPosition);
        _backKeys.Update(input);
        _focus.Update(input);
        Shortcuts(input);
        WalkControl(input);
    }

    /// <summary>Presses a shown, interactable button; false when a player could not have pressed it.</summary>
    public bool Press(Button button)
    {
        if (!CanUse(button)) return false;
        button.IsPressed = true;
        button.OnPress.Invoke(_world);
        return true;
    }

    /// <summary>Lets go of a pressed button; its release handlers run while it is still active.</summary>
    public bool Release(Button button)
    {
        if (!button.IsPressed) return false;
        button.IsPressed = false;
        if (button.IsActiveAndEnabled) button.OnRelease.Invoke(_world);
        return true;
    }

    /// <summary>Press, release and click at once; false when the button is hidden or not interactable.</summary>
    public bool Click(Button button)
    {
        if (!Press(button)) return false;
        Release(button);
        if (CanUse(button)) Clicked(button);
        return true;
    }

    private void Clicked(Button button)
    {
        if (ElementOf(button.Owner)?.Canvas.ClickSound is { Length: > 0 } sound) _world.GetService<IAudioService>()?.PlayOnce(sound, AudioCategory.Interface, 1f);
        button.OnClick.Invoke(_world);
    }

    private bool CanUse(Button button) => button.IsActiveAndEnabled && button.Interactable && ElementOf(button.Owner) is not null;

    private void PointerDown(Vector2 point)
    {
        switch (HandlerAt(point))
        {
            case Button b when Press(b):
                _pointerButton = b;
                break;
            case Slider { Interactable: true } s:
                _draggedSlider = s;
                SetFromPointer(s, point);
                break;
            case WalkStick { IsUsable: true } w:
                _draggedStick = w;
                w.IsDragged = true;
                break;
        }
    }

    private void PointerDragged(Vector2 point)
    {
        if (_draggedSlider is { } s && !SetFromPointer(s, point)) _draggedSlider = null;
    }

    /// <summary>Sets the slider to where the pointer is across it; false when it is no longer shown.</summary>
    private bool SetFromPointer(Slider slider, Vector2 point)
    {
        if (!slider.IsActiveAndEnabled || ElementOf(slider.Owner) is not { } e || e.Rect.Width <= 0) return false;
        slider.Value = (point.X - e.Rect.X) / e.Rect.Width;
        return true;
    }

    private void PointerUp(Vector2 point)
    {
        if (_pointerButton is { } b)
        {
            _pointerButton = null;
            Release(b);
            if (HandlerAt(point) == b && CanUse(b)) Clicked(b);
        }
        _draggedSlider = null;
        if (_draggedStick is { } w) w.IsDragged = false;
        _draggedStick = null;
    }

    private void Shortcuts(InputState input)
    {
        for (int i = _keyPressed.Count - 1; i >= 0; i--)
        {
            var (b, key) = _keyPressed[i];
            if (input.GetKey(key) && b.IsAlive()) continue;
            _keyPressed.RemoveAt(i);
            Release(b);
            if (CanUse(b)) Clicked(b);
        }
        // One button per key, the topmost shown one, and only where a finger could reach it: a dialog
        // over the action button blocks its key as well.
        var taken = _shortcutsTaken;
        taken.Clear();
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.Object.GetComponent<Button>() is not { Shortcut.Length: > 0 } b || !taken.Add(b.Shortcut)) continue;
            if (input.GetKeyDown(b.Shortcut) && !b.IsPressed && HandlerAt(e.Rect.Center) == b && Press(b)) _keyPressed.Add((b, b.Shortcut));
        }
        if (_focus.PressedBy(input, out var pressKey) is { IsPressed: false } focused && Press(focused)) _keyPressed.Add((focused, pressKey));
    }

    private void WalkControl(InputState input)
    {
        if (_draggedStick is { } dragged && !(dragged.IsUsable && ElementOf(dragged.Owner) is not null))
        {
            dragged.IsDragged = false;
            _draggedStick = null;
        }
        var walk = input.KeyWalk;
        if (_draggedStick is { } stick && ElementOf(stick.Owner) is { } e)
            walk = WalkStick.Deflection(e.Rect, input.PointerPosition);
        input.Walk = walk;
        foreach (var el in _elements)
            if (el.Object.GetComponent<WalkStick>() is { } w)
                w.Show(w.IsUsable ? walk : Vector2.Zero);
    }
}
