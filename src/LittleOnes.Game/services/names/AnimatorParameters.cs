namespace LittleOnes.Game.Services.Names;

/// <summary>
/// The animation parameters the game sets, each written once. Which character kind reads which is declared in
/// its animator file (Content/animators/), which the content checker holds timelines and scenes to.
/// </summary>
public static class AnimatorParameters
{
    // Walking
    public const string Walk = "Walk";
    public const string HoldWalk = "HoldWalk";
    public const string IsRun = "IsRun";
    public const string Speed = "Speed";

    // Episode 1 activities: "Activity" on, "ActivityNo" one of Activities
    public const string Activity = "Activity";
    public const string ActivityNo = "ActivityNo";

    // Gestures of the dialogue box and cutscenes: "Action" on, "ActionType" one of Actions
    public const string Action = "Action";
    public const string ActionType = "ActionType";

    // Episode 2's mother
    public const string IsWalker = "isWalker";
    public const string Holding = "Holding";
    public const string UseObj = "useObj";

    // The babies
    public const string Cry = "Cry";
    public const string Sick = "sick";

    // Panels
    public const string IsOpen = "IsOpen";
    public const string MissionAnim = "MissionAnim";
}
