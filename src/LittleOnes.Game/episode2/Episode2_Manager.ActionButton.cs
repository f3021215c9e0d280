/*
 * Turns a press of the action button into a step of the level. ActionBtnFunc takes the zone from
 * the mother's handler into colObj and passes it to DoStep, which picks the cutscene, brief,
 * animation and props by the zone's name. The toy box works in two halves: DoStep schedules
 * Player_Toys_Active, which later reads colObj and toys_Given to hand over the right toy. Steps
 * open the way to the next one by showing a child of the current level's container, found by its
 * position there, so the order of those children matters.
 */
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode2;

// The action button: one press performs the step of the last "Trigger" zone the mother walked into,
// chosen by the zone object's name.
public sealed partial class Episode2_Manager
{
    /// <summary>At this level the pressed zone stays: the toy box is visited twice.</summary>
    private const int ToysLevel = 4;

    public void ActionBtnFunc()
    {
        AndroidTool.single(World).Ad2Func();
        // Kept in the field rather than a local, because the scheduled toy step reads it after
        // this method has returned.
        colObj = MotherHandler()?.colObj.Live()?.Owner;
        if (!colObj.IsAlive())
        {
            World.Log.Warning("The action button was pressed with nothing in reach; nothing happens");
            ActionBtn.Live()?.SetActive(false);
            return;
        }
        World.Log.Info(colObj.Name + "mingzi");
        DoStep(colObj);
        ActionBtn.Live()?.SetActive(false);
        // Hiding the zone keeps its step from being offered again. At level index 4 it must stay
        // active, since Player_Toys_Active still works on it after the delay.
        if (currentLvl != ToysLevel) colObj.SetActive(false);
    }

    /// <summary>
    /// A name without a case does nothing here, yet the caller still hides the button and, outside
    /// the toys level, the zone.
    /// </summary>
    private void DoStep(SceneObject zone)
    {
        var mother = MotherHandler();
        switch (zone.Name)
        {
            case Episode2ZoneNames.EnterCar:
                Play(Cutscene.EnterCar_Player);
                // Moves sitPoint to the second seat, which is where Set_Player_Parent(true) will
                // then place her.
                CarHandler()?.GetIn();
                if (currentLvl == 3) ShowLevelChild(4);
                break;
            case Episode2ZoneNames.Fridge:
                Play(Cutscene.Fridge);
                SetBrief("现在热牛奶在烤箱里!");
                break;
            case Episode2ZoneNames.Oven:
                Play(Cutscene.Oven);
                SetBrief("现在把牛奶给宝宝们喝!");
                break;
            case Episode2ZoneNames.BabiesCry:
                // Level indices 2 and 9 open with the same crying cutscene; only 9 has its own
                // feeding one.
                Play(currentLvl == 9 ? Cutscene.BabiesMilk_Sleep_Lvl9 : Cutscene.BabiesMilk);
                break;
            case Episode2ZoneNames.Trali:
                zone.SetActive(false);
                mother?.trali.Live()?.SetActive(true);
                World.PlayEffect(SoundCues.Pickup);
                anim?.SetBool(AnimatorParameters.IsWalker, true);
                SetBrief("现在去给孩子们拿衣服!");
                ShowLevelChild(2);
                break;
            case Episode2ZoneNames.BabyClothes:
                zone.SetActive(false);
                if (mother?.trali.Live() is { ChildCount: > 0 } trolley) trolley.GetChild(0).SetActive(true);
                World.PlayEffect(SoundCues.Pickup);
                ShowLevelChild(3);
                SetBrief("现在把这些衣服拿到柜台去!");
                break;
            case Episode2ZoneNames.Counter:
                zone.SetActive(false);
                World.PlayEffect(SoundCues.PutDown);
                // This also stops the countdown, so time cannot run out during the delay before
                // the level completes.
                Player_Cntrls(false);
                LevelCompleteAfterTime();
                break;
            case Episode2ZoneNames.Toys:
                Schedule(nameof(Player_Toys_Active), 1);
                anim?.SetBool(AnimatorParameters.UseObj, true);
                SetBrief("把玩具给婴儿!");
                break;
            case Episode2ZoneNames.Baby2:
                Play(Cutscene.BabyToys1);
                SetBrief("拿另一个玩具给另一个孩子。!");
                MakeCry(bedBaby1);
                break;
            case Episode2ZoneNames.Baby1:
                Play(Cutscene.BabyToys2_Lvl5End);
                break;
            case Episode2ZoneNames.BabiesInTub:
                Play(Cutscene.BabiesBath_Continue);
                World.PlayEffect(SoundCues.Water);
                break;
            case Episode2ZoneNames.CookFood:
                Play(Cutscene.Cooking);
                SetBrief("现在把婴儿食品给婴儿们!");
                break;
            case Episode2ZoneNames.Tray:
                // The tray leaves the counter, the first child of level child 3, as the one in the
                // mother's hands appears.
                if (LevelChild(3) is { ChildCount: > 0 } counter) counter.GetChild(0).SetActive(false);
                ShowLevelChild(2);
                anim?.SetBool(AnimatorParameters.Holding, true);
                mother?.tray.Live()?.SetActive(true);
                World.PlayEffect(SoundCues.Pickup);
                break;
            case Episode2ZoneNames.BabiesFood:
                Play(Cutscene.BabiesFood);
                mother?.tray.Live()?.SetActive(false);
                anim?.SetBool(AnimatorParameters.Holding, false);
                World.PlayEffect(SoundCues.PutDown);
                break;
            case Episode2ZoneNames.Fade2:
                Play(Cutscene.Fade2);
                break;
        }
    }

    /// <summary>The delayed half of a toy step: hands over the next toy and closes the toy box's zone.</summary>
    public void Player_Toys_Active()
    {
        // Everything is checked before anything changes, so a bad zone leaves toys_Given as it
        // was.
        if (!colObj.IsAlive() || colObj.ChildCount < 3 || colObj.GetComponent<BoxCollider>() is not { } box || colObj.GetComponent<NavigationMarker>() is not { } marker)
        {
            World.Log.Error($"A toy step needs a zone with three children, a box collider and a navigation marker; '{colObj?.Path ?? "nothing"}' is not one");
            return;
        }
        var mother = MotherHandler();
        // With toys_Given 0, the box's child 1 goes and level child 3 appears; with 1, it is child
        // 2 and level child 4. From 2 on no toy is handed over, but the zone still closes.
        if (toys_Given == 0)
        {
            mother?.toy1.Live()?.SetActive(true);
            World.PlayEffect(SoundCues.Pickup);
            colObj.GetChild(1).SetActive(false);
            ShowLevelChild(3);
            MakeCry(bedBaby1);
        }
        else if (toys_Given == 1)
        {
            mother?.toy2.Live()?.SetActive(true);
            World.PlayEffect(SoundCues.Pickup);
            colObj.GetChild(2).SetActive(false);
            ShowLevelChild(4);
        }
        colObj.GetChild(0).SetActive(false);
        // Only the collider and marker go off; the object stays active, so after the first toy the
        // second is still in the box.
        box.Enabled = false;
        marker.Enabled = false;
        toys_Given++;
    }

    /// <summary>Sets the brief and the English line under it.</summary>
    internal void SetBrief(string text)
    {
        if (MissionBrief.IsAlive()) MissionBrief.Content = text;
        BriefEnglish.Live()?.Show(text);
    }

    private SceneObject? LevelChild(int index)
    {
        // Both indices count from zero: level index 3 with child 4 is the fifth child of the
        // fourth container. The log line gives the level from one but the child from zero.
        var container = levels.Live() is { } l && currentLvl < l.ChildCount ? l.GetChild(currentLvl) : null;
        if (container is not null && index < container.ChildCount) return container.GetChild(index);
        World.Log.Error($"Episode 2 level {currentLvl + 1} has no child {index} to show");
        return null;
    }

    /// <summary>
    /// A missing child is logged by LevelChild and the step carries on without it.
    /// </summary>
    internal void ShowLevelChild(int index) => LevelChild(index)?.SetActive(true);
}
