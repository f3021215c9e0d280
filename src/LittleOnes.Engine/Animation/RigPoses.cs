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

    // The arms' angles below put a grown-up's palms where the things they hold are (prefabs/characters/
    // carried.yaml, the pram's handle, the car's wheel); a baby's arms are the same shape at a smaller size.

    /// <summary>Step cycles per second when walking and running.</summary>
    public const float WalkCadence = 1.6f, RunCadence = 2.6f;

    /// <summary>The clips a model may have for the base postures and for carrying over them; the activities and gestures are played from clips of their own names.</summary>
    public const string IdleClip = "Idle", WalkClip = "Walk", RunClip = "Run", CarryClip = "Carrying";

    /// <summary>The paces (metres a second) between which walking turns into running: "Speed" read against them, or "IsRun".</summary>
    public const float WalkPace = 2, RunPace = 5;

    /// <summary>How much of a run the step is, 0 (a walk) to 1.</summary>
    public static float RunWeight(Animator a) =>
        IsRunning(a) ? 1 : Math.Clamp((a.GetFloat("Speed") - WalkPace) / (RunPace - WalkPace), 0, 1);

    /// <summary>
    /// The clip that plays the base posture: the activity's or the gesture's name, <see cref="WalkClip"/> (mixed
    /// with <see cref="RunClip"/> by <see cref="RunWeight"/>) or <see cref="IdleClip"/>; null while the babies cry
    /// or look sick, which only computed postures show.
    /// </summary>
    public static string? ClipKey(Animator a, AnimatorDeclaration? declaration)
    {
        if (a.GetBool("sick") || a.GetBool("Cry")) return null;
        var (activity, gesture) = Chosen(a, declaration);
        return activity ?? gesture ?? (IsMoving(a) ? WalkClip : IdleClip);
    }

    /// <summary>What the arms hold over walking or standing: nothing, a thing carried in both arms, or a push, a bag or something used.</summary>
    public static ArmsHeld Arms(Animator a, RigHold hold)
    {
        if (a.GetBool("isWalker")) return ArmsHeld.Otherwise;
        if (hold.HasFlag(RigHold.InArms) || (hold == RigHold.None && (a.GetBool("Holding") || a.GetBool("HoldWalk")))) return ArmsHeld.Carrying;
        return hold != RigHold.None || a.GetBool("useObj") ? ArmsHeld.Otherwise : ArmsHeld.Free;
    }

    // The activity (done standing: walking puts it aside) or else the gesture the animator asks for.
    private static (string? Activity, string? Gesture) Chosen(Animator a, AnimatorDeclaration? declaration)
    {
        var activity = a.GetBool("Activity") && !IsMoving(a) ? declaration?.ActivityPose(a.GetInteger(AnimatorDeclaration.ActivityNumber)) : null;
        var gesture = activity is null && a.GetBool("Action") ? declaration?.GesturePose(a.GetInteger(AnimatorDeclaration.GestureNumber)) : null;
        return (activity, gesture);
    }

    private static bool IsMoving(Animator a) =>
        a.GetBool("Walk") || a.GetBool("HoldWalk") || a.GetFloat("Speed") > 0.1f;

    public static bool IsRunning(Animator a) => a.GetBool("IsRun") && IsMoving(a);

    public static RigPose For(Animator a, AnimatorDeclaration? declaration, RigFigure figure, RigHold hold, float t, float cycle)
    {
        var p = new RigPose();
        var (activity, gesture) = Chosen(a, declaration);
        if (activity is not null) Activity(ref p, activity, figure, t);
        else if (gesture is not null) Gesture(ref p, gesture, figure, t);
        else
        {
            if (IsMoving(a)) Stride(ref p, figure, cycle, IsRunning(a));
            else Idle(ref p, t);
            var arms = Arms(a, hold);
            if (a.GetBool("isWalker")) Push(ref p);
            else if (arms == ArmsHeld.Carrying) Carry(ref p);
            else if (hold != RigHold.None)
            {
                // a bag clears the legs, its weight straightening the arm
                if (hold.HasFlag(RigHold.LeftHangs)) (p.LeftArmOut, p.LeftElbow) = (MathF.Max(p.LeftArmOut, 10), 4);
                if (hold.HasFlag(RigHold.RightHangs)) (p.RightArmOut, p.RightElbow) = (MathF.Max(p.RightArmOut, 10), 4);
            }
            if (a.GetBool("useObj")) p.RightReach(45 + 12 * MathF.Sin(t * 5), -10, 50);
        }
        if (a.GetBool("sick")) Sick(ref p, t);
        if (a.GetBool("Cry")) Cry(ref p, t);
        return p;
    }

    private static void Idle(ref RigPose p, float t)
    {
        p.BodyPitch = 1.5f * MathF.Sin(t * 1.6f);
        p.Arms(3, 6, 12);
        p.Knees(3);
    }

    // The hands under what is carried in both arms: a baby or a plate held close in front of the chest.
    private static void Carry(ref RigPose p) => p.Arms(10, 0, 65, 20);

    // The hands on a pram's or a trolley's handle, about 1 m up and 0.4 m in front of a grown-up's hips.
    private static void Push(ref RigPose p) => p.Arms(25, -5, 35);

    private static void Stride(ref RigPose p, RigFigure figure, float cycle, bool run)
    {
        float legs = run ? 45 : 25, arms = run ? 40 : 20;
        float s = MathF.Sin(cycle);
        p.LeftLegRaise = legs * s;
        p.RightLegRaise = -legs * s;
        p.LeftArmRaise = -arms * s;
        p.RightArmRaise = arms * s;
        p.LeftArmOut = p.RightArmOut = run ? 12 : 3; // walking, close to the body: the hands brush no shelf she walks by
        p.Elbows(run ? 75 : 18);
        // a knee bends as its leg swings through, most when it passes under the hip, and stays nearly straight
        // while the foot is down
        float c = MathF.Cos(cycle), bend = run ? 80 : 45, planted = run ? 15 : 5;
        p.LeftKnee = planted + bend * MathF.Max(0, c);
        p.RightKnee = planted + bend * MathF.Max(0, -c);
        p.BodyPitch = run ? 12 : 3;
        p.BodyDrop = (run ? 0.07f : 0.035f) * figure.HipHeight * MathF.Abs(MathF.Cos(cycle));
    }

    private static void Activity(ref RigPose p, string pose, RigFigure figure, float t)
    {
        switch (pose)
        {
            case "Carrying": // both arms round a baby or a plate, looking at it
                Carry(ref p);
                p.HeadPitch = 10;
                break;
            case "Cooking": // the hands over the worktop, the right one stirring
                p.Arms(20, -5, 45, 20);
                p.RightForearmIn = 20 + 15 * MathF.Sin(t * 4);
                p.HeadPitch = 15;
                break;
            case "HoldingItem": // one thing in the right hand, held out a little in front
                p.RightReach(0, 0, 60);
                p.LeftArmRaise = 3;
                p.LeftElbow = 12;
                break;
            case "Cleaning": // bent over, wiping to and fro
                BendOver(ref p, 25, figure);
                p.Arms(35 + 12 * MathF.Sin(t * 3), -10, 30 + 15 * MathF.Sin(t * 3));
                break;
            case "Lying": // flat on the back, face up, asleep
                p.BodyPitch = -90;
                p.BodyDrop = figure.DropToSurface;
                p.LeftLegRaise = p.RightLegRaise = -5; // the legs are slimmer than the back: down to the mattress
                p.Arms(8, 10, 15);
                p.HeadRoll = 10 * MathF.Sin(t * 0.5f);
                break;
            default: // rocking a baby in the arms
                Carry(ref p);
                p.BodyRoll = 5 * MathF.Sin(t * 2);
                p.HeadPitch = 20;
                break;
        }
    }

    private static void Gesture(ref RigPose p, string pose, RigFigure figure, float t)
    {
        switch (pose)
        {
            case "Thinking": // thinking: the right hand at the chin
                p.RightReach(60, -5, 125, 50);
                p.HeadRoll = 12;
                p.LeftArmRaise = 10;
                p.LeftElbow = 20;
                break;
            case "Shout": // shouting: both arms up
                p.Arms(160 + 8 * MathF.Sin(t * 8), 20, 15);
                p.HeadPitch = -15;
                break;
            case "Place": // placing something down
                BendOver(ref p, 35, figure);
                p.Arms(55, -5, 25);
                break;
            case "Dizzy": // dizzy
                p.BodyRoll = 8 * MathF.Sin(t * 5);
                p.HeadRoll = 15 * MathF.Sin(t * 5 + 1);
                p.Arms(15, 25, 25);
                p.Knees(10);
                break;
            case "Happy": // happy: jumping with arms up
                p.Arms(160, 30, 15);
                float jump = MathF.Abs(MathF.Sin(t * 6));
                p.BodyDrop = -0.18f * figure.HipHeight * jump;
                p.Knees(35 * jump); // the feet tuck up in the air
                break;
            case "Sitting": // sitting, the hands on the thighs
                p.Seated(figure);
                p.Arms(5, -10, 50);
                break;
            case "Carrying": // carrying
                Carry(ref p);
                break;
            case "Convo": // conversation: talking with the hands, out to the sides so they read from behind too
                p.RightReach(10 + 20 * MathF.Sin(t * 3), 25, 70 + 15 * MathF.Sin(t * 3));
                p.LeftArmRaise = 5 + 15 * MathF.Cos(t * 3);
                p.LeftArmOut = 25;
                p.LeftElbow = 75 + 15 * MathF.Cos(t * 3);
                p.HeadRoll = 5 * MathF.Sin(t * 1.5f);
                break;
            case "Giving": // giving: one arm held out
                p.RightReach(40, 0, 65);
                p.BodyPitch = 10;
                break;
            case "Brushing": // brushing teeth, the hand at the mouth
                p.RightReach(65, -15, 115, 40 + 8 * MathF.Sin(t * 16));
                break;
            case "Eating": // eating: hand to the mouth and back
                float bite = 0.5f + 0.5f * MathF.Sin(t * 4);
                p.RightReach(5 + 60 * bite, -15, 85 + 30 * bite, 40 * bite);
                p.HeadPitch = 10;
                break;
            case "Driving": // driving: upright in the seat, the hands on the wheel, the feet at the pedals
                p.Seated(figure);
                p.BodyPitch = -15;
                p.LeftLegRaise = p.RightLegRaise = 100; // the thighs along the seat, tilted back with her
                p.Knees(50);
                p.HeadPitch = 12;
                p.Arms(70, -5, 35, 10);
                p.LeftArmRaise += 4 * MathF.Sin(t * 2);
                p.RightArmRaise -= 4 * MathF.Sin(t * 2);
                break;
            default: // having a meeting: seated, hands on the table, nodding
                p.Seated(figure);
                p.Arms(20, -10, 55);
                p.HeadPitch = 8 + 6 * MathF.Sin(t * 2);
                break;
        }
    }

    // Leaning forward from the hips with the feet still on the ground: the legs, which lean with the body,
    // swing forward as far to stay upright, the knees a little soft.
    private static void BendOver(ref RigPose p, float pitch, RigFigure figure)
    {
        const float knees = 15;
        p.BodyPitch = pitch;
        p.LeftLegRaise = p.RightLegRaise = pitch + knees / 2;
        p.Knees(knees);
        p.BodyDrop = 0.01f * figure.HipHeight;
    }

    private static void Cry(ref RigPose p, float t)
    {
        p.LeftArmRaise = 110 + 30 * MathF.Sin(t * 9);
        p.RightArmRaise = 110 - 30 * MathF.Sin(t * 9);
        p.LeftArmOut = p.RightArmOut = 25;
        p.LeftElbow = 40 + 25 * MathF.Sin(t * 9);
        p.RightElbow = 40 - 25 * MathF.Sin(t * 9);
        p.LeftLegRaise = 20 * MathF.Sin(t * 7);
        p.RightLegRaise = -20 * MathF.Sin(t * 7);
        p.LeftKnee = 30 + 25 * MathF.Sin(t * 7); // kicking
        p.RightKnee = 30 - 25 * MathF.Sin(t * 7);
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

/// <summary>What a figure's arms hold over its walking or standing (<see cref="RigPoses.Arms"/>).</summary>
public enum ArmsHeld { Free, Carrying, Otherwise }
