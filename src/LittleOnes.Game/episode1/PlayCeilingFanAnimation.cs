using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>Sets a ceiling fan turning when the scene starts, if it is switched on.</summary>
public sealed class PlayCeilingFanAnimation : Component
{
    public const string CeilingFanRotate = "CeilingFanRotate";

    public bool TurnFanOn;

    protected override void OnStart()
    {
        if (TurnFanOn) GetComponent<ClipAnimation>()?.Play(CeilingFanRotate);
    }
}
