using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>Names a scene object for the scene's own use; it has no behaviour.</summary>
public sealed class Things : Component
{
    public SceneObject? Thing;
}
