/*
 * Runs the wardrobe screen around the progress store, which holds what is owned and worn, while
 * the showcase may show a preview that is not stored. Start-up dresses the mother from the store;
 * a category button then opens its panel and moves the camera. A tap on a variant records its
 * index and either wears it or raises the unlock offer. Accepting the offer works out the category
 * from the open panel and the variant from that recorded index; declining or going back dresses
 * her from the store again.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The wardrobe: the mother on a showcase, five categories of five variants. Tapping a variant wears it
/// when it is owned or free, or previews it under the unlock offer; unlocking is free and wears it.
/// What is worn is stored, and the mother in the Episode 1 levels wears the same.
/// </summary>
public sealed class CharacterCustomization : Component
{
    /// <summary>Variants in every wardrobe category.</summary>
    public const int Variants = 5;

    public static CharacterCustomization? instance => ClassInstances.Current<CharacterCustomization>();

    public SceneObject? Camera;
    public SceneObject? CamMovePoints;
    public SceneObject? CamInitialPoint;
    public SceneObject? otherPanels;
    public SceneObject? MainPanel;
    public SceneObject? UnlockPanel;
    public SceneObject? Loading;
    [WardrobeCategory] public SceneObject? Shirts;
    [WardrobeCategory] public SceneObject? Pents;
    [WardrobeCategory] public SceneObject? Hair;
    [WardrobeCategory] public SceneObject? Hats;
    [WardrobeCategory] public SceneObject? Shoes1;
    [WardrobeCategory] public SceneObject? Shoes2;
    /// <summary>
    /// The five "no" fields are filled from the store at start-up and not updated by later choices
    /// in this class; the store has the current ones.
    /// </summary>
    public int shirtno;
    public int pentno;
    public int hairno;
    public int hatno;
    public int shoeno;
    /// <summary>
    /// The five index fields remember the last variant tapped in each category, previews included,
    /// so that accepting the offer knows what to unlock.
    /// </summary>
    public int ShirtIndex;
    public int PentIndex;
    public int HairIndex;
    public int HatIndex;
    public int ShoeIndex;

    private IProgressStore Store => World.Service<IProgressStore>();

    // In panel order: shirts, trousers, hair, hats, shoes.
    private static readonly Category[] Categories =
    [
        new(ProgressKeys.ShirtOwn, ProgressKeys.ShirtNo, " Shirts", "shirt no is :"),
        new(ProgressKeys.PentOwn, ProgressKeys.PentNo, " Pents", "pent no is :"),
        new(ProgressKeys.HairOwn, ProgressKeys.HairNo, " Hairs", "hair no is :"),
        new(ProgressKeys.HatOwn, ProgressKeys.HatNo, " Hats", "hat no is :"),
        new(ProgressKeys.ShoesOwn, ProgressKeys.ShoeNo, " Shoes", "shoe no is :"),
    ];

    /// <summary>
    /// These number the entries of Categories and must keep their order. The children of
    /// otherPanels must follow it too, because an open panel's child index is used as its category.
    /// </summary>
    private const int ShirtsCategory = 0, PentsCategory = 1, HairCategory = 2, HatsCategory = 3, ShoesCategory = 4;

    protected override void OnStart()
    {
        World.Time.TimeScale = 1;
        World.Instances.Register(this, InstanceRule.NewestWins);
        shirtno = Store.Read(ProgressKeys.ShirtNo);
        pentno = Store.Read(ProgressKeys.PentNo);
        hairno = Store.Read(ProgressKeys.HairNo);
        // No stored hat means a bare head. Without this check a missing choice could not be told
        // from hat 0; hatno just keeps its 0, which is also what the log then prints.
        if (Store.Has(ProgressKeys.HatNo)) hatno = Store.Read(ProgressKeys.HatNo);
        shoeno = Store.Read(ProgressKeys.ShoeNo);
        World.Log.Info("shirt no is :" + shirtno);
        World.Log.Info("pent no is :" + pentno);
        World.Log.Info("hair no is :" + hairno);
        World.Log.Info("hat no is :" + hatno);
        World.Log.Info("shoe no is :" + shoeno);
        ShowVariant(Shirts, shirtno);
        ShowVariant(Pents, pentno);
        ShowVariant(Hair, hairno);
        if (Store.Has(ProgressKeys.HatNo)) ShowVariant(Hats, hatno);
        ShowVariant(Shoes1, shoeno);
        ShowVariant(Shoes2, shoeno);
        GoogleAnalytics.instance.Live()?.LogScreen("Customization");
    }

    /// <summary>
    /// The same index picks the panel and the camera point, so both parents need their children in
    /// one order. An index without a child opens nothing, yet the main panel still closes.
    /// </summary>
    public void MainPanelFunction(int i)
    {
        Child(otherPanels, i)?.SetActive(true);
        MainPanel.Live()?.SetActive(false);
        MoveCameraTo(Child(CamMovePoints, i));
    }

    /// <summary>
    /// Leaving a category also drops any preview not accepted, since the showcase is dressed from
    /// the store again.
    /// </summary>
    public void BackToMainFun()
    {
        MoveCameraTo(CamInitialPoint);
        UnlockNoBtnFun();
    }

    public void ShirtsBtnFun(int i)
    {
        ShirtIndex = i;
        ChooseWithFreeFirst(ShirtsCategory, i, Shirts);
    }

    public void PentsBtnFun(int i)
    {
        PentIndex = i;
        ChooseWithFreeFirst(PentsCategory, i, Pents);
    }

    public void HairBtnFun(int i)
    {
        HairIndex = i;
        ChooseWithFreeFirst(HairCategory, i, Hair);
    }

    public void ShoesBtnFun(int i)
    {
        ShoeIndex = i;
        ChooseWithFreeFirst(ShoesCategory, i, Shoes1, Shoes2);
    }

    /// <summary>No hat is free, the first one included.</summary>
    public void HatsBtnFun(int i)
    {
        // Hats skip ChooseWithFreeFirst because it would give index 0 away; here hat 0 needs its
        // owned mark like the others.
        HatIndex = i;
        HideVariants(Hats);
        if (IsOwned(HatsCategory, i)) Wear(HatsCategory, i);
        else UnlockPanel.Live()?.SetActive(true);
        ShowVariant(Hats, i);
    }

    public void UnlockYesFunction()
    {
        // With no category panel open nothing is stored, but the offer still closes.
        int open = OpenCategory();
        if (open >= 0)
        {
            var category = Categories[open];
            int k = PreviewIndex(open);
            // The variant is already on show from the tap, so only the store needs writing. With
            // the hats panel open and HatIndex 2, hat 2 becomes owned and worn, and "2 Hats" is
            // logged.
            Store.Write(category.OwnedKey(k), 1);
            Store.Write(category.WornKey, k);
            World.PlayEffect(SoundCues.Unlock);
            GoogleAnalytics.instance.Live()?.LogScreen(k + category.AnalyticsSuffix);
        }
        UnlockPanel.Live()?.SetActive(false);
    }

    /// <summary>Puts the stored choices back on the showcase; closing the offer is left to the scene.</summary>
    public void UnlockNoBtnFun()
    {
        // Clears every child of all six nodes, so a preview in any category goes before the stored
        // choices come on.
        foreach (var node in new[] { Shirts, Pents, Hair, Hats, Shoes1, Shoes2 })
            if (node.IsAlive())
                foreach (var child in node.Children) child.SetActive(false);
        ShowVariant(Shirts, Store.Read(ProgressKeys.ShirtNo));
        ShowVariant(Pents, Store.Read(ProgressKeys.PentNo));
        ShowVariant(Hair, Store.Read(ProgressKeys.HairNo));
        if (Store.Has(ProgressKeys.HatNo)) ShowVariant(Hats, Store.Read(ProgressKeys.HatNo));
        ShowVariant(Shoes1, Store.Read(ProgressKeys.ShoeNo));
        ShowVariant(Shoes2, Store.Read(ProgressKeys.ShoeNo));
    }

    public void NextBtnFun()
    {
        Loading.Live()?.SetActive(true);
        World.Scenes.Load(SceneNames.LevelSelection);
    }

    public void BackBtnFun()
    {
        Loading.Live()?.SetActive(true);
        World.Scenes.Load(SceneNames.ModeSelection);
    }

    /// <summary>
    /// Variant 0 is worn without an ownership check. Tapping an unowned 3 raises the offer and
    /// stores nothing, but 3 is still shown as a preview. Shoes pass two nodes, which change
    /// together.
    /// </summary>
    private void ChooseWithFreeFirst(int category, int i, params SceneObject?[] nodes)
    {
        foreach (var node in nodes) HideVariants(node);
        if (i > 0 && !IsOwned(category, i)) UnlockPanel.Live()?.SetActive(true);
        else Wear(category, i);
        foreach (var node in nodes) ShowVariant(node, i);
    }

    private bool IsOwned(int category, int i) => Store.Read(Categories[category].OwnedKey(i)) == 1;

    /// <summary>
    /// Marks the variant owned as well, which is how a free first one gets its mark, and closes an
    /// offer left up by an earlier preview.
    /// </summary>
    private void Wear(int category, int i)
    {
        var c = Categories[category];
        Store.Write(c.OwnedKey(i), 1);
        Store.Write(c.WornKey, i);
        World.Log.Info(c.LogLine + Store.Read(c.WornKey));
        UnlockPanel.Live()?.SetActive(false);
    }

    /// <summary>The first category panel that is open, or -1.</summary>
    private int OpenCategory()
    {
        // A panel counts only if its parents are active too; if several are open, the lowest index
        // wins.
        for (int i = 0; i < Categories.Length; i++)
            if (Child(otherPanels, i) is { ActiveInHierarchy: true }) return i;
        return -1;
    }

    private int PreviewIndex(int category) => category switch
    {
        ShirtsCategory => ShirtIndex,
        PentsCategory => PentIndex,
        HairCategory => HairIndex,
        HatsCategory => HatIndex,
        _ => ShoeIndex,
    };

    /// <summary>
    /// Jumps straight to the point's position and rotation; if the camera or the point is gone, the
    /// view stays where it is.
    /// </summary>
    private void MoveCameraTo(SceneObject? point)
    {
        if (!Camera.IsAlive() || !point.IsAlive()) return;
        Camera.Transform.Position = point.Transform.Position;
        Camera.Transform.Rotation = point.Transform.Rotation;
    }

    /// <summary>
    /// Reaches only the first five children; any beyond them keep their state.
    /// </summary>
    private static void HideVariants(SceneObject? node)
    {
        for (int i = 0; i < Variants; i++) Child(node, i)?.SetActive(false);
    }

    private static void ShowVariant(SceneObject? node, int i) => Child(node, i)?.SetActive(true);

    /// <summary>
    /// Gives null for a dead parent or an index out of range, which turns the callers' "?." into a
    /// no-op instead of a failure.
    /// </summary>
    private static SceneObject? Child(SceneObject? parent, int index) =>
        parent.IsAlive() && index >= 0 && index < parent.ChildCount ? parent.GetChild(index) : null;

    /// <summary>
    /// OwnedKey makes one store key per variant, while WornKey is a single key holding the chosen
    /// index. The suffix starts with a space because it follows the number directly.
    /// </summary>
    private sealed record Category(Func<int, string> OwnedKey, string WornKey, string AnalyticsSuffix, string LogLine);
}
