using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Frontend;

/// <summary>A button's plain way to another screen, by scene name, at the end of the frame.</summary>
public sealed class SceneSwitch : Component
{
    public void Open([SceneName] string sceneName) => World.Scenes.Load(sceneName);
}
