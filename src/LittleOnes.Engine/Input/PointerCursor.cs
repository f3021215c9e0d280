using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Input;

/// <summary>Whether the system's mouse pointer shows over the window. The window applies it every frame; headless runs only keep it.</summary>
public sealed class PointerCursor
{
    public bool Visible { get; set; } = true;

    public static PointerCursor Of(World world) => world.GetOrAddService(() => new PointerCursor());
}
