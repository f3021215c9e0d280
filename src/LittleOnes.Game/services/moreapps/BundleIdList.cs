using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Services.MoreApps;

/// <summary>Which apps the more-games page has picked: every pick (<see cref="urls"/>), and the picks not pressed yet (<see cref="onlyOnDisplay"/>).</summary>
public sealed class BundleIdList : Component
{
    public static BundleIdList? instance => ClassInstances.Current<BundleIdList>();

    public List<string> urls = new();
    public List<string> onlyOnDisplay = new();

    protected override void OnCreate() => World.Instances.Register(this, InstanceRule.NewestWins);
}
