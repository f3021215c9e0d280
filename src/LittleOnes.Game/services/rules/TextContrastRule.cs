using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Services.Rules;

/// <summary>
/// Every text of every scene that is drawn on a plain panel or button reads at a contrast of at least
/// <see cref="Contrast.Readable"/> against it. The backdrop is the nearest plain image at or above the text
/// (a translucent one over the next, or over black and white when nothing is under it, the worse counting);
/// a text over a picture or straight over the 3D view is left out (the window outlines those).
/// </summary>
public sealed class TextContrastRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var scene in content.Scenes)
            foreach (var text in scene.Components<Text>())
            {
                if (text.Content.Length == 0 || text.Color.A <= 0 || Backdrops(text.Owner) is not { } backdrops) continue;
                float ratio = backdrops.Min(b => Contrast.Ratio(Contrast.Over(text.Color, b), b));
                if (ratio < Contrast.Readable)
                    content.Report(scene, text, $"text '{Short(text.Content)}' reads at {ratio:0.0}:1 against its backdrop; it needs {Contrast.Readable}:1");
            }
    }

    /// <summary>The colours the text may be drawn on; null when it is not on a plain panel.</summary>
    private static List<Color>? Backdrops(SceneObject from)
    {
        var layers = new List<Color>();
        for (var o = from; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Image>() is not { } image || image.Color.A < 0.05f) continue;
            if (image.Texture.Length > 0 || image.Filled) return layers.Count == 0 ? null : Under(layers, null);
            layers.Add(image.Color);
            if (image.Color.A >= 0.999f) return Under(layers, null);
        }
        return layers.Count == 0 ? null : Under(layers, null);
    }

    // The stack of translucent layers laid from the bottom up, over black and over white.
    private static List<Color> Under(List<Color> layers, Color? bottom)
    {
        var bases = bottom is { } b ? [b] : new List<Color> { Color.Black, Color.White };
        return bases.Select(start =>
        {
            var c = start;
            for (int i = layers.Count - 1; i >= 0; i--) c = Contrast.Over(layers[i], c);
            return c;
        }).ToList();
    }

    private static string Short(string s) => s.Length <= 30 ? s.Replace('\n', ' ') : s[..30].Replace('\n', ' ') + "...";
}
