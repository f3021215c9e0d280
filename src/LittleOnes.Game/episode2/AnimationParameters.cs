namespace LittleOnes.Game.Episode2;

/// <summary>The animation parameters Episode 2 sets on the mother, the babies and the brief panel.</summary>
public static class AnimationParameters
{
    public const string IsWalker = "isWalker";
    public const string IsRun = "IsRun";
    public const string UseObj = "useObj";
    public const string Holding = "Holding";
    public const string Cry = "Cry";
    public const string Sick = "sick";
    public const string MissionAnim = "MissionAnim";
}
