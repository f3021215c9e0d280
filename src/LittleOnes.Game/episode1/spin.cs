using System.Numerics;
using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

#pragma warning disable CS8981 // scenes know this component by its lower-case name
/// <summary>Spins its object about its own up axis.</summary>
public sealed class spin : Component
#pragma warning restore CS8981
{
    public float RotationSpeed; // degrees per second

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, RotationSpeed * World.Time.DeltaTime * MathF.PI / 180);
}
