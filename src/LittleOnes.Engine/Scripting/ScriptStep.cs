using System.Numerics;

namespace LittleOnes.Engine.Scripting;

/// <summary>
/// One line of a play script. <see cref="Text"/> is the step's target, name, path, text or file;
/// <see cref="IsLabel"/> marks a target given as a button's visible label (in double quotes);
/// <see cref="Number"/> is a duration in seconds or a frame count; <see cref="Value"/> the expected
/// progress value; <see cref="Stick"/> the walk deflection; <see cref="Point"/> a place on the ground (x, z)
/// and <see cref="Argument"/> the value a level maker's step sets.
/// </summary>
public sealed record ScriptStep(int Line, ScriptCommand Command, string Source)
{
    public string Text { get; init; } = "";
    public bool IsLabel { get; init; }
    public double Number { get; init; }
    public int Value { get; init; }
    public Vector2 Stick { get; init; }
    public Vector2 Point { get; init; }
    public string Argument { get; init; } = "";

    public override string ToString() => $"line {Line}: {Source}";
}
