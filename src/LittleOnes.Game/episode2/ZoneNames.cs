namespace LittleOnes.Game.Episode2;

/// <summary>
/// The tags and object names that Episode 2's zones, the action button and the car react to, each written
/// once. They are compared exactly and case-sensitively; the scene's objects carry the same spellings
/// ("trali" is the shop's trolley).
/// </summary>
public static class ZoneNames
{
    // Tags
    public const string TriggerTag = "Trigger";
    public const string ParkTag = "Park";

    // Zones the mother walks into: they act at once
    public const string ReachCar = "ReachCar";
    public const string ReachPark = "ReachPark";
    public const string ReachPark2 = "ReachPark2";
    public const string ReachHospital = "ReachHospital";

    // Zones the car drives into (tagged "Park")
    public const string HospitalLvl1 = "Hospital_Lvl1";
    public const string Home = "Home";
    public const string Stop = "Stop";

    // Zones whose step the action button performs (tagged "Trigger")
    public const string EnterCar = "Enter_Car";
    public const string Fridge = "Fridge";
    public const string Oven = "Oven";
    public const string BabiesCry = "BabiesCry";
    public const string Trali = "trali";
    public const string BabyClothes = "BabyClothes";
    public const string Counter = "Counter";
    public const string Toys = "Toys";
    public const string Baby2 = "Baby2";
    public const string Baby1 = "Baby1";
    public const string BabiesInTub = "BabiesInTub";
    public const string CookFood = "CookFood";
    public const string Tray = "Tray";
    public const string BabiesFood = "BabiesFood";
    public const string Fade2 = "Fade2";
}
