/*
 * Builds scene objects for tests by letting Node make, switch off and parent the object, after
 * which each other method adds the components of its widget and returns the canvas object or the
 * component itself.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Tests;

/// <summary>Small scene pieces built in code for the screens' tests.</summary>
public static class Widgets
{
    public static SceneObject Node(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(name);
        // Switched off before it is parented, so an inactive node never joins the parent's
        // hierarchy while active.
        if (!active) obj.SetActive(false);
        // Without keeping the world pose, the node's local pose stands as it is and is now read
        // relative to the parent.
        if (parent is not null) obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    public static SceneObject Canvas(string name = "Canvas")
    {
        var obj = Node(name);
        obj.AddComponent<Canvas>();
        return obj;
    }

    /// <summary>A clickable button in the middle of its parent.</summary>
    public static Button Button(string name, SceneObject parent, bool interactable = true, Vector2? position = null)
    {
        var obj = Node(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, 40);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.Interactable = interactable;
        return button;
    }

    public static Slider Slider(string name, SceneObject parent)
    {
        var obj = Node(name, parent);
        return obj.AddComponent<Slider>();
    }

    public static Text Text(string name, SceneObject parent)
    {
        var obj = Node(name, parent);
        return obj.AddComponent<Text>();
    }
}
