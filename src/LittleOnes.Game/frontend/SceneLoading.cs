using System.Collections;
using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The loading routine that screens run to change scene: an optional wait, an asynchronous load, and
/// the bar (and percentage) following the load's progress, full from a progress of 0.9 on.
/// </summary>
public static class SceneLoading
{
    /// <param name="waitSeconds">game seconds before the load starts; 0 for none</param>
    /// <param name="asynLoading">what the routine waits on once the load is done (an empty handle: one frame)</param>
    public static IEnumerator Run(World world, string levelName, double waitSeconds, IAsyncOperation? asynLoading, Slider? slider, Text? text)
    {
        if (waitSeconds > 0) yield return Wait.Seconds(waitSeconds);
        var load = world.Scenes.LoadAsync(levelName);
        while (!load.IsDone)
        {
            float p = Fraction(load.Progress);
            if (slider.IsAlive()) slider.Value = p;
            if (text.IsAlive()) text.Content = Percent(p);
            yield return Wait.NextFrame;
        }
        yield return asynLoading;
    }

    /// <summary>How full the bar is at a load progress: full from 0.9 on (a progress summed up to 0.9 in floats included).</summary>
    private static float Fraction(float progress) => progress >= 0.9f - 1e-6f ? 1f : Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>A fraction 0 to 1 as a whole percentage: 0.46 reads 46%.</summary>
    public static string Percent(float fraction) => (fraction * 100f).ToString("f0", CultureInfo.InvariantCulture) + "%";
}
