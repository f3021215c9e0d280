namespace LittleOnes.Engine.Rendering;

/// <summary>Draws a primitive shape (scaled by the object's transform) with a material.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Material Material = new();

    /// <summary>Static geometry never moves after load, so the renderer may merge it.</summary>
    public bool Static;
}
