/*
 * Measures, in world space, how posed characters meet the things they hold, lie on or sit in. The
 * constructor opens the scene and runs it for two seconds before a test reads any position. The
 * tests then look objects up by path and compare the bounds of their enabled renderers with palms,
 * mattress height or the car's cabin. Most tolerances are multiplied by the character's world
 * scale, so a baby is held to proportionally tighter limits than an adult.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Tests.Episode1;

namespace LittleOnes.Game.Tests.Characters;

/// <summary>
/// The real character prefabs as the "Cast Holds" scene poses them (every grown-up size and a baby, each
/// holding, carrying, pushing, driving or lying): what they hold is in their hands, seated they fit the family
/// car, lying they rest flat on the bed.
/// </summary>
public sealed class CastHoldsTests
{
    /// <summary>
    /// Metres a palm may be from the thing it holds and still count as touching it. The one-hand
    /// test uses it as it is; the two-arm test multiplies it by the character's scale.
    /// </summary>
    private const float Touching = 0.04f;

    private readonly GameWorld _game = new(new() { Content = true });

    public CastHoldsTests()
    {
        _game.Open(null, "Cast Holds");
        _game.Advance(2);
    }

    private SceneObject Find(string path) => _game.Object(path);

    private static IEnumerable<MeshRenderer> Drawn(SceneObject o) => o.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled);

    // How far a point lies outside the box around everything an object draws (0 inside).
    private static float Gap(Vector3 point, SceneObject thing)
    {
        // Each renderer keeps its own box, and the result is the distance to the nearest one, so
        // empty space between two parts of a thing does not count as inside. Clamping a point into
        // a box gives the box's closest point: x = 1.3 against a box ending at x = 1 gives a gap
        // of 0.3.
        var boxes = Drawn(thing).Select(r => r.WorldBounds).ToList();
        // A thing that draws nothing fails here; Min over an empty list would throw instead.
        Assert.NotEmpty(boxes);
        return boxes.Min(b => Vector3.Distance(point, Vector3.Clamp(point, b.Min, b.Max)));
    }

    /// <summary>
    /// This is the object's origin, not the middle of what it draws, so for a held item it stands
    /// for the grip point.
    /// </summary>
    private static Vector3 Centre(SceneObject o) => o.Transform.Position;

    public static TheoryData<string, string> HeldInOneHand => new()
    {
        { "/MotherWithFeeder", "Carried/Feeder" },
        { "/MotherWithBag", "Carried/Bag" },
        { "/MotherWithToys", "Carried/Toys" },
        { "/MotherWithShoppingBags", "Carried/ShoppingBags/Bag1" },
        { "/MotherWithShoppingBags", "Carried/ShoppingBags/Bag2" },
        { "/DoctorWithFeeder", "Carried/Feeder" },
        { "/SonWithToys", "Carried/Toys" },
        { "/SonWithBag", "Carried/Bag" },
        { "/HusbandWithShoppingBags", "Carried/ShoppingBags/Bag1" },
        { "/BabyWithBottle", "Carried/Bottle" },
        { "/BabyFeeding", "Carried/Bottle" },
    };

    [Theory]
    [MemberData(nameof(HeldInOneHand))]
    public void AThingHeldInOneHand_IsGrippedByThatHandsPalm(string character, string item)
    {
        var thing = Find($"{character}/{item}");
        var hand = thing.GetComponent<HeldInHand>()!.Hand!.Owner;
        // The palm is looked up beside the hand object, under the same parent; a hand without a
        // "Palm" must have a "Fist" there.
        var palm = hand.Parent!.Find("Palm") ?? hand.Parent.Find("Fist")!;

        Assert.True(Gap(Centre(palm), thing) < Touching, $"{item} is {Gap(Centre(palm), thing):0.000} from the palm");
        // The check above passes when any part of the item is near the palm. This one also pins
        // the item's origin: within 10 cm at scale 1, 5 cm at scale 0.5.
        Assert.True(Vector3.Distance(Centre(thing), Centre(palm)) < 0.1f * Scale(character), "the grip is in the palm");
    }

    private float Scale(string character) => Find(character).Transform.LossyScale.Y;

    public static TheoryData<string, string> CarriedInBothArms => new()
    {
        { "/MotherWithBaby", "Carried/Baby" },
        { "/MotherWithPlate", "Carried/Plate" },
        { "/MotherWithTray", "Carried/Tray" },
        { "/MotherWithGuitar", "Carried/Guitar" },
        { "/HusbandRocking", "Carried/Baby" },
        { "/DoctorCarrying", "Carried/Baby" },
        { "/SonWithPlate", "Carried/Plate" },
        { "/MotherPushing", "Pram/Handle" },
    };

    [Theory]
    [MemberData(nameof(CarriedInBothArms))]
    public void AThingCarriedInBothArms_HasAPalmOnEachSide(string character, string item)
    {
        var thing = Find($"{character}/{item}");
        foreach (var arm in new[] { "LeftArm", "RightArm" })
        {
            // For "LeftArm" the replacement gives "LeftForearm", so the path ends in
            // /LeftArm/LeftForearm/Palm.
            var palm = Find($"{character}/{arm}/{arm.Replace("Arm", "Forearm")}/Palm");
            Assert.True(Gap(Centre(palm), thing) < Touching * Scale(character), $"{arm}'s palm is {Gap(Centre(palm), thing):0.000} from {item}");
        }
    }

    [Theory]
    [InlineData("/MotherInBed")]
    [InlineData("/HusbandInBed")]
    [InlineData("/BabyInCot")]
    public void Lying_RestsTheFigureFlatOnItsBack_OnTheBed(string character)
    {
        var figure = Find(character);
        // The figure's origin is taken as the height of the mattress, and the heights below are
        // measured from it.
        float bed = figure.Transform.Position.Y, scale = Scale(character);
        var rig = figure.GetComponent<CharacterRig>()!;
        var boxes = Drawn(figure).Select(r => r.WorldBounds).ToList();

        Assert.InRange(boxes.Min(b => b.Min.Y) - bed, -0.06f * scale, 0.02f * scale); // on the mattress, not above nor sunk in it
        Assert.True(boxes.Max(b => b.Max.Y) - bed < 0.45f * scale, "flat, not sitting up");
        var head = rig.Head!.Owner;
        var feet = new[] { rig.LeftLeg!, rig.RightLeg! }.SelectMany(l => Drawn(l.Owner)).Select(r => r.WorldBounds);
        // The probe point lies at mattress height straight below or above the head's origin, so a
        // head floating 5 cm up gives a gap of 0.05 and fails.
        Assert.True(Gap(new Vector3(head.Transform.Position.X, bed, head.Transform.Position.Z), head) < 0.02f, "the back of the head on the bed");
        Assert.True(feet.Min(b => b.Min.Y) - bed < 0.03f * scale, "the heels on the bed");
        // The head's local +Z axis is the way the face looks. A dot product with straight up above
        // 0.9 allows a tilt of about 25 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, head.Transform.Rotation), Vector3.UnitY) > 0.9f, "face up");
    }

    [Fact]
    public void ABabyLyingInItsCot_ShowsItsCryingFace()
    {
        Assert.True(Find("/BabyInCot/Head/Crying").ActiveInHierarchy);
        Assert.False(Find("/BabyInCot/Head/Smile").ActiveInHierarchy);
    }

    [Fact]
    public void AtTheWheel_HerHeadAndBodyStayInsideTheCabin()
    {
        var cabin = Find("/FamilyCar/Cabin").GetComponent<MeshRenderer>()!.WorldBounds;
        var chassis = Find("/FamilyCar/Chassis").GetComponent<MeshRenderer>()!.WorldBounds;
        var mother = Find("/FamilyCar/MotherDriving");
        var rig = mother.GetComponent<CharacterRig>()!;
        // The legs are left out: only head, body and arms have to fit the box.
        var upper = Drawn(rig.Head!.Owner).Concat(Drawn(Find("/FamilyCar/MotherDriving/Body"))).Concat(Drawn(rig.LeftArm!.Owner)).Concat(Drawn(rig.RightArm!.Owner));

        // Under the cabin's roof and between its windows, down into the body of the car.
        var inside = (Min: new Vector3(cabin.Min.X, chassis.Min.Y, cabin.Min.Z), cabin.Max);
        foreach (var part in upper)
        {
            var (min, max) = part.WorldBounds;
            Assert.True(Inside(min, max, inside.Min, inside.Max), $"'{part.Owner.Path}' reaches {min} to {max}, outside the cabin {cabin.Min} to {cabin.Max}");
        }
        Assert.True(Drawn(rig.Head.Owner).All(r => r.WorldBounds.Min.Y > chassis.Max.Y), "her head shows above the doors");
    }

    /// <summary>
    /// The componentwise minimum equals the box's lower corner only if no axis of the part goes
    /// below it, and the maximum works the same way for the upper corner. The slack widens the box
    /// on all sides: with a lower edge at -1, a part reaching -1.005 passes and one reaching -1.02
    /// fails.
    /// </summary>
    private static bool Inside(Vector3 min, Vector3 max, Vector3 boxMin, Vector3 boxMax, float slack = 0.01f) =>
        Vector3.Min(min, boxMin - new Vector3(slack)) == boxMin - new Vector3(slack) && Vector3.Max(max, boxMax + new Vector3(slack)) == boxMax + new Vector3(slack);
}
