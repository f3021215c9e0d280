namespace LittleOnes.Engine.Animation;

/// <summary>
/// What each animator parameter looks like on a primitive character. The base is idle, walking or
/// running (from "Walk", "HoldWalk" or the "Speed" number, and "IsRun"); "Activity" or "Action" replace it
/// with the activity or gesture pose that the character kind's declaration numbers "ActivityNo" or
/// "ActionType" by (an activity is done standing: walking puts it aside until the character stops); carrying ("Holding", "HoldWalk", an item held; a bag hanging from a hand keeps the arms down whatever those say), pushing ("isWalker") and using something
/// ("useObj") set the arms; the babies' "Cry" and "sick" come last. <c>t</c> is seconds of animation time,
/// <c>cycle</c> the step cycle in radians. Sitting, driving and lying rest the hips on what the figure's origin
/// is placed on (a seat, a bed), whatever the figure's size.
/// </summary>
public static class RigPoses
{
    /// <summary>The activity poses an animator file may number.</summary>
    public static readonly IReadOnlySet<string> ActivityPoses = new HashSet<string>(StringComparer.Ordinal)
        { "Carrying", "Cooking", "HoldingItem", "Cleaning", "Rocking", "Lying" };

    /// <summary>The gesture poses an animator file may number.</summary>
    public static readonly IReadOnlySet<string> GesturePoses = new HashSet<string>(StringComparer.Ordinal)
        { "Thinking", "Shout", "Place", "Dizzy", "Happy", "Sitting", "Carrying", "Convo", "Giving", "Brushing", "Eating", "Driving", "HavingMeeting" };

    /// <summary>
    /// How far the arms reach forward to push a pram or a trolley: the hands meet a handle about 1 m up and
    /// 0.4 m in front of a grown-up's hips.
    /// </summary>
    public const float PushRaise = 43;

    /// <summary>Step cycles per second when walking and running.</summary>
    public const float WalkCadence = 1.6f, RunCadence = 2.6f;

    private static bool IsMoving(Animator a) =>
        a.GetBool("Walk") || a.GetBool("HoldWalk") || a.GetFloat("Speed") > 0.1f;

    public static bool IsRunning(Animator a) => a.GetBool("IsRun") && IsMoving(a);

    public static RigPose For(Animator a, AnimatorDeclaration? declaration, RigFigure figure, RigHold hold, float t, float cycle)
    {
        var p = new RigPose();
        bool moving = IsMoving(a);
        var activity = a.GetBool("Activity") && !moving ? declaration?.ActivityPose(a.GetInteger(AnimatorDeclaration.ActivityNumber)) : null;
        var gesture = activity is null && a.GetBool("Action") ? declaration?.GesturePose(a.GetInteger(AnimatorDeclaration.GestureNumber)) : null;
        if (activity is not null) Activity(ref p, activity, figure, t);
        else if (gesture is not null) Gesture(ref p, gesture, figure, t);
        else
        {
            if (moving) Stride(ref p, figure, cycle, IsRunning(a));
            else Idle(ref p, t);
            if (a.GetBool("isWalker")) p.Arms(PushRaise, -8);
            else if (hold.HasFlag(RigHold.InArms) || (hold == RigHold.None && (a.GetBool("Holding") || a.GetBool("HoldWalk")))) p.Arms(60, -12);
            else if (hold != RigHold.None)
            {
                // a bag clears the legs
                if (hold.HasFlag(RigHold.LeftHangs)) p.LeftArmOut = MathF.Max(p.LeftArmOut, 12);
                if (hold.HasFlag(RigHold.RightHangs)) p.RightArmOut = MathF.Max(p.RightArmOut, 12);
            }
            if (a.GetBool("useObj"))
            {
                p.RightArmRaise = 80 + 15 * MathF.Sin(t * 5);
                p.RightArmOut = -10;
            }
        }
        if (a.GetBool("sick")) Sick(ref p, t);
        if (a.GetBool("Cry")) Cry(ref p, t);
        return p;
    }

    private static void Idle(ref RigPose p, float t)
    {
        p.BodyPitch = 1.5f * MathF.Sin(t * 1.6f);
        p.Arms(3, 6);
    }

    private static void Stride(ref RigPose p, RigFigure figure, float cycle, bool run)
    {
        float legs = run ? 45 : 25, arms = run ? 40 : 20;
        float s = MathF.Sin(cycle);
        p.LeftLegRaise = legs * s;
        p.RightLegRaise = -legs * s;
        p.LeftArmRaise = -arms * s;
        p.RightArmRaise = arms * s;
        p.LeftArmOut = p.RightArmOut = run ? 12 : 6;
        p.BodyPitch = run ? 12 : 3;
        p.BodyDrop = (run ? 0.07f : 0.035f) * figure.HipHeight * MathF.Abs(MathF.Cos(cycle));
    }

    private static void Activity(ref RigPose p, string pose, RigFigure figure, float t)
    {
        switch (pose)
        {
            case "Carrying": // both arms round a baby or a plate, looking at it
                p.Arms(65, -12);
                p.HeadPitch = 10;
                break;
            case "Cooking": // stirring in front
                p.Arms(70, -10);
                p.RightArmOut = -10 + 15 * MathF.Sin(t * 4);
                p.HeadPitch = 15;
                break;
            case "HoldingItem": // one thing in the right hand, the arm a little forward
                p.RightArmRaise = 25;
                p.RightArmOut = -5;
                p.LeftArmRaise = 3;
                break;
            case "Cleaning": // bent over, sweeping
                p.BodyPitch = 25;
                p.Arms(50 + 25 * MathF.Sin(t * 3), -5);
                break;
            case "Lying": // flat on the back, face up, asleep
                p.BodyPitch = -90;
                p.BodyDrop = figure.DropToSurface;
                p.LeftLegRaise = p.RightLegRaise = -5; // the legs are slimmer than the back: down to the mattress
                p.Arms(8, 10);
                p.HeadRoll = 10 * MathF.Sin(t * 0.5f);
                break;
            default: // rocking a baby in the arms
                p.Arms(60, -15);
                p.BodyRoll = 5 * MathF.Sin(t * 2);
                p.HeadPitch = 20;
                break;
        }
    }

    private static void Gesture(ref RigPose p, string pose, RigFigure figure, float t)
    {
        switch (pose)
        {
            case "Thinking": // thinking: hand to the head
                p.RightArmRaise = 150;
                p.RightArmOut = -25;
                p.HeadRoll = 12;
                p.LeftArmRaise = 10;
                break;
            case "Shout": // shouting: both arms up
                p.Arms(160 + 8 * MathF.Sin(t * 8), 20);
                p.HeadPitch = -15;
                break;
            case "Place": // placing something down
                p.BodyPitch = 35;
                p.Arms(70, -5);
                break;
            case "Dizzy": // dizzy
                p.BodyRoll = 8 * MathF.Sin(t * 5);
                p.HeadRoll = 15 * MathF.Sin(t * 5 + 1);
                p.Arms(15, 25);
                break;
            case "Happy": // happy: jumping with arms up
                p.Arms(160, 30);
                p.BodyDrop = -0.18f * figure.HipHeight * MathF.Abs(MathF.Sin(t * 6));
                break;
            case "Sitting": // sitting
                p.Seated(figure);
                p.Arms(20, 5);
                break;
            case "Carrying": // carrying
                p.Arms(60, -12);
                break;
            case "Convo": // conversation: talking with the hands
                p.RightArmRaise = 50 + 20 * MathF.Sin(t * 3);
                p.LeftArmRaise = 30 + 15 * MathF.Cos(t * 3);
                p.RightArmOut = p.LeftArmOut = 25; // out to the sides, so the hands read from behind too
                p.HeadRoll = 5 * MathF.Sin(t * 1.5f);
                break;
            case "Giving": // giving: one arm held out
                p.RightArmRaise = 85;
                p.RightArmOut = 15;
                p.BodyPitch = 10;
                break;
            case "Brushing": // brushing teeth
                p.RightArmRaise = 140;
                p.RightArmOut = -35 + 8 * MathF.Sin(t * 16);
                break;
            case "Eating": // eating: hand to the mouth and back
                p.RightArmRaise = 110 + 25 * MathF.Sin(t * 4);
                p.RightArmOut = -20;
                p.HeadPitch = 10;
                break;
            case "Driving": // driving: leaning back in the seat, hands on the wheel, low enough for a car's roof
                p.Seated(figure);
                p.BodyPitch = -22;
                p.LeftLegRaise = p.RightLegRaise = 68; // level with the seat, under the dashboard
                p.HeadPitch = 18;
                p.Arms(95, -5);
                p.LeftArmRaise += 5 * MathF.Sin(t * 2);
                p.RightArmRaise -= 5 * MathF.Sin(t * 2);
                break;
            default: // having a meeting: seated, hands on the table, nodding
                p.Seated(figure);
                p.Arms(55, -8);
                p.HeadPitch = 8 + 6 * MathF.Sin(t * 2);
                break;
        }
    }

    private static void Cry(ref RigPose p, float t)
    {
        p.LeftArmRaise = 110 + 30 * MathF.Sin(t * 9);
        p.RightArmRaise = 110 - 30 * MathF.Sin(t * 9);
        p.LeftArmOut = p.RightArmOut = 25;
        p.LeftLegRaise = 20 * MathF.Sin(t * 7);
        p.RightLegRaise = -20 * MathF.Sin(t * 7);
        p.HeadRoll = 10 * MathF.Sin(t * 6);
        p.HeadPitch = -10;
    }

    private static void Sick(ref RigPose p, float t)
    {
        p.HeadPitch = 25;
        p.HeadRoll = 8 + 4 * MathF.Sin(t * 0.8f);
        p.BodyRoll = 5 * MathF.Sin(t * 0.8f);
        p.Arms(0, 2);
    }
}
