using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>
/// Shows the player's coins (the stored "Points"): on a menu screen as it opens, and in a level's bar as a
/// win or a doubled reward pays them, so the bar agrees with the win dialog over it.
/// </summary>
public sealed class CoinTotal : Component
{
    public Text? Label;

    private int? _shown;

    protected override void OnEnabled()
    {
        _shown = null;
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        int coins = World.Service<IProgressStore>().Read(ProgressKeys.Points);
        if (coins == _shown || !Label.IsAlive()) return;
        _shown = coins;
        Label.Content = coins.ToString("N0", CultureInfo.InvariantCulture) + " coins";
    }
}
