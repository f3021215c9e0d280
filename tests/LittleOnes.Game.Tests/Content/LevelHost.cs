using LittleOnes.Engine.Core;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Rules;

namespace LittleOnes.Game.Tests.Content;

/// <summary>A level controller as the content drift tests write one: a node of level containers, held to Episode 1's zones.</summary>
public sealed class LevelHost : Component
{
    [LevelContainers(typeof(Episode1Tags), typeof(Episode1ZoneNames))]
    public SceneObject? levels;
}
