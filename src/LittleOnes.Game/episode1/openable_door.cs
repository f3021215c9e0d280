using System.Numerics;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Physics;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Episode1;

#pragma warning disable CS8981 // scenes know this component by its lower-case name
/// <summary>A hinged door that eases open or shut about its up axis; "e" toggles it while a hand is in reach.</summary>
public sealed class openable_door : Component
#pragma warning restore CS8981
{
    public const string ToggleKey = "e";

    public float smooth = 2f;
    public float DoorOpenAngle = 90f; // degrees
    public float DoorCloseAngle = 0f; // degrees
    public bool open;
    public bool enter;
    public SceneObject? EnterLabel;

    protected override void OnFrame()
    {
        var goal = MathUtil.FromEulerDegrees(new Vector3(0, open ? DoorOpenAngle : DoorCloseAngle, 0));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, goal, MathUtil.Clamp01(smooth * World.Time.DeltaTime));
        if (enter && World.GetService<InputState>()?.GetKeyDown(ToggleKey) == true) Toggle();
    }

    // The latch and creak as it opens; shutting, the thud of a door closing (the car door's).
    private void Toggle()
    {
        open = !open;
        World.PlayEffect(open ? SoundCues.DoorOpen : SoundCues.CarDoor, 0.8f);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == Tags.Hand) enter = true;
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other.Owner.Tag == Tags.Hand) enter = false;
    }

    public void Main() { }
}
