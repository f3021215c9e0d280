/*
 * Copies a scene's ambient, fog and sky values into the world's one shared RenderSettings when
 * enabled, so with several looks the last one enabled wins.
 */
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>A scene's ambient light, fog and sky, put in force on the world's render settings when the scene opens.</summary>
public sealed class SceneLook : Component
{
    /// <summary>
    /// These defaults equal those of RenderSettings, so an untouched look resets the world to them.
    /// </summary>
    public Color AmbientSky = new(0.55f, 0.6f, 0.7f);
    public Color AmbientGround = new(0.35f, 0.32f, 0.3f);
    public bool Fog;
    public Color FogColor = new(0.75f, 0.82f, 0.9f);
    public float FogStart = 30f;
    public float FogEnd = 120f;
    public Color SkyZenith = new(0.28f, 0.5f, 0.85f);
    public Color SkyHorizon = new(0.78f, 0.87f, 0.95f);
    public Color SkyGround = new(0.45f, 0.47f, 0.5f);

    /// <summary>
    /// Assigning a field later changes nothing drawn until this runs again.
    /// </summary>
    protected internal override void OnEnabled()
    {
        var s = RenderSettings.Of(World);
        s.AmbientSky = AmbientSky;
        s.AmbientGround = AmbientGround;
        s.Fog = Fog;
        s.FogColor = FogColor;
        s.FogStart = FogStart;
        s.FogEnd = FogEnd;
        s.SkyZenith = SkyZenith;
        s.SkyHorizon = SkyHorizon;
        s.SkyGround = SkyGround;
    }
}
