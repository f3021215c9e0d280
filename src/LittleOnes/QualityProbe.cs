using System.Diagnostics;
using System.Runtime.InteropServices;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Game.Services.Settings;
using LittleOnes.Rendering;

namespace LittleOnes;

/// <summary>
/// Picks the graphics preset on the first start: the one the driver's kind of graphics suggests (a software
/// rasteriser, an integrated part, a graphics card) at once, then one lower if the first frames drawn with it
/// take too long. A preset the settings already name, or one the command line gave, is left alone.
/// </summary>
public sealed unsafe class QualityProbe
{
    // The first frames compile shaders and merge the world: they say nothing about a steady frame.
    private const int SkippedFrames = 20, TimedFrames = 30;
    private const uint GlRenderer = 0x1F01;

    private static readonly delegate* unmanaged<uint, byte*> GlGetString = (delegate* unmanaged<uint, byte*>)OpenGlLibrary.Find("glGetString");
    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)OpenGlLibrary.Find("glFinish");

    private readonly SettingsFile _file;
    private readonly Log _log;
    private readonly string _renderer;
    private readonly List<double> _frames = new(TimedFrames);
    private int _seen;
    private long _start;

    private QualityProbe(SettingsFile file, Log log, string renderer)
    {
        _file = file;
        _log = log;
        _renderer = renderer;
    }

    /// <summary>A probe when this start has to pick the preset (the window must be open), else null.</summary>
    public static QualityProbe? Start(SettingsFile? file, Log log)
    {
        if (file is null || file.Current.Quality.Length > 0 || file.Current.Overridden.Contains(nameof(GameSettings.Quality))) return null;
        string renderer = RendererName();
        var probe = new QualityProbe(file, log, renderer);
        file.Change(nameof(GameSettings.Quality), QualityPresets.ForGraphics(QualityPresets.KindOf(renderer)));
        return probe;
    }

    /// <summary>How the driver names what draws (an open window's), or empty when it will not say.</summary>
    public static string RendererName() => GlGetString == null ? "" : Marshal.PtrToStringUTF8((nint)GlGetString(GlRenderer)) ?? "";

    /// <summary>True once the preset is settled; the window then stops calling.</summary>
    public bool Done { get; private set; }

    public void BeforeDraw() => _start = Stopwatch.GetTimestamp();

    /// <summary>After a frame's drawing, before the buffers swap: the timed frames wait for the driver to finish, so the swap's wait for the screen is not counted.</summary>
    public void AfterDraw()
    {
        if (++_seen <= SkippedFrames) return;
        if (GlFinish != null) GlFinish();
        _frames.Add(Stopwatch.GetElapsedTime(_start).TotalMilliseconds);
        if (_frames.Count < TimedFrames) return;
        _frames.Sort();
        double median = _frames[_frames.Count / 2];
        string suggested = _file.Current.Quality, picked = QualityPresets.AfterTiming(suggested, median);
        var kind = QualityPresets.KindOf(_renderer);
        _log.Info($"Graphics: '{_renderer}' ({kind}); first frames {median:F1} ms at {suggested}; quality {picked}");
        if (picked != suggested) _file.Change(nameof(GameSettings.Quality), picked);
        Done = true;
    }
}
