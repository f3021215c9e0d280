using LittleOnes.Engine.Core;

namespace LittleOnes.Game.Episode1;

#pragma warning disable CS8981 // scenes know this component by its lower-case name
/// <summary>
/// Turns its object by fixed Euler steps about 60 times a second of game time, from its first frame.
/// Each <see cref="clickOn"/> adds one more such repetition; <see cref="clickOff"/> stops them all.
/// </summary>
public sealed class rotation : Component
#pragma warning restore CS8981
{
    public const double Interval = 0.0167; // game seconds between steps

    public float xRotation; // degrees per step
    public float yRotation;
    public float zRotation;

    protected override void OnStart() => clickOn();

    protected override void OnDisabled() => clickOff();

    public void clickOn() => ScheduleRepeating(nameof(rotate), 0, Interval);

    public void clickOff() => CancelAllScheduled();

    public void rotate() => Transform.LocalEulerAngles += new System.Numerics.Vector3(xRotation, yRotation, zRotation);
}
