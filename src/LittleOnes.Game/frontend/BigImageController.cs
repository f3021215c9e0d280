using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// Shows the in-house promotion on one enabling in three; once it is up it stays up. The promotion is
/// child 1 of "IH_Complete", and child 3 of "IH_Complete" comes on with it.
/// </summary>
public sealed class BigImageController : Component
{
    public int mine;
    public SceneObject? inhouse;

    protected override void OnEnabled()
    {
        var complete = World.Find("IH_Complete");
        if (!complete.IsAlive() || complete.ChildCount < 4)
        {
            World.Log.Warning($"BigImageController on '{Owner.Path}': no \"IH_Complete\" with four children to show");
            return;
        }
        inhouse = complete.GetChild(1);
        mine = World.Random.Range(0, 3);
        if (inhouse.ActiveSelf) mine = 1;
        if (mine != 1) return;
        complete.GetChild(3).SetActive(true);
        inhouse.SetActive(true);
    }
}
