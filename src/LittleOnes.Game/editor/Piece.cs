using System.Numerics;

namespace LittleOnes.Game.Editor;

/// <summary>One placed thing of a made level: its kind (<see cref="PieceKinds"/>), where it stands on the ground, and which way it faces (degrees about up).</summary>
public sealed record Piece(string Kind, Vector3 Position, float Yaw);
