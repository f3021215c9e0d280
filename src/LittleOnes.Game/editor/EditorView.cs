using System.Numerics;

namespace LittleOnes.Game.Editor;

/// <summary>Where the level maker's camera looks from: the point it orbits, its turn about up and down (degrees) and its distance (metres).</summary>
public readonly record struct EditorView(Vector3 Focus, float Yaw, float Pitch, float Distance);
