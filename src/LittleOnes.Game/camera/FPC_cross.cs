using System.Numerics;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Cameras;

/// <summary>
/// Draws the crosshair texture at its own size in the middle of the screen. <see cref="Main"/> hides the
/// system pointer; it shows again when the crosshair goes away (a new scene, say), so no other screen
/// is left without one.
/// </summary>
public sealed class FPC_cross : Component
{
    /// <summary>Content path of the crosshair image.</summary>
    public string cross = "";

    private bool _hidPointer;

    public void Main()
    {
        PointerCursor.Of(World).Visible = false;
        _hidPointer = true;
    }

    protected override void OnGui()
    {
        if (World.GetService<ImmediateGui>() is not { } gui || World.GetService<ImageSizes>()?.SizeOf(cross) is not { } size) return;
        var screen = World.GetService<IDeviceService>() is { } device ? new Vector2(device.ScreenWidth, device.ScreenHeight) : new Vector2(1280, 720);
        gui.DrawTexture(CentredRect((int)screen.X, (int)screen.Y, (int)size.X, (int)size.Y), cross);
    }

    protected override void OnDisabled()
    {
        if (!_hidPointer) return;
        PointerCursor.Of(World).Visible = true;
        _hidPointer = false;
    }

    /// <summary>The texture's own size, centred; each half is an integer division, as on the screen's pixel grid.</summary>
    public static UiRect CentredRect(int screenWidth, int screenHeight, int textureWidth, int textureHeight) =>
        new(screenWidth / 2 - textureWidth / 2, screenHeight / 2 - textureHeight / 2, textureWidth, textureHeight);
}
