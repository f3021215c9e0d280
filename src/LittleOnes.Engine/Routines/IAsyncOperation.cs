namespace LittleOnes.Engine.Routines;

/// <summary>Work that finishes later (a scene load, a download). A routine that yields one resumes when it is done.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}
