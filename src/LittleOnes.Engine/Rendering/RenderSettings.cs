using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// The look of the whole world (ambient light, fog, sky colours) and the renderer switches that game
/// code flips while drawing: the per-pixel light count and reversed back-face culling. One per world.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light from above and from below; normals in between blend the two.</summary>
    public Color AmbientSky = new(0.55f, 0.6f, 0.7f);
    public Color AmbientGround = new(0.35f, 0.32f, 0.3f);

    public bool Fog;
    public Color FogColor = new(0.75f, 0.82f, 0.9f);
    public float FogStart = 30f;  // world units from the camera
    public float FogEnd = 120f;

    /// <summary>Sky gradient, used by cameras that clear to the sky without a sky material of their own.</summary>
    public Color SkyZenith = new(0.28f, 0.5f, 0.85f);
    public Color SkyHorizon = new(0.78f, 0.87f, 0.95f);
    public Color SkyGround = new(0.45f, 0.47f, 0.5f);

    /// <summary>Lights drawn per pixel; with 0 the renderer lights per vertex instead.</summary>
    public int PixelLightCount = 4;

    /// <summary>Contact shadows under moving things, and from Low up the main light's shadows near the main camera.</summary>
    public ShadowQuality Shadows = ShadowQuality.Contact;

    /// <summary>Smooths the edges of the 3D views drawn to the screen with a post-process pass.</summary>
    public bool AntiAliasing = true;

    /// <summary>The 3D views on the screen are drawn with four samples a pixel, then resolved; dear on a software rasteriser.</summary>
    public bool Multisampling;

    /// <summary>The 3D views on the screen are drawn at this share of its resolution (0.5 to 1), then stretched to it.</summary>
    public float ResolutionScale = 1f;

    /// <summary>Swaps which faces count as back faces: set while drawing a mirrored view.</summary>
    public bool InvertCulling;

    /// <summary>The camera that is drawing right now, for "about to be rendered" callbacks; null outside drawing.</summary>
    public Camera? CurrentCamera { get; set; }

    public static RenderSettings Of(World world) => world.GetOrAddService(() => new RenderSettings());
}
