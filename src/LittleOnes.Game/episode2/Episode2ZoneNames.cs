namespace LittleOnes.Game.Episode2;

/// <summary>The names of Episode 2's zones and of the objects the action button acts on, each written once.</summary>
public static class Episode2ZoneNames
{
    // Zones the mother walks into
    public const string ReachCar = "ReachCar";
    public const string ReachPark = "ReachPark";
    public const string ReachPark2 = "ReachPark2";
    public const string ReachHospital = "ReachHospital";

    // Zones the car drives into (tagged "Park")
    public const string HospitalLvl1 = "Hospital_Lvl1";
    public const string Home = "Home";
    public const string Stop = "Stop";

    // Objects in reach of the action button (tagged "Trigger")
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
