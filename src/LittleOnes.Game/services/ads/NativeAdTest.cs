using LittleOnes.Engine.Core;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Services.Ads;

/// <summary>The native-ad test screen. The parts of its native ad are laid out in the scene; its button goes back to the banner test screen.</summary>
public sealed class NativeAdTest : Component
{
    public static NativeAdTest? instance => ClassInstances.Current<NativeAdTest>();

    public SceneObject? nativeAd;
    public SceneObject? advertiserName;
    public SceneObject? socialContext;
    public SceneObject? sponsored;
    public SceneObject? mediaView;
    public SceneObject? iconImage;
    public SceneObject? callToActionButton;
    public SceneObject? adChoices;

    protected override void OnCreate() => World.Instances.Register(this, InstanceRule.NewestWins);

    public void NextScene() => World.Scenes.Load(SceneNames.Test);
}
