using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

/// <summary>Circles its object about a world point, around the world up axis.</summary>
public sealed class RotateTornado : Component
{
    public float speed = 30f; // degrees per second
    public Vector3 pivot = new(0, 50, 0);

    protected override void OnFrame()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * World.Time.DeltaTime * MathF.PI / 180);
        Transform.SetPositionAndRotation(pivot + Vector3.Transform(Transform.Position - pivot, turn), turn * Transform.Rotation);
    }

    public void Main() { }
}
