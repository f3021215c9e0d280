namespace LittleOnes.Engine.Rendering;

/// <summary>How finely a round primitive is cut: the renderer picks fewer triangles for what looks small on screen.</summary>
public enum MeshDetail
{
    Low,
    Medium,
    High,
}
