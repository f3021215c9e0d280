/*
 * Selects how a camera clears; the enum's zero value is Color, but Camera starts at Sky.
 */
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Engine.Rendering;

public enum CameraClearMode
{
    Color,
    Sky,
    DepthOnly,
}
