/*
 * Selects the geometry PrimitiveMeshes builds and caches; a value without a case there throws.
 */
namespace LittleOnes.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
    Cone,
}
