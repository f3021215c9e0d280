namespace LittleOnes.Engine.Animation;

/// <summary>An animator file that cannot be used, with every problem found in it and its line.</summary>
public sealed class AnimatorDeclarationException : Exception
{
    public AnimatorDeclarationException(string file, IReadOnlyList<(int Line, string Message)> problems)
        : base(string.Join("\n", problems.Select(p => $"{file}:{p.Line}: {p.Message}"))) => Problems = problems;

    public IReadOnlyList<(int Line, string Message)> Problems { get; }
}
