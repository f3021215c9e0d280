using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// A camera's own sky: with a texture, an equirectangular panorama; without, the material colour
/// tints the zenith of the world's sky gradient.
/// </summary>
public sealed class Skybox : Component
{
    public Material? Material;
}
