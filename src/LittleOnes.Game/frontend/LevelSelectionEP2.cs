using System.Collections;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The Episode 2 level selection: five stages, each behind a lock badge; stages 2 to 5 also have a
/// button that opens with the stage. A locked stage opens by completing the right level or by watching
/// a rewarded video here.
/// </summary>
public sealed class LevelSelectionEP2 : Component
{
    // Per stage: the key that hides its badge, and (stages 2 to 5) the key that opens its button.
    private static readonly string[] BadgeKeys = [ProgressKeys.Level2, ProgressKeys.Level4, ProgressKeys.Level5, ProgressKeys.Level6, ProgressKeys.Level9];
    private static readonly string[] BadgeLines = ["解锁第一关图标", "解锁第二关图标", "解锁第三关图标", "解锁第四关图标", "解锁第五关图标"];
    private static readonly string[] ButtonKeys = [ProgressKeys.BtnLock0, ProgressKeys.BtnLock1, ProgressKeys.BtnLock2, ProgressKeys.BtnLock3];
    private static readonly string[] ButtonLines = ["解锁第二关按钮", "解锁第三关按钮", "解锁第四关按钮", "解锁第五关按钮"];

    /// <summary>The unlock-by-video index of stages 2 to 5.</summary>
    private static readonly int[] VideoIndices = [4, 5, 6, 9];

    public static LevelSelectionEP2? instance => ClassInstances.Current<LevelSelectionEP2>();

    public SceneObject? loading;
    public Text? LoadingText;
    public Slider? loadingSlider;
    public SceneObject? levels;
    public int selectedLevel = 1;
    public int unlockLevelNum;
    public IAsyncOperation? asynLoading;
    public bool calladsOnce = true;
    public SceneObject?[] UnLocks = new SceneObject?[5];
    public Button?[] btnLocks = new Button?[4];
    public int num;

    private IProgressStore Store => World.Service<IProgressStore>();

    protected override void OnStart()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        World.Time.TimeScale = 1;
        UnLevelLocks();
        BtnLock();
    }

    public void UnLevelLocks()
    {
        for (int stage = 0; stage < BadgeKeys.Length; stage++)
        {
            if (Store.Read(BadgeKeys[stage]) != 1) continue;
            Badge(stage)?.SetActive(false);
            World.Log.Info(BadgeLines[stage]);
        }
    }

    public void BtnLock()
    {
        for (int i = 0; i < ButtonKeys.Length; i++)
        {
            if (Store.Read(ButtonKeys[i]) != 1) continue;
            OpenButton(i);
            World.Log.Info(ButtonLines[i]);
        }
    }

    /// <summary>Asks for a rewarded video; the stage of index <paramref name="i"/> opens only when it was watched to the end.</summary>
    public void UnlockLvlOnWatch(int i)
    {
        num = i;
        AndroidTool.single(World).CallAdEvent((int)AndroidToolEnum.unlock, new AdCallBack(UnlockSuc));
    }

    public void UnlockSuc()
    {
        Store.Write(ProgressKeys.Level(num), 1);
        int button = Array.IndexOf(VideoIndices, num);
        if (button < 0)
        {
            World.Log.Info("获取关卡解锁信息");
            return;
        }
        Badge(button + 1)?.SetActive(false);
        Store.Write(ButtonKeys[button], 1);
        OpenButton(button);
    }

    public void PlayLevel(int lvl)
    {
        AndroidTool.single(World).Ad2Func();
        Store.Write(ProgressKeys.Ep2CurrentLvl, lvl);
        Store.Flush();
        loading.Live()?.SetActive(true);
        StartRoutine(Loading(SceneNames.GameEpisode2));
    }

    public void BackButton()
    {
        loading.Live()?.SetActive(true);
        StartRoutine(Loading(SceneNames.MainMenu));
    }

    public IEnumerator Loading([SceneName] string levelName) => SceneLoading.Run(World, levelName, 0, asynLoading, loadingSlider, null);

    public void purchasingwork() { }

    private SceneObject? Badge(int stage) => stage < UnLocks.Length ? UnLocks[stage].Live() : null;

    private void OpenButton(int i)
    {
        if (i < btnLocks.Length && btnLocks[i].Live() is { } b) b.Interactable = true;
    }
}
