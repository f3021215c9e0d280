using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Rendering;

/// <summary>
/// Draws a primitive shape, a mesh combined from several primitives (<see cref="Parts"/>) or a mesh of a
/// model file (<see cref="Model"/>), scaled by the object's transform, with a material.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Material Material = new();

    /// <summary>When not empty, these primitives are drawn in place of <see cref="Shape"/>.</summary>
    public List<MeshPart> Parts = new();

    /// <summary>
    /// Content path of a glTF binary ("models/props/chair.glb") drawn in place of the shape; empty for none. The
    /// model's colours multiply the material's, and its texture coordinates read the material's texture.
    /// </summary>
    public string Model = "";

    /// <summary>The mesh of <see cref="Model"/> to draw, by its node's name in the file; empty for all of them.</summary>
    public string ModelMesh = "";

    public bool HasModel => Model.Length > 0;

    /// <summary>What bends a skinned model mesh as the character moves; null draws it as modelled.</summary>
    public Models.ModelSkin? Skin { get; internal set; }

    /// <summary>Static geometry never moves after load, so the renderer may merge it.</summary>
    public bool Static;

    /// <summary>
    /// Whether it stands in the main light's way in the shadow map. A house's roofs cast none: seen through the
    /// cutaway, the rooms under them would otherwise lie in one shadow, and nothing in them would show its own.
    /// </summary>
    public bool CastShadows = true;

    /// <summary>How much of it shows, 0 to 1: below 1 it is drawn see-through, with the transparent things (a wall the cutaway fades).</summary>
    public float Fade = 1f;

    /// <summary>The world-space axis-aligned box around the mesh as the object's pose places it now (a skinned model's as its joints pose it).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            if (Skin is not null && Owner.World is { } world && Models.ModelLibrary.Of(world).Mesh(Model, ModelMesh) is { IsSkinned: true } skinned)
                return Skin.WorldBounds(skinned);
            var (min, max) = PrimitiveMeshes.For(this).Box();
            var m = Transform.LocalToWorld;
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z), m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            return (lo, hi);
        }
    }

    protected internal override void OnEnabled() => RenderScene.Of(World).Add(this);
    protected internal override void OnDisabled() => RenderScene.Of(World).Remove(this);
}
