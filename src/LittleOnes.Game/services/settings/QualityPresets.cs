using LittleOnes.Engine.Diagnostics;

namespace LittleOnes.Game.Services.Settings;

/// <summary>What kind of graphics the window draws with, as the driver names itself.</summary>
public enum GraphicsKind
{
    /// <summary>Drawn by the processor (Mesa's llvmpipe, a basic display driver): every pixel costs processor time.</summary>
    Software,
    Integrated,
    Discrete,
}

/// <summary>
/// The graphics presets and the settings each one sets. Choosing a preset sets them all; changing one of
/// them afterwards makes the quality "Custom", unless the values then match a preset again. The first start
/// in a window picks a preset from the kind of graphics and a timing of the first frames.
/// </summary>
public static class QualityPresets
{
    public const string Low = "Low", Medium = "Medium", High = "High", Custom = "Custom";

    public static readonly string[] Names = [Low, Medium, High];

    /// <summary>Frames slower than this, at the preset the graphics suggest, step down a preset: the game needs room to spare for busy scenes.</summary>
    public const double SlowFrameMilliseconds = 10;

    /// <summary>The settings a preset sets, each with its value in text form, in the order they are applied.</summary>
    public static IReadOnlyList<(string Setting, string Value)> Of(string preset) => preset switch
    {
        Low => [(nameof(GameSettings.Shadows), "Contact"), (nameof(GameSettings.AntiAliasing), "true"), (nameof(GameSettings.Multisampling), "false"), (nameof(GameSettings.ResolutionScale), "1")],
        Medium => [(nameof(GameSettings.Shadows), "Low"), (nameof(GameSettings.AntiAliasing), "true"), (nameof(GameSettings.Multisampling), "false"), (nameof(GameSettings.ResolutionScale), "1")],
        High => [(nameof(GameSettings.Shadows), "High"), (nameof(GameSettings.AntiAliasing), "true"), (nameof(GameSettings.Multisampling), "true"), (nameof(GameSettings.ResolutionScale), "1")],
        _ => [],
    };

    /// <summary>Whether changing <paramref name="setting"/> may change which preset the settings match.</summary>
    public static bool IsGraphics(string setting) => Of(Low).Any(s => string.Equals(s.Setting, setting, StringComparison.OrdinalIgnoreCase));

    /// <summary>The preset whose every value the settings hold, or "Custom".</summary>
    public static string Matching(GameSettings settings) =>
        Names.FirstOrDefault(p => Of(p).All(s => settings.Get(s.Setting) == s.Value)) ?? Custom;

    /// <summary>What the kind of graphics suggests before any frame is timed.</summary>
    public static string ForGraphics(GraphicsKind kind) => kind switch
    {
        GraphicsKind.Discrete => High,
        GraphicsKind.Integrated => Medium,
        _ => Low,
    };

    /// <summary>The preset after timing frames drawn at <paramref name="preset"/>: one lower when they were slow, never below Low.</summary>
    public static string AfterTiming(string preset, double medianFrameMilliseconds) =>
        medianFrameMilliseconds <= SlowFrameMilliseconds ? preset : preset switch
        {
            High => Medium,
            _ => Low,
        };

    /// <summary>
    /// The kind of graphics a driver's renderer name tells: software rasterisers name themselves; integrated
    /// parts are Intel's, the graphics built into AMD's and Apple's processors and phone-class parts; anything
    /// else is taken for a graphics card. An empty name (no driver answer) counts as software: the cautious guess.
    /// </summary>
    public static GraphicsKind KindOf(string renderer)
    {
        string r = renderer.ToLowerInvariant();
        if (r.Length == 0 || r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swiftshader") || r.Contains("software")
            || r.Contains("basic render") || r.Contains("gdi generic"))
            return GraphicsKind.Software;
        if (r.Contains("intel") || r.Contains("apple") || r.Contains("mali") || r.Contains("adreno") || r.Contains("powervr")
            || r.Contains("radeon graphics") || r.Contains("radeon(tm) graphics") || (r.Contains("vega") && !r.Contains("rx")))
            return GraphicsKind.Integrated;
        return GraphicsKind.Discrete;
    }

    /// <summary>
    /// Keeps <see cref="GameSettings.Quality"/> true to the graphics settings: choosing a preset sets its values
    /// (except those the command line gave for the run), and changing one of them names the preset they match.
    /// </summary>
    public static void Register(SettingsFile file, Log log)
    {
        bool applying = false;
        file.Changed += name =>
        {
            if (applying) return;
            applying = true;
            try
            {
                if (string.Equals(name, nameof(GameSettings.Quality), StringComparison.OrdinalIgnoreCase)) Apply(file, file.Current.Quality, log);
                else if (IsGraphics(name) && file.Current.Quality != Matching(file.Current)) file.Change(nameof(GameSettings.Quality), Matching(file.Current));
            }
            finally
            {
                applying = false;
            }
        };
    }

    private static void Apply(SettingsFile file, string preset, Log log)
    {
        if (preset == Custom) return;
        if (!Names.Contains(preset))
        {
            log.Warning($"Quality setting '{preset}' is none of Low, Medium, High and Custom; the graphics settings stay as they are");
            return;
        }
        foreach (var (setting, value) in Of(preset))
            if (!file.Current.Overridden.Contains(setting) && file.Current.Get(setting) != value) file.Change(setting, value);
    }
}
