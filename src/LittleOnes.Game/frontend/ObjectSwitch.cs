using LittleOnes.Engine;

namespace LittleOnes.Game.Frontend;

/// <summary>Lets a screen's buttons open and close its panels: bound with the panel as the argument.</summary>
public sealed class ObjectSwitch : Component
{
    public void Show(SceneObject target) => target.Live()?.SetActive(true);

    public void Hide(SceneObject target) => target.Live()?.SetActive(false);
}
