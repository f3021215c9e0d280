using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Game.Episode1;

/// <summary>Slides its object to and fro between x = -7 and x = 7 at 2 units per second of game time.</summary>
public sealed class TranslateObject : Component
{
    protected override void OnFrame()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = MathUtil.PingPong(2 * (float)World.Time.Time, 14) - 7 };
    }
}
