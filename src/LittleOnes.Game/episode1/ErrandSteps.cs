/*
 * Carries out the errands of a level: pick-ups, deliveries, shopping, getting into the car and
 * timed holds. Action and Drive do their work in one call, while a hold runs from StartHold
 * through repeated HoldStep calls to StopHold. The class keeps no state of its own: the ring's
 * fill, the shopping count and the filling flag live on the GameManager, and the zone is read
 * afresh from the mother in each call. Most steps end by moving on the trail, and many also
 * retarget an arrow. Scene objects that are missing or destroyed are mostly skipped, so a level
 * can leave out parts it does not use.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.UI;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Cameras;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

/// <summary>
/// What the action, drive and press-and-hold buttons do, by the name of the zone the mother last
/// touched (<see cref="PlayerConditioner.CollInfo"/>): show or take what she carries, write the next
/// hint, aim the arrow at the next target and switch it on, move the trail on, and switch the used zone
/// off. Deliveries and some holds complete the level.
/// </summary>
internal sealed class ErrandSteps(GameManager level)
{
    /// <summary>Fill gained per game second of holding: a full hold takes about 6.7 s.</summary>
    public const float HoldRate = 0.15f;

    /// <summary>Game seconds from a delivery to the level's completion.</summary>
    public const double DeliveryDelay = 2;

    public const string CookiesHint = "Now Buy some cookies";
    public const string ReturnToCarHint = "Now Return Back to your Car";

    private static PlayerConditioner? Mother => PlayerConditioner.instance.Live();

    private World World => level.World;

    /// <summary>
    /// Without a mother or a touched zone the name is null, no case matches and just the button is
    /// hidden. Inside the cases Mother can be taken as present, because the zone was reached
    /// through her.
    /// </summary>
    public void Action()
    {
        var zone = Mother?.CollInfo.Live();
        switch (zone?.Name)
        {
            case Episode1ZoneNames.Baby or Episode1ZoneNames.Pickable:
                TakeUp(zone);
                break;
            case Episode1ZoneNames.DropPointBaby:
                Hide(Mother!.BabyChild);
                Deliver(zone);
                break;
            case Episode1ZoneNames.DropPointBreakFast:
                // Must be asked before the feeder is hidden below: the laugh belongs to a feeder
                // delivery, and plate and feeder share this drop point.
                if (Mother!.Feeder.Live()?.ActiveSelf == true) World.PlayEffect(SoundCues.BabyLaugh);
                Hide(Mother.BreakFastPlate);
                Hide(Mother.Feeder);
                World.Destroy(Mother.BreakFastPlate.Live());
                Deliver(zone);
                break;
            case Episode1ZoneNames.DropPointBag:
                Hide(Mother!.Bag);
                World.Destroy(Mother.Bag.Live());
                Deliver(zone);
                break;
            case Episode1ZoneNames.ObjectCount:
                Shop(zone);
                break;
            case Episode1ZoneNames.ReachPoint:
                Reach(zone);
                break;
        }
        Hide(level.ActionBtn);
    }

    /// <summary>
    /// The early returns leave the drive button showing, since it is hidden only once she is in the
    /// car.
    /// </summary>
    public void Drive()
    {
        var zone = Mother?.CollInfo.Live();
        if (zone?.Name != Episode1ZoneNames.EnterPoint) return;
        if (level.CarClone.Live() is not { } car)
        {
            World.Log.Warning($"Level {level.currentLevel} has a drive zone but no car to get into");
            return;
        }
        World.PlayEffect(SoundCues.CarDoor);
        car.GetComponent<AudioSource>()?.Play();
        Show(level.CarCam);
        Hide(level.PlayerCam);
        Hide(level.player);
        DisableControl(0);
        DisableControl(1);
        Show(level.CarControls);
        // The hints about the walk stick have nothing to say in the car.
        Hide(level.Baloon1);
        Hide(level.LeftRightBaloon);
        if (level.CarCam.Live()?.GetComponent<SmoothCameraAdvanced>() is { } camera)
        {
            // The target is set before the snap, so that the snap has the car to go to.
            camera.FocusOnTarget(car.Transform);
            camera.Snap();
        }
        // The car takes input only from here on, after the mother's controls are disabled, so the
        // two are not steered together.
        if (car.GetComponent<VehicleController>() is { } vehicle)
        {
            vehicle.AcceptInput = true;
            vehicle.Controls = level.CarControls.Live()?.GetComponent<DrivingControls>();
        }
        Aim(car.GetComponent<CarConditioner>()?.arrow, level.Target(2));
        Hide(level.DriveBtn);
        level.AdvanceTrail(0, 1);
    }

    /// <summary>
    /// Shows the ring and raises the filling flag for any zone, but sound and pose start only while
    /// the ring is not yet full. A zone outside the four named here still fills, with the hold
    /// sound and no pose.
    /// </summary>
    public void StartHold()
    {
        Show(level.ActionFill?.Owner);
        level.ActionFilling = true;
        Activities? activity = Mother?.CollInfo.Live()?.Name switch
        {
            Episode1ZoneNames.CookPoint or Episode1ZoneNames.CookPoint2 => Activities.Cooking,
            Episode1ZoneNames.TaskPoint => Activities.Cleaning,
            Episode1ZoneNames.TaskPoint2 => Activities.Rocking,
            _ => null,
        };
        if (Fill >= 1) return;
        level.HoldSound.Live()?.Play();
        if (activity is null) return;
        if (activity == Activities.Cooking) level.CookingSound.Live()?.Play();
        level.anim?.SetInteger(AnimatorParameters.ActivityNo, (int)activity);
        SetActivity(true);
    }

    /// <summary>
    /// Adds to the ring and, once it is full, finishes the hold. For example, 0.1 s adds 0.015, and
    /// a ring at 0.99 is clamped to 1 and completes in that same call.
    /// </summary>
    public void HoldStep(float seconds)
    {
        if (level.ActionFill.Live() is not { } fill) return;
        fill.FillAmount = Math.Clamp(fill.FillAmount + HoldRate * seconds, 0, 1);
        if (fill.FillAmount < 1) return;

        // Kept in a local because the cooking case hides the zone, while its name is still needed
        // below.
        var zone = Mother?.CollInfo.Live();
        switch (zone?.Name)
        {
            case Episode1ZoneNames.CookPoint or Episode1ZoneNames.CookPoint2:
                FinishCooking(zone);
                break;
        }
        StopHoldSounds();
        if (zone?.Name == Episode1ZoneNames.TaskPoint2) World.PlayEffect(SoundCues.BabyLaugh);
        if (level.Brief?.HoldCompletes == true) level.LevelCompletefunction();
        Hide(level.Baloon2);
        level.ActionFilling = false;
        level.AdvanceTrail(0, 1);
    }

    /// <summary>
    /// A hold let go early starts over: after 3 s the ring stands at 0.45 and goes back to 0, and
    /// the pose ends. A full ring returns before that, which keeps Activity on, so the carrying
    /// pose set by FinishCooking survives the release.
    /// </summary>
    public void StopHold()
    {
        level.ActionFilling = false;
        StopHoldSounds();
        Hide(level.ActionFill?.Owner);
        if (level.ActionFill.Live() is not { } fill || fill.FillAmount >= 1) return;
        fill.FillAmount = 0;
        SetActivity(false);
    }

    private void StopHoldSounds()
    {
        level.HoldSound.Live()?.Stop();
        level.CookingSound.Live()?.Stop();
    }

    private float Fill => level.ActionFill.Live()?.FillAmount ?? 0;

    /// <summary>A pick-up of what the zone hands over: in her arms, in its pose.</summary>
    private void TakeUp(SceneObject zone)
    {
        // Without a hand-over nothing changes in the scene, though Action still hides the button
        // afterwards.
        if (HandoverAt(zone) is not { } handover) return;
        if (handover.Item == CarriedItem.Baby) World.PlayEffect(SoundCues.BabyLaugh);
        Show(Mother!.Carrying(handover.Item));
        level.anim?.SetInteger(AnimatorParameters.ActivityNo, (int)handover.Pose);
        SetActivity(true);
        PickUp(zone, handover.Hint);
    }

    /// <summary>A pick-up: the next target shown and aimed at, the zone's own copy of the item and the zone gone.</summary>
    private void PickUp(SceneObject zone, string hint)
    {
        World.PlayEffect(SoundCues.Pickup);
        var next = level.Target(2);
        Aim(Mother!.arrow, next);
        SetHint(hint);
        Hide(ItemAt(zone));
        Show(next);
        Hide(zone);
        level.AdvanceTrail(0, 1);
    }

    /// <summary>A delivery: the item put down where it belongs; the zone stays but cannot fire again; the level completes shortly after.</summary>
    private void Deliver(SceneObject zone)
    {
        World.PlayEffect(SoundCues.PutDown);
        var target = level.Target(2);
        // The target's second child is switched off; a target with fewer than two children is left
        // as it is.
        if (target is { ChildCount: > 1 }) Hide(target.GetChild(1));
        Show(ItemAt(zone));
        SetActivity(false);
        // The zone cannot be hidden as in a pick-up, because the delivered item just shown is its
        // child. Disabling the box is what stops a second delivery.
        if (zone.GetComponent<BoxCollider>() is { } volume) volume.Enabled = false;
        level.AdvanceTrail(0, 1);
        level.Schedule(nameof(GameManager.LevelCompletefunction), DeliveryDelay);
    }

    /// <summary>
    /// The count picks the step: at 0 the first bag and target 2 are shown and the count becomes 1;
    /// after that the second bag and target 3 follow. The bags' parent is switched on in the first
    /// step only, so the second relies on it.
    /// </summary>
    private void Shop(SceneObject zone)
    {
        World.PlayEffect(SoundCues.Pickup);
        var bags = Mother!.ShopingBags;
        if (level.ShopingCount < 1)
        {
            var next = level.Target(2);
            Show(next);
            Aim(Mother.arrow, next);
            Show(bags);
            if (bags is { ChildCount: > 0 }) Show(bags.GetChild(0));
            SetHint(CookiesHint);
            level.ShopingCount++;
            level.AdvanceTrail(0, 1);
        }
        else
        {
            var next = level.Target(3);
            Aim(Mother.arrow, next);
            if (bags is { ChildCount: > 1 }) Show(bags.GetChild(1));
            SetHint(ReturnToCarHint);
            Show(next);
            level.AdvanceTrail(1, 2);
        }
        Hide(zone);
    }

    /// <summary>
    /// Turns the player to the zone's own rotation, so how the zone is placed in the scene decides
    /// which way she faces. A hand-over is optional here, unlike in a pick-up, and its absence is
    /// not logged.
    /// </summary>
    private void Reach(SceneObject zone)
    {
        World.PlayEffect(SoundCues.Pickup);
        Show(level.ActionContinueBtn);
        Hide(level.PlayerCam);
        DisableControl(0);
        if (level.player.IsAlive()) level.player.Transform.Rotation = zone.Transform.Rotation;
        Show(level.Target(2));
        if (zone.GetComponent<Handover>() is { } handover) Show(Mother!.Carrying(handover.Item));
        Hide(zone);
        level.AdvanceTrail(0, 1);
    }

    /// <summary>What was cooked in her hands, in its pose, and on to where it is wanted.</summary>
    private void FinishCooking(SceneObject zone)
    {
        // Returning here skips only the hand-over; HoldStep still stops the sounds, clears the
        // flag and moves the trail on.
        if (HandoverAt(zone) is not { } handover) return;
        Show(Mother!.Carrying(handover.Item));
        Hide(level.ActionContinueBtn);
        // Activity is already on from StartHold, so changing the number is enough to go from
        // stirring to the carrying pose.
        level.anim?.SetInteger(AnimatorParameters.ActivityNo, (int)handover.Pose);
        SetHint(handover.Hint);
        var next = level.Target(2);
        Aim(Mother!.arrow, next);
        Show(next);
        Hide(zone);
        Hide(level.ActionFill?.Owner);
    }

    /// <summary>The zone's hand-over; a zone of a pick-up kind without one is a level fault, logged, and hands nothing over.</summary>
    private Handover? HandoverAt(SceneObject zone)
    {
        if (zone.GetComponent<Handover>() is { } handover) return handover;
        World.Log.Warning($"Zone '{zone.Path}' hands nothing over: it has no {nameof(Handover)}");
        return null;
    }

    private void SetActivity(bool on) => level.anim?.SetBool(AnimatorParameters.Activity, on);

    private void SetHint(string hint)
    {
        // An empty hint keeps the text already on screen.
        if (hint.Length > 0 && level.HintText is { } text) text.Content = hint;
    }

    private void DisableControl(int index)
    {
        // Levels may list fewer controls than the indexes asked for, or have gaps; both are passed
        // over.
        if (index < level.PlayerControls.Length && level.PlayerControls[index].IsAlive()) level.PlayerControls[index].Enabled = false;
    }

    private void Aim(SceneObject? arrow, SceneObject? target)
    {
        // Changes only where the arrow points, not whether it is active. With no living target it
        // keeps its old one.
        if (arrow.Live()?.GetComponent<ArrowLookAt>() is { } pointer && target.IsAlive()) pointer.Target = target.Transform;
    }

    /// <summary>
    /// By convention a zone's first child is its own copy of the item, so the order of children in
    /// the scene matters.
    /// </summary>
    private static SceneObject? ItemAt(SceneObject zone) => zone.ChildCount > 0 ? zone.GetChild(0) : null;

    private static void Show(SceneObject? target) => target.Live()?.SetActive(true);

    private static void Hide(SceneObject? target) => target.Live()?.SetActive(false);
}
