using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;

namespace LittleOnes.Game.Editor;

/// <summary>Each placed piece's name on the level maker's screen, above it in the view, and its problem in red beside its name.</summary>
public static class PieceLabels
{
    /// <summary>Metres above a piece's foot that its label is written at.</summary>
    public const float Height = 2.2f;

    public static readonly Color ProblemColor = new(1f, 0.55f, 0.5f);

    /// <param name="built">What each piece became in the view, by the piece's index in the level.</param>
    public static void Show(World world, SceneObject? labels, SceneObject? template, Camera camera, MadeLevel level,
        IReadOnlyDictionary<SceneObject, int> built, IReadOnlyList<LevelProblem> problems)
    {
        if (labels.Live() is not { } parent || template is null) return;
        int used = 0;
        var ui = world.GetService<UiSystem>();
        float scale = ui is null ? 1 : MathF.Max(1e-3f, MathF.Min(ui.ScreenSize.X / 1280f, ui.ScreenSize.Y / 720f));
        foreach (var (obj, index) in built)
        {
            if (index < 0 || index >= level.Pieces.Count || obj.IsDestroyed) continue;
            var point = camera.WorldToScreenPoint(level.Pieces[index].Position + new Vector3(0, Height, 0));
            if (point.Z <= 0) continue;
            var label = used < parent.ChildCount ? parent.GetChild(used) : world.Instantiate(template, parent);
            used++;
            label.SetActive(true);
            if (label.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.AnchoredPosition = new Vector2(point.X, point.Y) / scale;
            }
            if (label.GetComponentInChildren<Text>() is not { } text) continue;
            string name = PieceKinds.Named(level.Pieces[index].Kind)?.Label ?? "";
            var problem = problems.FirstOrDefault(p => p.Subject == obj || p.Subject.IsWithin(obj));
            text.Content = problem.Message is { } why ? $"{name}: {why}" : name;
            text.Color = problem.Message is null ? Color.White : ProblemColor;
        }
        for (int i = used; i < parent.ChildCount; i++) parent.GetChild(i).SetActive(false);
    }
}
