namespace LittleOnes.Game.Frontend;

/// <summary>
/// Marks a node whose children are the variants of one wardrobe category, numbered by their child index as the
/// wardrobe and the progress keys count them: the content checker wants exactly
/// <see cref="CharacterCustomization.Variants"/> of them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WardrobeCategoryAttribute : Attribute;
