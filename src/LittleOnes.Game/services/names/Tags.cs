namespace LittleOnes.Game.Services.Names;

/// <summary>Object tags that both episodes compare, each written once. Zone tags of one episode live with it.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";

    /// <summary>The mother's body: followers stop when it comes near.</summary>
    public const string Player = "Player";

    /// <summary>The mother's hand: doors open when it reaches them.</summary>
    public const string Hand = "Hand";
}
