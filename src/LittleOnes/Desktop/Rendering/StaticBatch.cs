namespace LittleOnes.Desktop.Rendering;

/// <summary>Static geometry of one layer and one look, merged in world space; material colours are baked into the vertices.</summary>
public sealed record StaticBatch(GpuMesh Mesh, int Layer, string Texture, string Shader, bool Lit);
