using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode2;

/// <summary>
/// The family car's zone handler: every zone tagged "Park" stops the car and takes it from the player;
/// its name says what follows (the hospital's arrival, home and the level's end, or getting out).
/// </summary>
public sealed class CarConditioner_Ep2 : Component
{
    public SceneObject? sitPoint;
    public SceneObject? sitPoint2;
    public SceneObject? carEnterPoint;
    public SceneObject? carBabies;

    public void CarBabiesFalse() => carBabies.Live()?.SetActive(false);

    /// <summary>The car's vehicle controller; its absence is a scene error, logged.</summary>
    public VehicleController? Vehicle()
    {
        var vehicle = GetComponent<VehicleController>();
        if (vehicle is null) World.Log.Error($"'{Owner.Path}' has no VehicleController to drive it");
        return vehicle;
    }

    /// <summary>The mother gets in: the enter point goes and she takes the second seat.</summary>
    public void GetIn()
    {
        carEnterPoint.Live()?.SetActive(false);
        sitPoint = sitPoint2;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var zone = other.Owner;
        if (zone.Tag != Episode2Tags.Park) return;
        if (Vehicle() is { } vehicle) vehicle.AcceptInput = false;
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = default;

        if (World.Instances.Get<Episode2_Manager>() is not { } manager)
        {
            World.Log.Error($"'{Owner.Path}' stopped in '{zone.Path}' but there is no Episode2_Manager to tell");
            return;
        }
        switch (zone.Name)
        {
            case Episode2ZoneNames.HospitalLvl1:
                manager.Play(Cutscene.EnteringHospital);
                break;
            case Episode2ZoneNames.Home:
                manager.LevelCompletefunction();
                break;
            case Episode2ZoneNames.Stop:
                manager.Play(Cutscene.ExitCar_Player);
                zone.SetActive(false);
                carEnterPoint.Live()?.SetActive(false);
                OutOfTheCar(manager);
                break;
        }
    }

    /// <summary>What the level has next once the mother is out: the shop's door, or the way on with the pram (<see cref="PramOut"/>).</summary>
    private static void OutOfTheCar(Episode2_Manager manager)
    {
        int level = manager.currentLvl;
        if (level == 3) manager.ShowLevelChild(5);
        if (level is not (7 or 8)) return;
        manager.ShowLevelChild(3);
        if (level == 8) manager.PramBabies_Sad();
    }

    /// <summary>
    /// The pram for the walk, where a level has one, once she stands beside the car (the exit cutscene calls it
    /// as it puts her there): shown while she still sat at the wheel, it stood in the car at her feet.
    /// </summary>
    public void PramOut()
    {
        if (World.Instances.Get<Episode2_Manager>() is not { currentLvl: 7 or 8 } manager) return;
        manager.player.Live()?.GetComponent<Player_Ep2_Conditioner>()?.pram.Live()?.SetActive(true);
        manager.anim?.SetBool(AnimatorParameters.IsWalker, true);
    }
}
