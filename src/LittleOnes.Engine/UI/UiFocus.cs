using System.Numerics;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus on the buttons a finger could reach now: Tab (Shift+Tab back) walks them in
/// reading order, the arrows go to the nearest one in their direction, and Enter or Space press the
/// focused one (click on release). The arrows are left to walking while a walk stick can be used. Nothing
/// is focused until a navigation key is first pressed, so a mouse player never sees a focus frame.
/// </summary>
internal sealed class UiFocus(UiSystem ui)
{
    public static readonly string[] PressKeys = ["Enter", "Space"];

    private static readonly (string Key, Vector2 Direction)[] Arrows =
        [("Up", -Vector2.UnitY), ("Down", Vector2.UnitY), ("Left", -Vector2.UnitX), ("Right", Vector2.UnitX)];

    public Button? Focused { get; private set; }

    public void Update(InputState input)
    {
        // Most frames have no focus and no navigation key: nothing to work out.
        if (Focused is null && !input.GetKeyDown("Tab") && !Arrows.Any(a => input.GetKeyDown(a.Key))) return;
        var reachable = Reachable();
        if (Focused is { } f && !reachable.Any(r => r.Button == f)) Focused = null;
        if (reachable.Count == 0) return;

        if (input.GetKeyDown("Tab"))
        {
            bool backwards = input.GetKey("LeftShift") || input.GetKey("RightShift");
            var order = reachable.OrderBy(r => MathF.Round(r.Rect.Center.Y / 8)).ThenBy(r => r.Rect.Center.X).Select(r => r.Button).ToList();
            int at = Focused is null ? (backwards ? 0 : -1) : order.IndexOf(Focused);
            Focused = order[((at + (backwards ? -1 : 1)) % order.Count + order.Count) % order.Count];
        }
        else if (!ui.WalkStickInUse)
        {
            foreach (var (key, direction) in Arrows)
                if (input.GetKeyDown(key)) Focused = Focused is null ? First(reachable) : Nearest(reachable, Focused, direction) ?? Focused;
        }
    }

    /// <summary>The focused button, when one of <see cref="PressKeys"/> went down this frame.</summary>
    public Button? PressedBy(InputState input, out string key)
    {
        key = "";
        if (Focused is null) return null;
        foreach (var k in PressKeys)
        {
            if (!input.GetKeyDown(k)) continue;
            key = k;
            return Focused;
        }
        return null;
    }

    private List<(Button Button, UiRect Rect)> Reachable()
    {
        var list = new List<(Button, UiRect)>();
        foreach (var e in ui.Elements)
            if (e.Object.GetComponent<Button>() is { Interactable: true } b && b.IsActiveAndEnabled && ui.HandlerAt(e.Rect.Center) == b)
                list.Add((b, e.Rect));
        return list;
    }

    private static Button First(List<(Button Button, UiRect Rect)> reachable) =>
        reachable.OrderBy(r => MathF.Round(r.Rect.Center.Y / 8)).ThenBy(r => r.Rect.Center.X).First().Button;

    /// <summary>The closest button whose centre lies ahead in the direction, sideways distance counting double.</summary>
    private static Button? Nearest(List<(Button Button, UiRect Rect)> reachable, Button from, Vector2 direction)
    {
        var origin = reachable.First(r => r.Button == from).Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var (button, rect) in reachable)
        {
            var d = rect.Center - origin;
            float ahead = Vector2.Dot(d, direction);
            if (button == from || ahead <= 1f) continue;
            float sideways = MathF.Abs(Vector2.Dot(d, new Vector2(direction.Y, -direction.X)));
            float score = ahead + 2 * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }
}
