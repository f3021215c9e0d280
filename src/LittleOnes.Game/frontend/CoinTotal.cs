using System.Globalization;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Frontend;

/// <summary>Shows the player's coins (the stored "Points") on a menu screen, as it opens.</summary>
public sealed class CoinTotal : Component
{
    public Text? Label;

    protected override void OnEnabled()
    {
        if (Label.IsAlive()) Label.Content = World.Service<IProgressStore>().Read(ProgressKeys.Points).ToString("N0", CultureInfo.InvariantCulture) + " coins";
    }
}
