using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.Ads;

/// <summary>The interstitial network's wrapper: one per run, kept across scene loads; later copies remove their object.</summary>
public sealed class CB_ChartboostScript : Component
{
    public static CB_ChartboostScript? instance => ClassInstances.Current<CB_ChartboostScript>();

    protected override void OnCreate()
    {
        if (World.Instances.Register(this, InstanceRule.FirstStays)) World.Scenes.KeepAcrossLoads(Owner);
    }

    public void cacheChartboost() => StandInAdNetworks.Of(World).CacheInterstitial(Adds.DefaultLocation);

    public void showInterstitial() => StandInAdNetworks.Of(World).ShowInterstitial(Adds.DefaultLocation);
}
