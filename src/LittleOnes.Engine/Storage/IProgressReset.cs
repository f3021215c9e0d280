namespace LittleOnes.Engine.Storage;

/// <summary>A progress store that can start afresh, keeping the old progress in a dated backup.</summary>
public interface IProgressReset
{
    /// <summary>False, with the reason logged and nothing changed, when the progress could not be reset.</summary>
    bool ResetWithBackup();
}
