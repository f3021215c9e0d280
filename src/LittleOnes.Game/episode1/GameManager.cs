using LittleOnes.Engine;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// The Episode 1 level controller. For now only what the typed mission text reads of it: the newest one
/// created and the mission title of each level.
/// </summary>
public class GameManager : Component
{
    public static GameManager? instance => ClassInstances.Current<GameManager>();

    /// <summary>Mission title per level.</summary>
    public string[] Tasks = [];

    protected override void OnCreate() => World.Instances.Register(this, InstanceRule.NewestWins);
}
