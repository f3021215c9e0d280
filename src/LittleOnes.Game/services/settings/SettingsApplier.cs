using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Timeline;

namespace LittleOnes.Game.Services.Settings;

/// <summary>Hands the player's sound, caption and shadow settings to the engine's services, at start and on every change.</summary>
public static class SettingsApplier
{
    public static void Register(World world, SettingsFile file)
    {
        Apply(world, file.Current);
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
        RenderSettings.Of(world).Shadows = ShadowSetting(settings.Shadows, world);
        var captions = CaptionStyle.Of(world);
        captions.Shown = settings.Captions;
        captions.Scale = CaptionScale(settings.CaptionSize);
    }

    /// <summary>The shadow quality a setting names; anything else is logged and draws none.</summary>
    public static ShadowQuality ShadowSetting(string text, World world)
    {
        if (Enum.GetNames<ShadowQuality>().Contains(text, StringComparer.Ordinal)) return Enum.Parse<ShadowQuality>(text);
        world.Log.Warning($"Shadows setting '{text}' is none of Off, Low and High; shadows are off");
        return ShadowQuality.Off;
    }

    public static float CaptionScale(string size) => size switch
    {
        "Small" => 0.8f,
        "Large" => 1.4f,
        _ => 1f,
    };
}
