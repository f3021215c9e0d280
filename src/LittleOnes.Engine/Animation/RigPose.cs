namespace LittleOnes.Engine.Animation;

/// <summary>
/// A posture of a primitive character, in degrees and metres: the body's lean forward and to the side
/// and how far the hips sink, the head's nod and tilt, each arm raised forward (0 hanging, 90 level,
/// 180 overhead) and out to the side, each leg swung forward.
/// </summary>
public struct RigPose
{
    public float BodyPitch, BodyRoll, BodyDrop;
    public float HeadPitch, HeadRoll;
    public float LeftArmRaise, LeftArmOut, RightArmRaise, RightArmOut;
    public float LeftLegRaise, RightLegRaise;

    public static RigPose Lerp(in RigPose a, in RigPose b, float t) => new()
    {
        BodyPitch = a.BodyPitch + (b.BodyPitch - a.BodyPitch) * t,
        BodyRoll = a.BodyRoll + (b.BodyRoll - a.BodyRoll) * t,
        BodyDrop = a.BodyDrop + (b.BodyDrop - a.BodyDrop) * t,
        HeadPitch = a.HeadPitch + (b.HeadPitch - a.HeadPitch) * t,
        HeadRoll = a.HeadRoll + (b.HeadRoll - a.HeadRoll) * t,
        LeftArmRaise = a.LeftArmRaise + (b.LeftArmRaise - a.LeftArmRaise) * t,
        LeftArmOut = a.LeftArmOut + (b.LeftArmOut - a.LeftArmOut) * t,
        RightArmRaise = a.RightArmRaise + (b.RightArmRaise - a.RightArmRaise) * t,
        RightArmOut = a.RightArmOut + (b.RightArmOut - a.RightArmOut) * t,
        LeftLegRaise = a.LeftLegRaise + (b.LeftLegRaise - a.LeftLegRaise) * t,
        RightLegRaise = a.RightLegRaise + (b.RightLegRaise - a.RightLegRaise) * t,
    };

    public void Arms(float raise, float outward)
    {
        LeftArmRaise = RightArmRaise = raise;
        LeftArmOut = RightArmOut = outward;
    }

    /// <summary>Sitting on what the figure's origin is placed on, the legs out in front.</summary>
    public void Seated(RigFigure figure)
    {
        LeftLegRaise = RightLegRaise = 90;
        BodyDrop = figure.DropToSeat;
    }
}
