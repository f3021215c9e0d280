namespace LittleOnes.Engine.Scripting;

/// <summary>Whether a play script steers the mother on foot or the car.</summary>
public enum NavigationMode
{
    Walk,
    Drive,
}
