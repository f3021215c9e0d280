namespace LittleOnes.Game.Services.Names;

/// <summary>
/// Every key of the progress store, named once. The spellings are the stored file's own ("CurentLevel"
/// with one r, "Pent" for trousers, "ShoesOwn" beside "ShoeNo") and must never be corrected: players'
/// saved progress is read by them.
/// </summary>
public static class ProgressKeys
{
    // Episode 1
    public const string CurentLevel = "CurentLevel";
    public const string UnlockedLevel = "UnlockedLevel";

    // Earnings, both episodes
    public const string Points = "Points";

    // Episode selection
    public const string Epv = "epv";

    // Episode 2
    public const string Ep2CurrentLvl = "Ep2_currentLvl";
    public const string Ep2UnlockedLevel = "EP2_UnlockedLevel";
    public const string Level2 = "Level2";
    public const string Level4 = "Level4";
    public const string Level5 = "Level5";
    public const string Level6 = "Level6";
    public const string Level9 = "Level9";
    public const string BtnLock0 = "btnLock0";
    public const string BtnLock1 = "btnLock1";
    public const string BtnLock2 = "btnLock2";
    public const string BtnLock3 = "btnLock3";

    /// <summary>The Episode 2 stage lock key written for a level index ("Level" + index).</summary>
    public static string Level(int index) => "Level" + index;

    /// <summary>The Episode 2 stage button key for a stage number ("btnLock" + number).</summary>
    public static string BtnLock(int number) => "btnLock" + number;

    // Stars and best times, both episodes (level from 0). Keys of their own, so no rule of the keys above
    // ever reads or writes them.

    /// <summary>"Stars_E1_3": the most stars (1 to 3) a finish of Episode 1's level index 3 earned.</summary>
    public static string Stars(int episode, int level) => $"Stars_E{episode}_{level}";

    /// <summary>"BestTime_E2_0": the shortest time, in whole seconds, in which Episode 2's first level was finished.</summary>
    public static string BestTime(int episode, int level) => $"BestTime_E{episode}_{level}";

    // Wardrobe: the worn item per category
    public const string ShirtNo = "ShirtNo";
    public const string PentNo = "PentNo";
    public const string HairNo = "HairNo";
    public const string HatNo = "HatNo";
    public const string ShoeNo = "ShoeNo";

    // Wardrobe: ownership prefixes, followed by the item index
    public const string ShirtOwnPrefix = "ShirtOwn";
    public const string PentOwnPrefix = "PentOwn";
    public const string HairOwnPrefix = "HairOwn";
    public const string HatOwnPrefix = "HatOwn";
    public const string ShoesOwnPrefix = "ShoesOwn";

    public static string ShirtOwn(int index) => ShirtOwnPrefix + index;
    public static string PentOwn(int index) => PentOwnPrefix + index;
    public static string HairOwn(int index) => HairOwnPrefix + index;
    public static string HatOwn(int index) => HatOwnPrefix + index;
    public static string ShoesOwn(int index) => ShoesOwnPrefix + index;

    // A level made in the level maker: its best time in seconds and its stars (1 to 3), after its file's name
    public const string MadeLevelBestTimePrefix = "BestTime_Made_";
    public const string MadeLevelStarsPrefix = "Stars_Made_";

    public static string MadeLevelBestTime(string name) => MadeLevelBestTimePrefix + name;
    public static string MadeLevelStars(string name) => MadeLevelStarsPrefix + name;

    // Advertising and distribution flags
    public const string AmazonAds = "AmazonAds";
    public const string Banner = "banner";
    public const string Pop = "POP";
    public const string ShowAds = "Show_Ads";
    public const string Pak = "PAK";
    public const string Adspur = "adspur";
    public const string IsAdsoff = "isAdsoff";
}
