using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// Lets a screen's buttons and a cutscene's events open and close panels and props (bound with the object as
/// the argument), and switch one component back on or off (bound with <c>{ ref: PATH, component: TYPE }</c>).
/// </summary>
public sealed class ObjectSwitch : Component
{
    public void Show(SceneObject target) => target.Live()?.SetActive(true);

    public void Hide(SceneObject target) => target.Live()?.SetActive(false);

    public void Enable(Component target)
    {
        if (target.IsAlive()) target.Enabled = true;
    }

    public void Disable(Component target)
    {
        if (target.IsAlive()) target.Enabled = false;
    }
}
