using System.Numerics;

namespace LittleOnes.Engine.Navigation;

/// <summary>
/// A walking component that can say which walk input (x right, y forward, as the walk control gives it)
/// sends its character toward a world direction. Play scripts steer the mother through it, so they use
/// exactly the controls a player has.
/// </summary>
public interface IWalkSteering
{
    Vector2 WalkToward(Vector3 worldDirection);
}
