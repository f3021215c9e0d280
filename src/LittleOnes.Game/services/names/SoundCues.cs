/*
 * Gathers the content paths of sounds as text constants, grouped into effects, loops, music and
 * ambience. SoundCuesRule reads the public constants by reflection through MarkedFields.Names and
 * reports each path for which the content has no asset. A new constant is therefore checked
 * without being registered anywhere, and a public text constant that is not a sound path would be
 * reported as a missing sound.
 */
namespace LittleOnes.Game.Services.Names;

/// <summary>
/// Every sound the game's code plays by name, as its content path: <c>World.PlayEffect(SoundCues.Pickup)</c> for
/// an effect; the looping ones belong on an <c>AudioSource</c> (Loop) or, for music, a <c>MusicTrack</c>.
/// </summary>
public static class SoundCues
{
    public const string Click = "sounds/effects/click";
    public const string Pickup = "sounds/effects/pickup";
    public const string PutDown = "sounds/effects/putdown";
    public const string HoldFill = "sounds/effects/hold-fill";
    public const string CarDoor = "sounds/effects/car-door";
    public const string BabyLaugh = "sounds/effects/baby-laugh";
    public const string BabyCry = "sounds/effects/baby-cry";
    public const string Success = "sounds/effects/success";
    public const string TimeOut = "sounds/effects/timeout";
    public const string NewbornCry = "sounds/effects/newborn-cry";
    /// <summary>
    /// The field name and the file name can differ: ZoneReached plays "zone" and SmallSplash plays
    /// "splash-small". Search by the value when renaming a sound file.
    /// </summary>
    public const string ZoneReached = "sounds/effects/zone";
    public const string LevelStart = "sounds/effects/level-start";
    public const string Tick = "sounds/effects/tick";
    public const string Coins = "sounds/effects/coins";
    public const string Unlock = "sounds/effects/unlock";
    public const string Turntable = "sounds/effects/turntable";
    public const string ParkFill = "sounds/effects/park-fill";
    public const string DoorOpen = "sounds/effects/door-open";
    public const string Fridge = "sounds/effects/fridge";
    public const string OvenDing = "sounds/effects/oven-ding";
    public const string Splash = "sounds/effects/splash";
    public const string SmallSplash = "sounds/effects/splash-small";
    public const string Brake = "sounds/effects/brake";
    public const string Bump = "sounds/effects/bump";

    // Looping
    public const string Cooking = "sounds/effects/cooking";
    public const string CarEngine = "sounds/effects/car-engine";
    public const string Water = "sounds/effects/water";

    /// <summary>
    /// Paths carry no file extension, here as above, and the folder is part of the value, so moving
    /// a track out of sounds/music means changing its constant too.
    /// </summary>
    public const string MenuMusic = "sounds/music/menu";
    public const string Episode1Music = "sounds/music/episode1";
    public const string Episode2Music = "sounds/music/episode2";
    public const string HospitalMusic = "sounds/music/hospital";
    public const string ParkMusic = "sounds/music/park";
    public const string Lullaby = "sounds/music/lullaby";

    /// <summary>
    /// These sit in a folder of their own, apart from the music for the same places:
    /// HospitalAmbience and HospitalMusic both end in "hospital" and differ only by folder.
    /// </summary>
    public const string HomeAmbience = "sounds/ambience/home";
    public const string HospitalAmbience = "sounds/ambience/hospital";
    public const string ShopAmbience = "sounds/ambience/shop";
    public const string ParkAmbience = "sounds/ambience/park";
}
