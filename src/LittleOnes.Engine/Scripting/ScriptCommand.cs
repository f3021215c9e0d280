namespace LittleOnes.Engine.Scripting;

/// <summary>The step kinds of a play script, one per keyword.</summary>
public enum ScriptCommand
{
    Wait,
    Frames,
    Click,
    Press,
    Release,
    Key,
    KeyDown,
    KeyUp,
    Stick,
    WalkTo,
    DriveTo,
    ExpectScene,
    ExpectPref,
    ExpectActive,
    ExpectInactive,
    ExpectText,
    ExpectLog,
    Screenshot,
    Dump,
    SetPref,
    Hide,
    OpenScene,
    Place,
    Move,
    Set,
}
