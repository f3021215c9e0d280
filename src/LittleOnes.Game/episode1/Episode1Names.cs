namespace LittleOnes.Game.Episode1;

/// <summary>
/// The texts Episode 1 compares with the scene: zone tags, zone object names and animation parameters,
/// each written once. They are the scene's spellings ("dropPointBreakFast", "ActionContinue") and are
/// compared exactly.
/// </summary>
public static class Episode1Names
{
    // Zone tags: what the mother's (or the car's) zone handler offers there.
    public const string ActionTag = "Action";
    public const string EnterPointTag = "EnterPoint";
    public const string ActionContinueTag = "ActionContinue";
    public const string EndPointTag = "EndPoint";
    public const string ParkPointTag = "ParkPoint";
    public const string PlayerTag = "Player";
    public const string HandTag = "Hand";

    // Zone names: which errand step a button performs there.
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

    // Animation parameters.
    public const string Walk = "Walk";
    public const string HoldWalk = "HoldWalk";
    public const string Speed = "Speed";
    public const string Activity = "Activity";
    public const string ActivityNo = "ActivityNo";
    public const string MissionAnim = "MissionAnim";

    /// <summary>The ceiling fan's clip.</summary>
    public const string CeilingFanRotate = "CeilingFanRotate";
}
