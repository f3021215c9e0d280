using System.Numerics;

namespace LittleOnes.Desktop.Rendering;

/// <summary>
/// Static geometry of one layer, one look and one patch of ground, merged in world space at each level
/// of detail (indexed by <see cref="Engine.Rendering.MeshDetail"/>); material colours are baked into the vertices.
/// </summary>
public sealed record StaticBatch(GpuMesh[] Levels, Vector3 Center, float Radius, int Layer, string Texture, string Shader, bool Lit);
