using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Editor;

/// <summary>The level maker's palette (errand pieces and people in one column, props in the next) and its places, as buttons made from a template.</summary>
public static class EditorButtons
{
    public static readonly Vector2 PieceSize = new(144, 32), PlaceSize = new(80, 40);

    /// <summary>Canvas units from one palette row, or column, to the next; from one place to the next.</summary>
    public const float RowStep = 35.5f, ColumnStep = 150, PlaceStep = 84;

    public static string PieceButtonName(string kind) => $"Piece-{kind}";

    public static void Make(World world, SceneObject? template, SceneObject? palette, SceneObject? places, Action<string> arm, Action<string> choosePlace)
    {
        if (template is null) return;
        int rows = 0, propRows = 0;
        foreach (var kind in PieceKinds.All)
        {
            var name = kind.Name;
            var at = kind.Category == PieceCategory.Prop ? new Vector2(ColumnStep, propRows++ * RowStep) : new Vector2(0, rows++ * RowStep);
            Button(world, template, palette, PieceButtonName(name), kind.Label, at, PieceSize, () => arm(name));
        }
        int index = 0;
        foreach (var place in Place.All)
        {
            var name = place.Name;
            Button(world, template, places, $"Place-{name}", place.Label, new Vector2(index++ * PlaceStep, 0), PlaceSize, () => choosePlace(name));
        }
    }

    private static void Button(World world, SceneObject template, SceneObject? parent, string name, string label, Vector2 at, Vector2 size, Action click)
    {
        if (parent.Live() is not { } under) return;
        var button = world.Instantiate(template, under);
        button.Name = name;
        if (button.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = at;
            rect.SizeDelta = size;
        }
        button.GetComponent<Button>()?.OnClick.AddListener(click);
        if (button.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = label;
            text.FontSize = 18;
        }
    }
}
