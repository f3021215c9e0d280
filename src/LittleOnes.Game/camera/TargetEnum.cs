namespace LittleOnes.Game.Cameras;

/// <summary>Which quantity of the follow camera a binding changes; the camera ignores <see cref="Pivot"/>.</summary>
public enum TargetEnum
{
    Height = 0,
    Distance = 1,
    PanX = 2,
    PanY = 3,
    Pivot = 4,
}
