/*
 * Passes a fixed short name from each overridden callback to Note, which appends it to the
 * component's own Calls and, if set, to the Shared list.
 */
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Core;

/// <summary>Records every lifecycle call as "name.callback", shared by several components to see the order across them.</summary>
internal sealed class Recorder : Component
{
    public List<string>? Shared;
    public string Label = "";
    public List<string> Calls = new();

    private void Note(string call)
    {
        Calls.Add(call);
        // Only the shared entry carries the label; Calls keeps bare names, so tests can compare it
        // whatever the label.
        Shared?.Add(Label == "" ? call : $"{Label}.{call}");
    }

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
}
