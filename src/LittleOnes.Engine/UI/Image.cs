using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.UI;

/// <summary>A coloured or textured rectangle. With <see cref="Filled"/> only <see cref="FillAmount"/> of it shows.</summary>
public sealed class Image : Component
{
    public Color Color = Color.White;

    /// <summary>Content path of a texture; empty for a plain colour.</summary>
    public string Texture = "";

    /// <summary>
    /// An encoded PNG or JPEG made at run time (a downloaded icon), drawn in place of <see cref="Texture"/>
    /// while set. Replace the array to change the picture; its contents are read once.
    /// </summary>
    public byte[]? Picture;

    public bool Filled;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public float FillAmount = 1f;

    /// <summary>Whether the image takes the pointer (a background panel blocks what lies under it).</summary>
    public bool RaycastTarget = true;

    /// <summary>How round a plain panel's corners are, in the canvas's reference pixels (0 for square ones).</summary>
    public float CornerRadius = 16;

    /// <summary>Whether a plain, mostly opaque panel casts a soft shadow on what lies under it.</summary>
    public bool Shadow = true;
}
