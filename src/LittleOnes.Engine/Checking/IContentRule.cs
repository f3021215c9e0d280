namespace LittleOnes.Engine.Checking;

/// <summary>
/// A convention of the game that the content checker holds its content to, beyond what the engine knows. Every
/// public class implementing it, with a constructor without parameters, in the assemblies given to the checker
/// is run once per check, after every file has been read.
/// </summary>
public interface IContentRule
{
    void Check(ContentRuleContext content);
}
