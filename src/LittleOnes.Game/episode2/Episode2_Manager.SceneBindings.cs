using System.Collections;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Cutscenes;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode2;

// The dialogs' buttons and the operations that cutscene events and the scene's buttons bind to.
public sealed partial class Episode2_Manager
{
    /// <summary>Game seconds the loading panel shows before the next scene loads.</summary>
    public const double LoadingWait = 2.5;

    /// <summary>The mother's parts that are drawn: children 0 to 5 and 7 (6 holds what she carries).</summary>
    private static readonly int[] MotherMeshChildren = [0, 1, 2, 3, 4, 5, 7];

    public void SkipOpen()
    {
        skipOfflineNote.Live()?.SetActive(false);
        skipDailog.Live()?.SetActive(true);
    }

    /// <summary>Skips the level: opens the stage it leads to and starts it over. It needs the network, and says so.</summary>
    public void SkipYes()
    {
        if (!Network.IsReachable(World))
        {
            World.Log.Info("Skip needs a network connection; the level goes on");
            skipOfflineNote.Live()?.SetActive(true);
            return;
        }
        LevelRewards.OpenNextStage(Store, currentLvl);
        World.Time.TimeScale = 1;
        loading.Live()?.SetActive(true);
        World.Scenes.Load(World.Scenes.ActiveSceneName);
        GoogleAnalytics.instance.Live()?.LogScreen("Lullavo android Level  " + (currentLvl + 1) + " Skipped");
    }

    public void Rate() { }

    public void Pause()
    {
        AndroidTool.single(World).Ad2Func();
        SetVolume(0);
        World.Time.TimeScale = CrawlTimeScale;
        pauseDailog.Live()?.SetActive(true);
    }

    public void Resume()
    {
        SetVolume(1);
        World.Time.TimeScale = 1;
        pauseDailog.Live()?.SetActive(false);
    }

    public void Menu()
    {
        World.Time.TimeScale = 1;
        SetVolume(1);
        loading.Live()?.SetActive(true);
        StartRoutine(Loading(SceneNames.MainMenu));
    }

    /// <summary>Straight to the main menu; the sound and the clock come back with it, whatever the level left them at.</summary>
    public void Me()
    {
        World.Time.TimeScale = 1;
        SetVolume(1);
        World.Scenes.Load(SceneNames.MainMenu);
    }

    public void Restart()
    {
        World.Time.TimeScale = 1;
        StartRoutine(Loading(SceneNames.GameEpisode2));
    }

    public IEnumerator Loading(string levelName)
    {
        World.Time.TimeScale = 1;
        loading.Live()?.SetActive(true);
        yield return Wait.Seconds(LoadingWait);
        World.Time.TimeScale = 1;
        SetVolume(1);
        World.Scenes.Load(levelName);
    }

    public void Timer_Start(bool a) => TimeCounter = a;

    /// <summary>
    /// Shows or hides the player's controls, the brief and the markers over the goals, and runs or stops the
    /// countdown. Hidden controls leave the keyboard idle too. The walk pad stays hidden while she drives.
    /// </summary>
    public void Player_Cntrls(bool a)
    {
        _controlsShown = a;
        ShowWalkPad();
        runBtn.Live()?.SetActive(a);
        if (MissionBrief.Live()?.Owner.Parent is { } briefPanel)
        {
            briefPanel.SetActive(a);
            briefPanel.GetComponent<Animator>()?.SetBool(AnimatorParameters.MissionAnim, a);
        }
        if (player.Live()?.GetComponent<CharacterController>() is { } walking) walking.AcceptInput = a;
        if (player.Live()?.GetComponent<NavigationMarkerSystem>() is { } markers) markers.Enabled = a;
        TimeCounter = a;
    }

    private void ShowWalkPad()
    {
        for (int i = 0; i < 2 && i < PlayerControls.Length; i++)
            if (PlayerControls[i].Live() is { } control) control.Enabled = _controlsShown && !_seatedInCar;
    }

    public void Player_Run(bool run) => anim?.SetBool(AnimatorParameters.IsRun, run);

    public void BriefInfoAnim()
    {
        Briefanim = !Briefanim;
        MissionBrief.Live()?.Owner.Parent?.GetComponent<Animator>()?.SetBool(AnimatorParameters.MissionAnim, Briefanim);
    }

    public void MomStuffOnOff(bool a)
    {
        if (!player.IsAlive()) return;
        foreach (int i in MotherMeshChildren)
            if (i < player.ChildCount && player.GetChild(i).GetComponent<SkinnedMeshRenderer>() is { } mesh) mesh.Enabled = a;
    }

    /// <summary>
    /// Seats the mother in the car (true) and hands the car to the player, or lets her out where she is. Seated,
    /// she takes the driving pose, so she sits behind the wheel rather than standing in the footwell.
    /// </summary>
    public void Set_Player_Parent(bool car)
    {
        if (!player.IsAlive()) return;
        var markers = player.GetComponent<NavigationMarkerSystem>();
        if (car)
        {
            if (CarHandler() is not { sitPoint: { } seat } handler || !seat.IsAlive())
            {
                World.Log.Error("Set_Player_Parent: the car has no seat for the mother (PlayerCar's CarConditioner_Ep2.sitPoint)");
                return;
            }
            player.SetParent(seat);
            _seatedInCar = true;
            ShowWalkPad();
            player.Transform.SetPositionAndRotation(seat.Transform.Position, seat.Transform.Rotation);
            if (markers is not null) markers.ReferenceCamera = RigCamera(CarCam);
            if (handler.Vehicle() is { } vehicle) vehicle.AcceptInput = true;
            anim?.SetInteger(AnimatorParameters.ActionType, (int)Actions.Driving);
            anim?.SetBool(AnimatorParameters.Action, true);
        }
        else
        {
            player.SetParent(null);
            _seatedInCar = false;
            ShowWalkPad();
            anim?.SetBool(AnimatorParameters.Action, false);
            if (markers is not null) markers.ReferenceCamera = RigCamera(PlayerCam);
        }
    }

    /// <summary>The camera of a rig: child 0 of its child 0.</summary>
    private static Camera? RigCamera(SceneObject? rig) =>
        rig.Live() is { ChildCount: > 0 } r && r.GetChild(0) is { ChildCount: > 0 } pivot ? pivot.GetChild(0).GetComponent<Camera>() : null;

    public void SetPlayer_Position_Rotation(SceneObject t)
    {
        if (!player.IsAlive() || !t.IsAlive()) return;
        player.Transform.SetPositionAndRotation(t.Transform.Position, t.Transform.Rotation);
        if (player.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.Velocity = default;
    }

    public void PlayTimeline_delevery2() => Play(Cutscene.Delevery2);

    public void Enter_Car()
    {
        Play(Cutscene.EnterCar_Player);
        CarHandler()?.GetIn();
    }

    public void Play_BabyBathTimelines(int i)
    {
        if (i == 0) Play(Cutscene.BabisBath_2);
        else if (i == 1) Play(Cutscene.BabiesBath3_Finished);
    }

    public void BedBaby_CryTrue() => MakeCry(bedBaby1);

    /// <summary>At the sick babies' level the babies in the pram look sick too.</summary>
    public void PramBabies_Sad()
    {
        if (currentLvl != 8 || MotherHandler()?.pram is not { } pram || !pram.IsAlive()) return;
        for (int i = 0; i < 2 && i < pram.ChildCount; i++)
            pram.GetChild(i).GetComponent<Animator>()?.SetBool(AnimatorParameters.Sick, true);
    }
}
