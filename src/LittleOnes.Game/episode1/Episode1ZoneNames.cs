namespace LittleOnes.Game.Episode1;

/// <summary>The names of Episode 1's zones: the name decides what the offered button does there.</summary>
public static class Episode1ZoneNames
{
    public const string Baby = "baby";
    public const string DropPointBaby = "dropPointBaby";
    public const string DropPointBreakFast = "dropPointBreakFast";
    public const string DropPointBag = "dropPointBag";
    public const string Pickable = "Pickable";
    public const string ObjectCount = "ObjectCount";
    public const string ReachPoint = "ReachPoint";
    public const string EnterPoint = "EnterPoint";
    public const string CookPoint = "CookPoint";
    public const string CookPoint2 = "CookPoint2";
    public const string TaskPoint = "TaskPoint";
    public const string TaskPoint2 = "TaskPoint2";

    // Zones that act by their tag are named after it.
    public const string EndPoint = "EndPoint";
    public const string ParkPoint = "ParkPoint";
}
