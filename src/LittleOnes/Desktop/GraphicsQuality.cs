using LittleOnes.Engine.Diagnostics;
using Raylib_cs;

namespace LittleOnes.Desktop;

/// <summary>
/// What the <c>Graphics</c> setting asks of the window when it opens: "Off" draws plain edges, "Low" and
/// "High" smooth them with 4x multisampling (the window must be reopened for a change to show). Under
/// Xvfb's software rasteriser multisampling takes a frame of the first level from 6.5 ms to 15.8 ms, hence
/// "Off" by default.
/// </summary>
public static class GraphicsQuality
{
    public static ConfigFlags WindowFlags(string quality, Log log) => quality switch
    {
        "Off" => 0,
        "Low" or "High" => ConfigFlags.Msaa4xHint,
        _ => Unknown(quality, log),
    };

    private static ConfigFlags Unknown(string quality, Log log)
    {
        log.Warning($"Graphics setting '{quality}' is none of Off, Low and High; drawing with Off");
        return 0;
    }
}
