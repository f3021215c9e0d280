/*
 * Checks four buttons on each GUI pass and runs the action of one that reports a press: two ad
 * calls, a screen hit to analytics, or a scene load. Without an ImmediateGui service nothing is
 * drawn.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Analytics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Ads;

/// <summary>The ad test screen's four immediate-mode buttons, drawn only while the scene "Test" is open.</summary>
#pragma warning disable CS8981 // the ad test screen knows this component by its lower-case name
public sealed class admobdemo : Component
#pragma warning restore CS8981
{
    public const float ButtonWidth = 500;
    public const float ButtonHeight = 70;

    protected override void OnGui()
    {
        if (World.Scenes.ActiveSceneName != SceneNames.Test || World.GetService<ImmediateGui>() is not { } gui) return;
        if (gui.Button(Row(150), "Show_Ads")) AddsCalling.Show_Ads();
        if (gui.Button(Row(225), "Show_Rewarded_Ads")) AddsCalling.Show_Rewarded_Ads();
        if (gui.Button(Row(300), "GA / Amazon_Ads")) GoogleAnalytics.instance?.LogScreen(World.Scenes.ActiveSceneName);
        if (gui.Button(Row(375), "Load FB Native Scene")) World.Scenes.Load(SceneNames.NativeAdScene);
    }

    /// <summary>
    /// Rows start at x 0 and the callers space them 75 apart: the one at 150 ends at 220, leaving a
    /// gap of 5 before 225.
    /// </summary>
    private static UiRect Row(float y) => new(0, y, ButtonWidth, ButtonHeight);
}
