namespace LittleOnes.Engine.Scripting;

/// <summary>A play script that cannot be read; the message names every faulty line.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(string scriptName, IReadOnlyList<string> errors)
        : base($"{scriptName}: " + string.Join(Environment.NewLine + $"{scriptName}: ", errors)) => Errors = errors;

    public IReadOnlyList<string> Errors { get; }
}
