using System.Collections;
using System.Globalization;
using System.Numerics;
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
/// a rewarded video here. The level buttons are made from the levels list, each in the stage its brief names.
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
    public SceneObject?[] UnLocks = new SceneObject?[StageCount];

    /// <summary>The first level button of stages 2 to 5; made with the buttons when the screen has a levels list.</summary>
    public Button?[] btnLocks = new Button?[StageCount - 1];
    public int num;

    /// <summary>The levels "GameEpisode2" holds, child i level i: the buttons follow it.</summary>
    public SceneObject? LevelList;

    /// <summary>A level button: its label, its picture (child "Picture") and its <see cref="LevelCard"/> are set per level.</summary>
    public SceneObject? ButtonTemplate;

    /// <summary>The first card's picture, named for level 01; the others are named the same way for their level.</summary>
    public string FirstPicture = "";

    public const int StageCount = 5;

    /// <summary>Where a stage's first button sits in its panel, and how far below it each next one.</summary>
    public const float FirstButtonY = -60, ButtonSpacing = 95;

    private IProgressStore Store => World.Service<IProgressStore>();

    protected override void OnCreate() => MakeButtons();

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

    /// <summary>
    /// One button per level, Level1 to LevelN, under its stage's panel ("Stage1" to "Stage5" under
    /// <see cref="levels"/>) and beneath its lock badge, top to bottom in level order. The first button of a
    /// locked stage waits for the stage's key; the first level is the screen's main button.
    /// </summary>
    private void MakeButtons()
    {
        if (LevelList is null || ButtonTemplate is null || !levels.IsAlive()) return;
        var inStage = new int[StageCount];
        for (int index = 0; index < LevelList.ChildCount; index++)
        {
            int stage = LevelList.GetChild(index).GetComponent<Episode2.Episode2Brief>()?.Stage ?? 0;
            if (stage < 1 || stage > StageCount || levels.FindChild($"Stage{stage}") is not { } panel)
            {
                World.Log.Warning($"LevelSelectionEP2: level {index} names no stage of this screen ({stage}); it has no button");
                continue;
            }
            var button = World.Instantiate(ButtonTemplate, panel);
            button.Name = $"Level{index + 1}";
            if (Badge(stage - 1) is { Parent: var parent } badge && parent == panel) button.SetSiblingIndex(badge.IndexInParent);
            if (button.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(0, FirstButtonY + inStage[stage - 1] * ButtonSpacing);
            if (button.FindChild("Label")?.GetComponent<Text>() is { } label) label.Content = "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);
            if (button.FindChild("Picture")?.GetComponent<Image>() is { } picture) picture.Texture = LevelCard.Picture(FirstPicture, index);
            if (button.GetComponent<LevelCard>() is { } card) card.Level = index;
            var widget = button.GetComponent<Button>();
            if (widget is not null)
            {
                widget.Default = index == 0;
                if (stage >= 2 && inStage[stage - 1] == 0)
                {
                    widget.Interactable = false;
                    btnLocks[stage - 2] = widget;
                }
                int level = index;
                widget.OnClick.AddListener(() => PlayLevel(level));
            }
            inStage[stage - 1]++;
        }
    }

    private SceneObject? Badge(int stage) => stage < UnLocks.Length ? UnLocks[stage].Live() : null;

    private void OpenButton(int i)
    {
        if (i < btnLocks.Length && btnLocks[i].Live() is { } b) b.Interactable = true;
    }
}
