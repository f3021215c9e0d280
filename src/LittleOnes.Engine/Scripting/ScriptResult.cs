namespace LittleOnes.Engine.Scripting;

/// <summary>How a play script ended: exit code 0 when every step was done, 1 with the reason otherwise.</summary>
public sealed record ScriptResult(int ExitCode, string Message)
{
    public bool Succeeded => ExitCode == 0;
}
