using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.UI;

/// <summary>
/// Places every active object under every enabled root canvas on the window; the canvases register
/// themselves, so only their own subtrees are walked. The result is in drawing
/// order: canvases by rising <see cref="Canvas.SortOrder"/> (hierarchy order among equals), and inside a
/// canvas parents before children and later siblings after earlier ones, so the last element drawn is
/// the topmost. A canvas below another canvas is laid out as part of the outer one.
/// </summary>
public static class UiLayout
{
    public static List<UiElement> Build(World world, Vector2 screenSize)
    {
        var elements = new List<UiElement>();
        Build(world, screenSize, elements);
        return elements;
    }

    /// <summary>The same layout into <paramref name="elements"/> (cleared first), so a frame's layout reuses the last one's storage.</summary>
    public static void Build(World world, Vector2 screenSize, List<UiElement> elements)
    {
        elements.Clear();
        var roots = t_Roots ??= new List<Canvas>();
        roots.Clear();
        foreach (var canvas in CanvasRegistry.For(world).Canvases)
            if (IsRootCanvas(canvas)) roots.Add(canvas);
        // Hierarchy order among canvases of the same sort order, as a walk of the scene would find them.
        if (roots.Count > 1) roots.Sort(s_CanvasOrder);

        foreach (var canvas in roots)
        {
            float scale = ScaleOf(canvas, screenSize);
            var canvasRect = new UiRect(0, 0, screenSize.X / scale, screenSize.Y / scale);
            elements.Add(new UiElement(canvas.Owner, canvas, canvasRect.Scaled(scale), scale));
            AddChildren(canvas.Owner, canvas, canvasRect, scale, elements);
        }
        roots.Clear();
    }

    // Kept between frames, one per thread: tests lay out worlds side by side.
    [ThreadStatic] private static List<Canvas>? t_Roots;

    private static readonly Comparison<Canvas> s_CanvasOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : HierarchyOrder.Compare(a.Owner.World!, a.Owner, b.Owner);

    /// <summary>
    /// Canvas units to window pixels: the smaller axis ratio when expanding, or the two ratios blended in
    /// log space by the match setting.
    /// </summary>
    public static float ScaleOf(Canvas canvas, Vector2 screenSize)
    {
        var reference = canvas.ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0) return 1f;
        if (canvas.ScaleMode == CanvasScaleMode.Expand) return MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        float logWidth = MathF.Log2(screenSize.X / reference.X);
        float logHeight = MathF.Log2(screenSize.Y / reference.Y);
        float match = Mathematics.MathUtil.Clamp01(canvas.MatchWidthOrHeight);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>The rectangle of an element inside its parent's, both in canvas units; no placement fills the parent.</summary>
    public static UiRect Place(RectTransform? placement, UiRect parent)
    {
        if (placement is null) return parent;
        float minX = parent.X + placement.AnchorMin.X * parent.Width;
        float maxX = parent.X + placement.AnchorMax.X * parent.Width;
        float minY = parent.Y + placement.AnchorMin.Y * parent.Height;
        float maxY = parent.Y + placement.AnchorMax.Y * parent.Height;
        float width = maxX - minX + placement.SizeDelta.X;
        float height = maxY - minY + placement.SizeDelta.Y;
        float pivotX = minX + (maxX - minX) * placement.Pivot.X + placement.AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * placement.Pivot.Y + placement.AnchoredPosition.Y;
        return new UiRect(pivotX - placement.Pivot.X * width, pivotY - placement.Pivot.Y * height, width, height);
    }

    private static void AddTree(SceneObject obj, Canvas canvas, UiRect parent, float scale, List<UiElement> elements)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var rect = Place(obj.GetComponent<RectTransform>(), parent);
        elements.Add(new UiElement(obj, canvas, rect.Scaled(scale), scale));
        AddChildren(obj, canvas, rect, scale, elements);
    }

    // By index: a foreach over the read-only list would box its enumerator for every object walked.
    private static void AddChildren(SceneObject obj, Canvas canvas, UiRect rect, float scale, List<UiElement> elements)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) AddTree(children[i], canvas, rect, scale, elements);
    }

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var p = canvas.Owner.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { Enabled: true }) return false;
        return true;
    }
}
