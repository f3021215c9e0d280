using LittleOnes.Engine.Core;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Rules;

namespace LittleOnes.Game.Tests.Content;

/// <summary>An Episode 2 level controller as the drift tests write one: its zones act by name, tagged or not.</summary>
public sealed class Episode2LevelHost : Component
{
    [LevelContainers(typeof(Episode2Tags), typeof(Episode2ZoneNames), UntaggedZonesActByName = true)]
    public SceneObject? levels;
}
