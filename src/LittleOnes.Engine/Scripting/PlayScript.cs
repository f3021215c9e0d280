namespace LittleOnes.Engine.Scripting;

/// <summary>A parsed play script: its name (the file it came from) and its steps in order.</summary>
public sealed record PlayScript(string Name, IReadOnlyList<ScriptStep> Steps);
