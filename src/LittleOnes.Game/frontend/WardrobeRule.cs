/*
 * Goes through the marked fields of each scene and reports a category node whose child count
 * differs from the shared variant constant.
 */
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Rules;

namespace LittleOnes.Game.Frontend;

/// <summary>Every <see cref="WardrobeCategoryAttribute"/> node holds exactly five variants.</summary>
public sealed class WardrobeRule : IContentRule
{
    public void Check(ContentRuleContext content)
    {
        foreach (var scene in content.Scenes)
            foreach (var (component, field, _, value) in MarkedFields.In<WardrobeCategoryAttribute>(scene))
            {
                // A null field, or one holding anything but a SceneObject, fails the pattern and
                // passes unreported.
                if (value is SceneObject category && category.ChildCount != CharacterCustomization.Variants)
                    content.Report(scene, category, $"{component.GetType().Name}.{field.Name} has {category.ChildCount} variants; a wardrobe category has {CharacterCustomization.Variants}");
            }
    }
}
