using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Host;

/// <summary>
/// An overlay that runs for a few real seconds (it keeps going while the game is paused), showing how
/// many are left, then runs its ending and closes. Closed early, it just closes.
/// </summary>
public sealed class TimedOverlay : Component
{
    /// <summary>Real seconds the overlay runs.</summary>
    public float Seconds = 5f;

    /// <summary>Shows the seconds left, rounded up, through <see cref="CountdownFormat"/>.</summary>
    public Text? Countdown;
    public string CountdownFormat = "{0}";

    public float Elapsed { get; private set; }

    /// <summary>What happens when the overlay has run its full time.</summary>
    public Action? Finished;

    protected override void OnCreate() => ShowCountdown();

    protected override void OnFrame()
    {
        Elapsed += World.Time.UnscaledDeltaTime;
        ShowCountdown();
        if (Elapsed < Seconds) return;
        var finished = Finished;
        Finished = null;
        Close();
        finished?.Invoke();
    }

    public void Close() => World.Destroy(Owner);

    private void ShowCountdown()
    {
        if (!Countdown.IsAlive()) return;
        int left = (int)MathF.Ceiling(MathF.Max(0, Seconds - Elapsed));
        Countdown.Content = string.Format(CultureInfo.InvariantCulture, CountdownFormat, left);
    }
}
