namespace LittleOnes.Testing;

/// <summary>A fuzz case that threw, hung or allocated without bound, with the input that did it.</summary>
public sealed class FuzzCaseFailedException : Exception
{
    public FuzzCaseFailedException(string message, Exception? inner = null) : base(message, inner) { }
}
