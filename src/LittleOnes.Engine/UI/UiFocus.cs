using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus on the buttons and sliders a finger could reach now: Tab (Shift+Tab back)
/// walks them in reading order, the arrows go to the nearest one in their direction (and, with none that
/// way, to the next or previous one in reading order, so every widget can be reached), Enter or Space
/// press a focused button (click on release), and Left and Right move a focused slider by a tenth. The
/// arrows are left to walking while a walk stick can be used, and to a screen that keeps them for itself. A screen or dialog that comes into view
/// with a <see cref="Button.Default"/> button has it focused at once, so Enter answers it straight away;
/// elsewhere nothing is focused until a navigation key is first pressed.
/// </summary>
internal sealed class UiFocus(UiSystem ui)
{
    public const float SliderStep = 0.1f;

    private static readonly string[] PressKeys = [KeyNames.Of(KeyCode.Enter), KeyNames.Of(KeyCode.Space)];

    private static readonly (string Key, Vector2 Direction)[] Arrows =
    [
        (KeyNames.Of(KeyCode.Up), -Vector2.UnitY), (KeyNames.Of(KeyCode.Down), Vector2.UnitY),
        (KeyNames.Of(KeyCode.Left), -Vector2.UnitX), (KeyNames.Of(KeyCode.Right), Vector2.UnitX),
    ];

    /// <summary>The focused button or slider, or null.</summary>
    public Component? Focused { get; private set; }

    // The default button seen on top last frame: a new one on top means a screen or dialog just opened.
    private Button? _topDefault;

    public void Update(InputState input)
    {
        FocusNewDefault();
        if (Focused is { } f && !CanReach(f)) Focused = null;
        // Most frames have no navigation key: nothing to work out, nor allocate.
        if (!input.GetKeyDown(KeyCode.Tab) && !AnyArrowDown(input)) return;
        Navigate(input);
    }

    private void FocusNewDefault()
    {
        Button? top = null;
        var elements = ui.Elements;
        for (int i = elements.Count - 1; i >= 0 && top is null; i--)
            if (elements[i].Object.GetComponent<Button>() is { Default: true } b && CanReach(b)) top = b;
        if (top == _topDefault) return;
        _topDefault = top;
        if (top is not null) Focused = top;
    }

    private bool CanReach(Component widget) =>
        widget.IsActiveAndEnabled && widget is Button { Interactable: true } or Slider { Interactable: true }
        && ui.ElementOf(widget.Owner) is { } e && ui.HandlerAt(e.Rect.Center) == widget;

    private static bool AnyArrowDown(InputState input)
    {
        foreach (var (key, _) in Arrows)
            if (input.GetKeyDown(key)) return true;
        return false;
    }

    private void Navigate(InputState input)
    {
        var reachable = Reachable();
        if (reachable.Count == 0) return;

        if (input.GetKeyDown(KeyCode.Tab))
        {
            bool backwards = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            var order = InReadingOrder(reachable).Select(r => r.Widget).ToList();
            int at = Focused is null ? (backwards ? 0 : -1) : order.IndexOf(Focused);
            Focused = order[((at + (backwards ? -1 : 1)) % order.Count + order.Count) % order.Count];
            return;
        }
        if (ui.WalkStickInUse || !ui.ArrowsMoveFocus) return;
        foreach (var (key, direction) in Arrows)
        {
            if (!input.GetKeyDown(key)) continue;
            if (Focused is Slider slider && direction.Y == 0) slider.Value += direction.X * SliderStep;
            else Focused = Focused is null ? InReadingOrder(reachable).First().Widget
                : Nearest(reachable, Focused, direction) ?? Beside(reachable, Focused, forwards: direction.X + direction.Y > 0);
        }
    }

    /// <summary>The focused button, when one of the press keys went down this frame.</summary>
    public Button? PressedBy(InputState input, out string key)
    {
        key = "";
        if (Focused is not Button button) return null;
        foreach (var k in PressKeys)
        {
            if (!input.GetKeyDown(k)) continue;
            key = k;
            return button;
        }
        return null;
    }

    private List<(Component Widget, UiRect Rect)> Reachable()
    {
        var list = new List<(Component, UiRect)>();
        foreach (var e in ui.Elements)
        {
            Component? widget = (Component?)e.Object.GetComponent<Button>() ?? e.Object.GetComponent<Slider>();
            if (widget is not null && CanReach(widget)) list.Add((widget, e.Rect));
        }
        return list;
    }

    private static IEnumerable<(Component Widget, UiRect Rect)> InReadingOrder(List<(Component Widget, UiRect Rect)> reachable) =>
        reachable.OrderBy(r => MathF.Round(r.Rect.Center.Y / 8)).ThenBy(r => r.Rect.Center.X);

    /// <summary>The next (or previous) widget in reading order, round the end.</summary>
    private static Component Beside(List<(Component Widget, UiRect Rect)> reachable, Component from, bool forwards)
    {
        var order = InReadingOrder(reachable).Select(r => r.Widget).ToList();
        int at = order.IndexOf(from) + (forwards ? 1 : -1);
        return order[(at + order.Count) % order.Count];
    }

    /// <summary>The closest widget whose centre lies ahead in the direction, sideways distance counting double.</summary>
    private static Component? Nearest(List<(Component Widget, UiRect Rect)> reachable, Component from, Vector2 direction)
    {
        var origin = reachable.First(r => r.Widget == from).Rect.Center;
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var (widget, rect) in reachable)
        {
            var d = rect.Center - origin;
            float ahead = Vector2.Dot(d, direction);
            if (widget == from || ahead <= 1f) continue;
            float sideways = MathF.Abs(Vector2.Dot(d, new Vector2(direction.Y, -direction.X)));
            float score = ahead + 2 * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
        }
        return best;
    }
}
