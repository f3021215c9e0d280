namespace LittleOnes.Game.Episode1;

/// <summary>The tags of Episode 1's zones: the tag decides which button the zone offers, or what it does at once.</summary>
public static class Episode1Tags
{
    public const string Action = "Action";
    public const string EnterPoint = "EnterPoint";
    public const string ActionContinue = "ActionContinue";
    public const string EndPoint = "EndPoint";
    public const string ParkPoint = "ParkPoint";
}
