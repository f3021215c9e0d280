namespace LittleOnes.Engine.Animation;

/// <summary>
/// A posture of a primitive character, in degrees and metres: the body's lean forward and to the side
/// and how far the hips sink, the head's nod and tilt, each arm raised forward (0 hanging, 90 level,
/// 180 overhead) and out to the side, each elbow bent (0 straight, 90 the forearm level when the arm hangs)
/// and its forearm turned in across the body, each leg swung forward and its knee bent (the foot back).
/// </summary>
public struct RigPose
{
    public float BodyPitch, BodyRoll, BodyDrop;
    public float HeadPitch, HeadRoll;
    public float LeftArmRaise, LeftArmOut, RightArmRaise, RightArmOut;
    public float LeftElbow, RightElbow, LeftForearmIn, RightForearmIn;
    public float LeftLegRaise, RightLegRaise;
    public float LeftKnee, RightKnee;

    public void Arms(float raise, float outward)
    {
        LeftArmRaise = RightArmRaise = raise;
        LeftArmOut = RightArmOut = outward;
    }

    public void Elbows(float bend, float inward = 0)
    {
        LeftElbow = RightElbow = bend;
        LeftForearmIn = RightForearmIn = inward;
    }

    /// <summary>Both arms reaching one way: raised, out, the elbows bent and the forearms turned in.</summary>
    public void Arms(float raise, float outward, float elbow, float inward = 0)
    {
        Arms(raise, outward);
        Elbows(elbow, inward);
    }

    /// <summary>The right arm reaching: raised, out, the elbow bent and the forearm turned in.</summary>
    public void RightReach(float raise, float outward, float elbow, float inward = 0)
    {
        RightArmRaise = raise;
        RightArmOut = outward;
        RightElbow = elbow;
        RightForearmIn = inward;
    }

    public void Knees(float bend) => LeftKnee = RightKnee = bend;

    /// <summary>Sitting on what the figure's origin is placed on, the thighs level and the knees bent as the figure sits.</summary>
    public void Seated(RigFigure figure)
    {
        LeftLegRaise = RightLegRaise = 90;
        Knees(figure.SeatedKnees);
        BodyDrop = figure.DropToSeat;
    }
}
