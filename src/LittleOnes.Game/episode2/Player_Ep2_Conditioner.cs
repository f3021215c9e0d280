/*
 * Moves Episode 2 forward as the mother walks into trigger zones, acting through the
 * Episode2_Manager, which is looked up again on each entry. An entry passes two separate checks:
 * the zone's tag decides whether the action button comes up, then its name picks a cutscene, level
 * child or brief. Named zones switch themselves off once handled, so each stays spent until
 * something activates it again.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Frontend;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// The mother's zone handler: a zone tagged "Trigger" offers the action button and is remembered for it;
/// zones named for the way to the car, the park and the hospital act at once. Leaving a zone changes nothing.
/// </summary>
public sealed class Player_Ep2_Conditioner : Component
{
    public Collider? colObj;
    public SceneObject? feeder1;
    public SceneObject? feeder2;
    public SceneObject? pram;
    public SceneObject? trali;
    public SceneObject? toy1;
    public SceneObject? toy2;
    public SceneObject? tray;
    public int reach;

    protected override void OnTriggerEntered(Collider other)
    {
        if (World.Instances.Get<Episode2_Manager>() is not { } manager)
        {
            World.Log.Error($"'{Owner.Path}' entered '{other.Owner.Path}' but there is no Episode2_Manager to tell");
            return;
        }
        var zone = other.Owner;
        if (zone.Tag == Episode2Tags.Trigger)
        {
            World.PlayEffect(SoundCues.ZoneReached, 0.8f);
            manager.ActionBtn.Live()?.SetActive(true);
            ActionIcon.For(manager.ActionBtn, zone);
            // Kept after the mother walks out; here only the next zone tagged "Trigger" replaces
            // it.
            colObj = other;
        }
        // Runs whatever the tag was, so a "Trigger" zone bearing one of these names would both
        // offer the button and act at once.
        switch (zone.Name)
        {
            case Episode2ZoneNames.ReachCar:
                var car = manager.PlayerCar.Live()?.GetComponent<CarConditioner_Ep2>();
                car?.carBabies.Live()?.SetActive(true);
                manager.Play(Cutscene.FadeCar);
                if (car?.Vehicle() is { } vehicle) vehicle.AcceptInput = true;
                // Tested before the increment: the first arrival sees 0 and skips child 7, the
                // second sees 1 and shows it.
                if (reach >= 1) manager.ShowLevelChild(7);
                reach++;
                zone.SetActive(false);
                break;
            case Episode2ZoneNames.ReachPark:
                manager.ShowLevelChild(4);
                zone.SetActive(false);
                manager.SetBrief("Enter the park and take your babies near the play Ground.");
                break;
            case Episode2ZoneNames.ReachPark2:
                manager.Play(Cutscene.Park_Stuff);
                zone.SetActive(false);
                manager.SetBrief("Return home back with Babies.");
                break;
            case Episode2ZoneNames.ReachHospital:
                manager.Play(Cutscene.DrCheckUp_Lvl9);
                zone.SetActive(false);
                break;
        }
    }
}
