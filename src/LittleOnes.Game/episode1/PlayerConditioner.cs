using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// On the Episode 1 mother: dresses her in the wardrobe's stored choices when she is created, and turns
/// the zone she walks into into the offer of a button (by the zone's tag), remembering the zone in
/// <see cref="CollInfo"/> for the button to read. The end zone completes the level at once.
/// </summary>
public sealed class PlayerConditioner : Component
{
    public const string PressAndHoldHint = "Press and Hold";

    public static PlayerConditioner? instance => ClassInstances.Current<PlayerConditioner>();

    public SceneObject? CollInfo;
    public SceneObject? LevelUpParticles;
    public SceneObject? BabyChild;
    public SceneObject? arrow;
    public SceneObject? BreakFastPlate;
    public SceneObject? Bag;
    public SceneObject? Feeder;
    public SceneObject? ShopingBags;
    public SceneObject? Guitar;
    [WardrobeCategory] public SceneObject? Shirts;
    [WardrobeCategory] public SceneObject? Pents;
    [WardrobeCategory] public SceneObject? Hair;
    [WardrobeCategory] public SceneObject? Hats;
    [WardrobeCategory] public SceneObject? Shoes1;
    [WardrobeCategory] public SceneObject? Shoes2;
    public int shirtno;
    public int pentno;
    public int hairno;
    public int hatno;
    public int shoeno;

    private static GameManager? Level => GameManager.instance.Live();

    protected override void OnCreate()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        Dress();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var zone = other.Owner;
        if (zone.Tag is Episode1Tags.Action or Episode1Tags.EnterPoint or Episode1Tags.ActionContinue) World.PlayEffect(SoundCues.ZoneReached, 0.8f);
        switch (zone.Tag)
        {
            case Episode1Tags.Action:
                Show(Level?.ActionBtn);
                ActionIcon.For(Level?.ActionBtn, zone);
                CollInfo = zone;
                break;
            case Episode1Tags.EnterPoint:
                Show(Level?.DriveBtn);
                CollInfo = zone;
                break;
            case Episode1Tags.ActionContinue:
                Show(Level?.ActionContinueBtn);
                Show(Level?.Baloon2);
                if (Level?.Baloon2 is { IsDestroyed: false, ChildCount: > 0 } balloon && balloon.GetChild(0).GetComponent<Text>() is { } text)
                    text.Content = PressAndHoldHint;
                CollInfo = zone;
                break;
            case Episode1Tags.EndPoint:
                Level?.LevelCompletefunction();
                break;
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        var zone = other.Owner;
        switch (zone.Tag)
        {
            case Episode1Tags.Action:
                Hide(Level?.ActionBtn);
                break;
            case Episode1Tags.EnterPoint:
                Hide(Level?.DriveBtn);
                CollInfo = zone;
                break;
            case Episode1Tags.ActionContinue:
                Hide(Level?.ActionContinueBtn);
                Hide(Level?.Baloon2);
                CollInfo = zone;
                break;
        }
    }

    /// <summary>The object on her that shows <paramref name="item"/> in her arms or hands.</summary>
    public SceneObject? Carrying(CarriedItem item) => item switch
    {
        CarriedItem.Baby => BabyChild,
        CarriedItem.BreakfastPlate => BreakFastPlate,
        CarriedItem.Bag => Bag,
        CarriedItem.Feeder => Feeder,
        CarriedItem.Guitar => Guitar,
        _ => null,
    };

    /// <summary>Shows the stored variant of each category; no hat until one was ever chosen.</summary>
    private void Dress()
    {
        var store = World.Service<IProgressStore>();
        shirtno = store.Read(ProgressKeys.ShirtNo);
        pentno = store.Read(ProgressKeys.PentNo);
        hairno = store.Read(ProgressKeys.HairNo);
        bool hasHat = store.Has(ProgressKeys.HatNo);
        if (hasHat) hatno = store.Read(ProgressKeys.HatNo);
        shoeno = store.Read(ProgressKeys.ShoeNo);

        shirtno = Wear(Shirts, shirtno, ProgressKeys.ShirtNo);
        pentno = Wear(Pents, pentno, ProgressKeys.PentNo);
        hairno = Wear(Hair, hairno, ProgressKeys.HairNo);
        if (hasHat) hatno = Wear(Hats, hatno, ProgressKeys.HatNo);
        shoeno = Wear(Shoes1, shoeno, ProgressKeys.ShoeNo);
        Wear(Shoes2, shoeno, ProgressKeys.ShoeNo);
    }

    /// <summary>
    /// Switches variant <paramref name="index"/> of a category on. The progress file can be edited by
    /// hand, so an index naming no variant wears the first one instead, with a log line.
    /// </summary>
    private int Wear(SceneObject? variants, int index, string key)
    {
        if (!variants.IsAlive() || variants.ChildCount == 0) return index;
        if (index < 0 || index >= variants.ChildCount)
        {
            World.Log.Warning($"Stored {key} {index} names no variant of '{variants.Name}'; wearing variant 0");
            index = 0;
        }
        variants.GetChild(index).SetActive(true);
        return index;
    }

    private static void Show(SceneObject? target) => target.Live()?.SetActive(true);

    private static void Hide(SceneObject? target) => target.Live()?.SetActive(false);
}
