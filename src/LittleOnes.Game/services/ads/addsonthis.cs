using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Ads;

/// <summary>
/// Freezes the game while the win dialog ("GameWin") that carries it is up, and lets it go on when the
/// dialog closes. Objects of any other name leave the time scale alone, both ways: switching one off
/// never starts a game that something else paused.
/// </summary>
#pragma warning disable CS8981 // the win dialogs know this component by its lower-case name
public sealed class addsonthis : Component
#pragma warning restore CS8981
{
    public const string WinDialog = "GameWin";

    private double? _scaleBefore;

    protected override void OnEnabled()
    {
        if (Owner.Name != WinDialog) return;
        _scaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0;
    }

    protected override void OnDisabled()
    {
        if (_scaleBefore is null) return;
        _scaleBefore = null;
        World.Time.TimeScale = 1;
    }
}
