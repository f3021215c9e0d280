using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// Finds what a play-script step names, as a player sees it: objects by path (or by name alone),
/// buttons by their visible label, the texts on screen. A target a player could not touch (hidden,
/// covered, not interactable) is a failure with a message saying why.
/// </summary>
internal sealed class ScriptTargets
{
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly ImmediateGui _gui;

    public ScriptTargets(World world, UiSystem ui, ImmediateGui gui)
    {
        _world = world;
        _ui = ui;
        _gui = gui;
    }

    /// <summary>An object by path from a root ("/Canvas/Panel"), or by name anywhere; an active one is preferred.</summary>
    public SceneObject? FindObject(string pathOrName)
    {
        SceneObject? inactive = null;
        bool byPath = pathOrName.Contains('/');
        string path = "/" + pathOrName.TrimStart('/');
        foreach (var o in _world.AllObjects())
        {
            if (byPath ? o.Path != path : o.Name != pathOrName) continue;
            if (o.ActiveInHierarchy) return o;
            inactive ??= o;
        }
        return inactive;
    }

    public SceneObject RequireObject(string pathOrName) =>
        FindObject(pathOrName) ?? throw new ScriptFailure($"there is no object '{pathOrName}'");

    /// <summary>Where a click, press or release on the target must land.</summary>
    public Vector2 PointOf(string target, bool isLabel) => isLabel ? PointOfLabel(target) : PointOfObject(target);

    private Vector2 PointOfObject(string path)
    {
        var obj = RequireObject(path);
        var element = _ui.ElementOf(obj) ?? throw new ScriptFailure($"'{obj.Path}' is not shown");
        var handler = UiSystem.HandlerOf(obj);
        if (handler is Button { Interactable: false }) throw new ScriptFailure($"'{obj.Path}' is not interactable");
        var centre = element.Rect.Center;
        var hit = _ui.HitTest(centre) ?? throw new ScriptFailure($"'{obj.Path}' does not take the pointer");
        bool reaches = handler is not null ? UiSystem.HandlerOf(hit.Object) == handler : hit.Object.IsWithin(obj);
        if (!reaches) throw new ScriptFailure($"'{obj.Path}' is covered by '{hit.Object.Path}'");
        return centre;
    }

    private Vector2 PointOfLabel(string label)
    {
        for (int i = _ui.Elements.Count - 1; i >= 0; i--)
        {
            var e = _ui.Elements[i];
            if (e.Object.GetComponent<Button>() is { IsActiveAndEnabled: true } button && ShowsLabel(button.Owner, label, includeHidden: false))
            {
                if (!button.Interactable) throw new ScriptFailure($"the button \"{label}\" ('{button.Owner.Path}') is not interactable");
                var hit = _ui.HitTest(e.Rect.Center);
                if (hit is not { } top || UiSystem.HandlerOf(top.Object) != button)
                    throw new ScriptFailure($"the button \"{label}\" ('{button.Owner.Path}') is covered by {(hit is { } other ? $"'{other.Object.Path}'" : "nothing that takes the pointer")}");
                return e.Rect.Center;
            }
        }
        foreach (var c in _gui.Commands)
            if (c.Kind == GuiCommandKind.Button && c.Content.Trim() == label) return c.Rect.Center;
        foreach (var o in _world.AllObjects())
            if (o.GetComponent<Button>() is not null && ShowsLabel(o, label, includeHidden: true))
                throw new ScriptFailure($"the button \"{label}\" ('{o.Path}') is not shown");
        throw new ScriptFailure($"no button is labelled \"{label}\"");
    }

    private static bool ShowsLabel(SceneObject button, string label, bool includeHidden)
    {
        foreach (var t in button.GetComponentsInChildren<Text>(includeHidden))
            if ((includeHidden || t.IsActiveAndEnabled) && t.Content.Trim() == label) return true;
        return false;
    }

    /// <summary>The texts drawn this frame: text widgets on a canvas, then the immediate-mode GUI's captions.</summary>
    public List<string> VisibleTexts()
    {
        var texts = new List<string>();
        foreach (var e in _ui.Elements)
            foreach (var t in e.Object.GetComponents<Text>())
                if (t.Enabled && t.Color.A > 0 && t.Content.Length > 0) texts.Add(t.Content);
        foreach (var c in _gui.Commands)
            if (c.Kind != GuiCommandKind.Texture && c.Content.Length > 0) texts.Add(c.Content);
        return texts;
    }
}
