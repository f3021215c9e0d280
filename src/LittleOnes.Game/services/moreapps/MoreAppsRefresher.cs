using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>
/// Moves the more-games page on to another app every five seconds of game time. One per run, kept
/// across scene loads; when no page is open at its next turn it stops and removes itself.
/// </summary>
public sealed class MoreAppsRefresher : Component
{
    /// <summary>Turns of one second before a refresh: the count runs from 4 down to 0.</summary>
    public const int Turns = 4;

    protected override void OnCreate()
    {
        if (World.Instances.Register(this, InstanceRule.FirstStays)) World.Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnStart() => StartRoutine(Timer());

    public IEnumerator Timer()
    {
        int counter = Turns;
        do
        {
            yield return Wait.Seconds(1);
            counter--;
        }
        while (counter >= 0);
        if (MoreAppsHandler.instance is not { } page)
        {
            World.Destroy(Owner);
            yield break;
        }
        page.Refresh();
        StartRoutine(Timer());
    }
}
