using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// On a wardrobe item's button: a lock while the item is not owned, a check while it is worn, as the
/// progress store has it now (an unlock or a choice shows at once). The first item of a category with
/// <see cref="FreeFirst"/> is always owned, and worn while nothing else is stored; a category without it
/// (hats) wears nothing until its worn key exists.
/// </summary>
public sealed class WardrobeMark : Component
{
    public string OwnedPrefix = "";
    public string WornKey = "";
    public int Index;
    public bool FreeFirst;
    public SceneObject? Locked;
    public SceneObject? Worn;

    protected override void OnFrame()
    {
        var store = World.Service<IProgressStore>();
        bool owned = (FreeFirst && Index == 0) || store.Read(OwnedPrefix + Index) == 1;
        bool worn = (FreeFirst || store.Has(WornKey)) && store.Read(WornKey) == Index;
        Show(Locked, !owned);
        Show(Worn, worn);
    }

    private static void Show(SceneObject? mark, bool shown)
    {
        if (mark.Live() is { } m && m.ActiveSelf != shown) m.SetActive(shown);
    }
}
