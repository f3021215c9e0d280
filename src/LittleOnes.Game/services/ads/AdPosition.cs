namespace LittleOnes.Game.Services.Ads;

/// <summary>Where a banner view stands on the screen; <see cref="Custom"/> takes the offset of its <see cref="AdPlacement"/>.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Custom,
}
