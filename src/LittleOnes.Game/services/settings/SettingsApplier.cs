using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Game.Services.Settings;

/// <summary>Hands the player's sound, caption and graphics settings to the engine's services, at start and on every change.</summary>
public static class SettingsApplier
{
    public static void Register(World world, SettingsFile file)
    {
        Apply(world, file.Current);
        QualityPresets.Register(file, world.Log);
        file.Changed += _ => Apply(world, file.Current);
    }

    public static void Apply(World world, GameSettings settings)
    {
        // The audio service is looked up each time: the window puts its own in place of the silent one.
        if (world.GetService<IAudioService>()?.Mix is { } mix)
        {
            mix[AudioCategory.Music] = settings.MusicVolume;
            mix[AudioCategory.Effects] = settings.EffectsVolume;
            mix[AudioCategory.Speech] = settings.SpeechVolume;
        }
        var render = RenderSettings.Of(world);
        render.Shadows = ShadowSetting(settings.Shadows, world);
        render.AntiAliasing = settings.AntiAliasing;
        render.Multisampling = settings.Multisampling;
        render.ResolutionScale = settings.ResolutionScale;
        var captions = CaptionStyle.Of(world);
        captions.Shown = settings.Captions;
        captions.Scale = CaptionScale(settings.CaptionSize);
    }

    /// <summary>The shadow quality a setting names; anything else is logged and draws contact shadows only.</summary>
    public static ShadowQuality ShadowSetting(string text, World world)
    {
        if (Enum.GetNames<ShadowQuality>().Contains(text, StringComparer.Ordinal)) return Enum.Parse<ShadowQuality>(text);
        world.Log.Warning($"Shadows setting '{text}' is none of Off, Contact, Low and High; contact shadows only");
        return ShadowQuality.Contact;
    }

    public static float CaptionScale(string size) => size switch
    {
        "Small" => 0.8f,
        "Large" => 1.4f,
        _ => 1f,
    };
}
