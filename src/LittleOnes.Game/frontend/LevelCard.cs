using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// A level selection's button told in pictures: the level's best stars and best time, as the progress store
/// keeps them, shown as the screen opens (before its first frame, once a selection that makes its cards has
/// told each its level). Where the button has a lock (its child 0, named "Lock"), the card's
/// <see cref="Content"/> (picture, name, stars) is hidden while the lock shows, so nothing shows through it.
/// </summary>
public sealed class LevelCard : Component
{
    public int Episode = 1;
    public int Level;
    public Image?[] Stars = [];
    public Text? Best;
    public SceneObject? Content;
    public Color EmptyStar = new(0.2f, 0.16f, 0.24f, 0.55f);
    public Color FullStar = Color.White;

    /// <summary>
    /// The card picture of level <paramref name="index"/> (from 0), named as the gallery writes them after the
    /// first one's (".../episode2-level01.png" gives ".../episode2-level04.png" for index 3); none without such a first.
    /// </summary>
    public static string Picture(string firstPicture, int index) =>
        firstPicture.EndsWith("01.png", StringComparison.Ordinal) ? firstPicture[..^"01.png".Length] + $"{index + 1:00}.png" : "";

    protected override void OnStart()
    {
        var store = World.Service<IProgressStore>();
        int stars = LevelRecords.Stars(store, Episode, Level), best = LevelRecords.BestTime(store, Episode, Level);
        for (int i = 0; i < Stars.Length; i++)
            if (Stars[i].IsAlive()) Stars[i]!.Color = i < stars ? FullStar : EmptyStar;
        if (Best.IsAlive()) Best.Content = best > 0 ? "Best " + LevelRecords.Clock(best) : "";
    }

    protected override void OnFrame()
    {
        if (!Content.IsAlive() || Owner.ChildCount == 0 || Owner.GetChild(0).Name != "Lock") return;
        bool locked = Owner.GetChild(0).ActiveSelf;
        if (Content.ActiveSelf == locked) Content.SetActive(!locked);
    }
}
