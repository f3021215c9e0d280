using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;

namespace LittleOnes.Engine.UI;

/// <summary>
/// The immediate-mode GUI of the test and crosshair screens. Components call it from their GUI callback
/// with rectangles in window pixels (origin at the top-left); it records what to draw for the painter
/// and answers button clicks from the frame's input. <see cref="Run"/> clears the record and makes the
/// world's GUI calls; it runs once per frame, after the world's step.
/// </summary>
public sealed class ImmediateGui
{
    private readonly InputState _input;
    private readonly List<GuiCommand> _commands = new();

    public ImmediateGui(InputState input) => _input = input;

    /// <summary>What was drawn in the last GUI pass.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>The frame (<see cref="GameTime.FrameCount"/>) of the last GUI pass; -1 before the first.</summary>
    public long LastPassFrame { get; private set; } = -1;

    public void Run(World world)
    {
        _commands.Clear();
        LastPassFrame = world.Time.FrameCount;
        world.CallGui();
    }

    /// <summary>Runs the GUI pass unless it already ran this frame.</summary>
    public void RunOnce(World world)
    {
        if (LastPassFrame != world.Time.FrameCount) Run(world);
    }

    public void Label(UiRect rect, string text) => _commands.Add(new(GuiCommandKind.Label, rect, text));

    /// <summary>Draws a button; true in the frame the pointer is released over it after going down on it.</summary>
    public bool Button(UiRect rect, string caption)
    {
        _commands.Add(new(GuiCommandKind.Button, rect, caption));
        return _input.PointerWentUp && rect.Contains(_input.PointerPosition) && rect.Contains(_input.PointerDownPosition);
    }

    /// <summary>Draws a texture (content path) stretched over the rectangle.</summary>
    public void DrawTexture(UiRect rect, string texture) => _commands.Add(new(GuiCommandKind.Texture, rect, texture));
}
