using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// When the in-house promotion closes, the native-ad slots of "2" and the big image's parts close with it.
/// Objects a screen does not have are passed over.
/// </summary>
public sealed class MainMenuIH : Component
{
    protected override void OnDisabled()
    {
        var two = World.Find("2");
        Child(two, 1)?.SetActive(false);
        Child(two, 2)?.SetActive(false);
        var bigImage = Child(World.Find("Big"), 1);
        bigImage?.SetActive(false);
        Child(Child(bigImage, 0), 0)?.SetActive(false);
    }

    private static SceneObject? Child(SceneObject? parent, int index) =>
        parent.IsAlive() && index < parent.ChildCount ? parent.GetChild(index) : null;
}
