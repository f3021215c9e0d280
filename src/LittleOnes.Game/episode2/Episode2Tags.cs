namespace LittleOnes.Game.Episode2;

/// <summary>The tags of Episode 2's zones: "Trigger" offers the action button to the mother, "Park" stops the car.</summary>
public static class Episode2Tags
{
    public const string Trigger = "Trigger";
    public const string Park = "Park";
}
