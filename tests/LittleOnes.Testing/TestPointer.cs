using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.UI;

namespace LittleOnes.Testing;

/// <summary>
/// The player's finger in a test: it aims at a button's centre on the laid-out screen and goes down and
/// up through the frame's UI pass, so a hidden, covered, disabled or non-interactable button fails the
/// test instead of running its handlers.
/// </summary>
public sealed class TestPointer
{
    private readonly HeadlessRunner _runner;

    public TestPointer(HeadlessRunner runner) => _runner = runner;

    /// <summary>Down for one frame, up the next: the button's press, release and click handlers run.</summary>
    public void Click(Button button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>Pointer down on the button for one frame; it stays down until <see cref="Release"/>.</summary>
    public void Press(Button button)
    {
        var at = CentreOf(button);
        _runner.Loop.Input.SetPointer(at, true);
        _runner.Frames(1);
        if (!button.IsPressed) throw new InvalidOperationException($"'{button.Owner.Path}' did not take the pointer");
    }

    /// <summary>Pointer up where it is, for one frame.</summary>
    public void Release(Button button)
    {
        _runner.Loop.Input.SetPointer(_runner.Loop.Input.PointerPosition, false);
        _runner.Frames(1);
    }

    private Vector2 CentreOf(Button button)
    {
        var ui = _runner.Loop.Ui;
        ui.Refresh(_runner.Loop.ScreenSize);
        if (ui.ElementOf(button.Owner) is not { } element)
            throw new InvalidOperationException($"'{button.Owner.Path}' cannot be clicked: it is not shown on a canvas");
        var centre = element.Rect.Center;
        if (ui.HandlerAt(centre) != button)
            throw new InvalidOperationException($"'{button.Owner.Path}' cannot be clicked: {Describe(ui.HandlerAt(centre))} takes the pointer at its centre");
        if (!button.Interactable) throw new InvalidOperationException($"'{button.Owner.Path}' cannot be clicked: it is not interactable");
        return centre;
    }

    private static string Describe(Component? handler) => handler is null ? "nothing that handles it" : $"'{handler.Owner.Path}'";
}
