namespace LittleOnes.Game.Services.Host;

/// <summary>How the screen is held, read from its size: wider than high is landscape.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
