namespace LittleOnes.Engine.Scripting;

/// <summary>A button shown at the moment of a dump: its path and rectangle in window pixels.</summary>
public sealed record ScriptButton(string Path, float X, float Y, float Width, float Height);
