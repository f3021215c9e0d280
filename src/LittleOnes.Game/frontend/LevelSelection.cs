using System.Collections;
using System.Numerics;
using LittleOnes.Engine.Checking;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Editor;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The Episode 1 level selection: levels up to "UnlockedLevel" are playable, the next one shows its
/// lock; the newest playable one is the screen's main button. A chosen level is stored (and flushed at once)
/// before its scene opens 3 s later.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>Game seconds between choosing a level and its scene opening.</summary>
    public const double PlayDelay = 3;

    public static LevelSelection? instance => ClassInstances.Current<LevelSelection>();

    public SceneObject? loading;
    public Text? LoadingText;
    public SceneObject? levels;
    public int selectedLevel = 1;
    public int unlockLevelNum;
    public IAsyncOperation? asynLoading;
    public bool calladsOnce = true;

    /// <summary>The levels "Game Play" holds, child i level i: the buttons follow it.</summary>
    public SceneObject? LevelList;

    /// <summary>A level button, its child 0 the lock.</summary>
    public SceneObject? ButtonTemplate;

    /// <summary>The first card's picture, named for level 01; each other card's is named for its level's number the same way, as the gallery writes them.</summary>
    public string FirstPicture = "";

    /// <summary>Buttons in a row, and the spacing of the grid in canvas units.</summary>
    public const int ButtonsPerRow = 5;
    public static readonly Vector2 ButtonSpacing = new(220, 180);

    private IProgressStore Store => World.Service<IProgressStore>();

    protected override void OnCreate() => MakeButtons();

    protected override void OnStart()
    {
        World.Instances.Register(this, InstanceRule.NewestWins);
        World.Time.TimeScale = 1;
        // Back from a player's level: the next level played here is one of the game's.
        MadeLevelSession.Of(World).Stop();
        unlockLevelNum = Store.Read(ProgressKeys.UnlockedLevel);
        World.Log.Info("Unlocked Level : " + unlockLevelNum);
        ShowUnlocked(withNextMarker: true);
        GoogleAnalytics.instance.Live()?.LogScreen("Level Selection EP1");
    }

    /// <summary>
    /// Opens the buttons but leaves the next level's lock marker as it is.
    /// </summary>
    public void purchasingwork() => ShowUnlocked(withNextMarker: false);

    /// <summary>
    /// The index i replaces the stored one, opening levels 0 to i. The analytics title counts from
    /// 1, so i = 3 logs level 4.
    /// </summary>
    public void UnlockLvlOnWatch(int i)
    {
        Store.Write(ProgressKeys.UnlockedLevel, i);
        ShowUnlocked(withNextMarker: true);
        GoogleAnalytics.instance.Live()?.LogScreen(" RV Level " + (i + 1) + " EP1");
    }

    public void PlayLevel(int lvl)
    {
        Store.Write(ProgressKeys.CurentLevel, lvl);
        Store.Flush();
        loading.Live()?.SetActive(true);
        // LOAD is scheduled by its name, so it has to remain a method of this component.
        Schedule(nameof(LOAD), PlayDelay);
    }

    public void LOAD() => World.Scenes.Load(SceneNames.GamePlay);

    public void BackButton()
    {
        loading.Live()?.SetActive(true);
        World.Scenes.Load(SceneNames.Customization);
    }

    public IEnumerator Loading([SceneName] string levelName) => SceneLoading.Run(World, levelName, 0, asynLoading, null, null);

    public void Rate() { }

    /// <summary>Only ever unlocks: buttons beyond the next one keep what the scene gave them.</summary>
    private void ShowUnlocked(bool withNextMarker)
    {
        if (!levels.IsAlive() || levels.ChildCount == 0)
        {
            World.Log.Warning($"LevelSelection on '{Owner.Path}': no level buttons under 'levels'");
            return;
        }
        var buttons = levels.GetChild(0);
        int unlocked = Store.Read(ProgressKeys.UnlockedLevel);
        for (int index = 0; index <= unlocked && index < buttons.ChildCount; index++)
        {
            var button = buttons.GetChild(index);
            if (button.GetComponent<Button>() is { } widget)
            {
                widget.Interactable = true;
                widget.Default = index == Math.Min(unlocked, buttons.ChildCount - 1);
            }
            LockMarker(button)?.SetActive(false);
            if (withNextMarker && index + 1 < buttons.ChildCount) LockMarker(buttons.GetChild(index + 1))?.SetActive(true);
        }
    }

    /// <summary>The level buttons, centred in rows of five, numbered from 1, each playing its level.</summary>
    private void MakeButtons()
    {
        if (LevelList is null || ButtonTemplate is null || !levels.IsAlive() || levels.ChildCount == 0) return;
        var buttons = levels.GetChild(0);
        int count = LevelList.ChildCount, rows = (count + ButtonsPerRow - 1) / ButtonsPerRow;
        for (int index = 0; index < count; index++)
        {
            int row = index / ButtonsPerRow, inRow = Math.Min(ButtonsPerRow, count - row * ButtonsPerRow);
            var button = World.Instantiate(ButtonTemplate, buttons);
            button.Name = $"Level{index + 1}";
            if (button.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2((index % ButtonsPerRow - (inRow - 1) / 2f) * ButtonSpacing.X, (row - (rows - 1) / 2f) * ButtonSpacing.Y);
            if ((button.Find("Content/Label") ?? button.FindChild("Label"))?.GetComponent<Text>() is { } label) label.Content = CardName(index);
            if (button.Find("Content/Picture")?.GetComponent<Image>() is { } picture) picture.Texture = LevelCard.Picture(FirstPicture, index);
            if (button.GetComponent<LevelCard>() is { } card) card.Level = index;
            int level = index;
            button.GetComponent<Button>()?.OnClick.AddListener(() => PlayLevel(level));
        }
    }

    /// <summary>The level's number, and its title where its brief gives one: "2. Flowers in the Garden".</summary>
    private string CardName(int index)
    {
        string number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return LevelList?.GetChild(index).GetComponent<Episode1.LevelBrief>() is { Title.Length: > 0 } brief ? $"{number}. {brief.Title}" : number;
    }

    /// <summary>
    /// The marker is the button's first child; a button without children has none.
    /// </summary>
    private static SceneObject? LockMarker(SceneObject button) => button.ChildCount > 0 ? button.GetChild(0) : null;
}
