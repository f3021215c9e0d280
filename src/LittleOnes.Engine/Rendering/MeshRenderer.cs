namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Draws a primitive shape, or a mesh combined from several primitives (<see cref="Parts"/>), scaled by the
/// object's transform, with a material.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Material Material = new();

    /// <summary>When not empty, these primitives are drawn in place of <see cref="Shape"/>.</summary>
    public List<MeshPart> Parts = new();

    /// <summary>Static geometry never moves after load, so the renderer may merge it.</summary>
    public bool Static;

    protected internal override void OnEnabled() => RenderScene.Of(World).Add(this);
    protected internal override void OnDisabled() => RenderScene.Of(World).Remove(this);
}
