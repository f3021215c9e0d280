namespace LittleOnes.Engine.Scripting;

/// <summary>A step that cannot be done or an expectation that does not hold; ends the run.</summary>
internal sealed class ScriptFailure(string message) : Exception(message);
