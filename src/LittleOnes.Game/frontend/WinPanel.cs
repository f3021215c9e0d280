using System.Globalization;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// The win dialog's reward told in pictures: the finish's stars fill one by one, each with a sound; the coin
/// total counts up to what the store holds now (so a reward doubled later counts on from where it is); the
/// time shows beside the best one. The level controller calls <see cref="Show"/> as it opens the dialog.
/// Runs on unscaled time: a level may be slowed or paused under the dialog.
/// </summary>
public sealed class WinPanel : Component
{
    /// <summary>Seconds from the dialog opening to the first star, and between two stars.</summary>
    public const double StarSeconds = 0.45;

    /// <summary>Seconds the coin total takes to count up to a new total.</summary>
    public const double CountSeconds = 1.2;

    public Image?[] Stars = [];
    public Text? Coins;
    public Text? Time;
    public Color EmptyStar = new(0.33f, 0.27f, 0.36f, 0.85f);
    public Color FullStar = Color.White;

    private int _earned, _filled;
    private double _clock;
    private double _coins = -1, _rate;
    private int _target;

    private IProgressStore Store => World.Service<IProgressStore>();

    /// <summary>Records the finish (keeping the best) and starts the show: stars, coins counting from <paramref name="coinsBefore"/>, time.</summary>
    public LevelRecords.Result Show(int episode, int level, int seconds, int timeLimit, bool boughtTime, int coinsBefore)
    {
        int earned = LevelStars.For(episode, level, seconds, timeLimit, boughtTime);
        var result = LevelRecords.Record(Store, episode, level, earned, seconds);
        World.Log.Info($"Episode {episode} level {level + 1} finished in {seconds} s: {earned} stars (best {result.Stars}, {result.BestTime} s)");
        Present(earned, seconds, result, coinsBefore);
        return result;
    }

    /// <summary>The show of a finish already recorded (a player's level keeps its own record): stars, coins, time.</summary>
    public void Present(int earned, int seconds, LevelRecords.Result result, int coinsBefore)
    {
        _earned = earned;
        _filled = 0;
        _clock = 0;
        _coins = coinsBefore;
        _target = coinsBefore;
        foreach (var star in Stars)
            if (star.IsAlive()) star.Color = EmptyStar;
        if (Time.IsAlive())
            Time.Content = result.BestTime == seconds && result.NewBest
                ? $"Time {LevelRecords.Clock(seconds)}: your best!"
                : $"Time {LevelRecords.Clock(seconds)}   Best {LevelRecords.Clock(result.BestTime)}";
        ShowCoins();
    }

    protected override void OnFrame()
    {
        if (_coins < 0) return;
        _clock += World.Time.UnscaledDeltaTime;
        while (_filled < _earned && _filled < Stars.Length && _clock >= StarSeconds * (_filled + 1))
        {
            if (Stars[_filled].IsAlive()) Stars[_filled]!.Color = FullStar;
            _filled++;
            World.PlayEffect(SoundCues.ZoneReached);
        }
        int total = Store.Read(ProgressKeys.Points);
        if (_coins >= total || _clock < StarSeconds) return;
        if (total != _target)
        {
            _target = total;
            _rate = (total - _coins) / CountSeconds;
            World.PlayEffect(SoundCues.Coins);      // as long as the count: a coin a tenth of a second
        }
        _coins = Math.Min(total, _coins + _rate * World.Time.UnscaledDeltaTime);
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (Coins.IsAlive()) Coins.Content = ((int)_coins).ToString(CultureInfo.InvariantCulture) + " coins";
    }
}
