/*
 * Drives the Episode 2 handlers through the running scene: a test starts a level past its opening
 * cutscene, puts a zone on the mother or the car, and reads the effects from scene objects, the
 * director, the log or the store. ZoneAt runs the frames in which the zone is entered. Trigger
 * zones then wait for a press of the action button, while Park zones and the untagged ReachCar
 * zones act on entry. Level indexes count from zero, so index 2 is level 3. Zones go under
 * Container, where some checks go by child position, so filler objects must be added before zones.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Vehicles;
using LittleOnes.Game.Episode2;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Tests.Episode2;

/// <summary>The mother's and the car's zone handlers, the action button's steps and the babies' outfits, in the real scene.</summary>
public sealed class ZoneHandlerTests : PlayingLevelTests
{
    /// <summary>
    /// Looked up again on each use, so it follows currentLvl; it needs a started level, or Level
    /// throws.
    /// </summary>
    private SceneObject Container => Level.Object("/levels").GetChild(Level.Manager.currentLvl);

    /// <summary>A zone added to the running level where the mover stands, so that it is entered in the next physics step.</summary>
    private SceneObject ZoneAt(string name, string tag, SceneObject mover)
    {
        // The position is set before parenting and kept as a local one, so the zone lands on the
        // mover only while the container has no offset or rotation of its own. Raised by 1 and 2
        // high, the box reaches from the mover's position to 2 above it. The three frames let
        // physics report the entry before the caller looks.
        var zone = new SceneObject(name) { Tag = tag };
        zone.Transform.LocalPosition = mover.Transform.Position + new Vector3(0, 1, 0);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 3) });
        zone.SetParent(Container, keepWorldPose: false);
        Level.Game.Frames(3);
        return zone;
    }

    private Animator MotherAnimator => Level.Object("/player").GetComponent<Animator>()!;

    [Fact]
    public void ATriggerZone_OffersTheActionButton_WhichStaysAfterSheWalksOut()
    {
        var level = Start(2);
        var zone = ZoneAt("Anything", Episode2Tags.Trigger, level.Object("/player"));
        Assert.True(level.IsShown("/Canvas/HUD/ActionBtn"));

        // Switching the zone off stands in for walking out. The button stays and colObj keeps
        // pointing at this zone's collider.
        zone.SetActive(false);
        level.Game.Frames(3);
        Assert.True(level.IsShown("/Canvas/HUD/ActionBtn"));
        Assert.Same(zone, level.Object("/player").GetComponent<Player_Ep2_Conditioner>()!.colObj!.Owner);
    }

    [Fact]
    public void APressWithNothingInReach_IsLogged_AfterItsInterstitialRequest()
    {
        var level = Start(2);
        level.Manager.ActionBtnFunc();

        Assert.Contains("ChaPing", level.Game.Host.Calls);
        Assert.Contains("The action button was pressed with nothing in reach; nothing happens", level.Game.Lines);
        // No zone was entered, so a zero fault count shows that the press copes with having
        // nothing to act on.
        Assert.Equal(0, level.World.FaultCount);
    }

    [Fact]
    public void AZoneWithAnUnknownName_GetsTheCommonStepsOnly()
    {
        var level = Start(2);
        var zone = ZoneAt("Sofa", Episode2Tags.Trigger, level.Object("/player"));
        // The click goes through the UI button instead of calling ActionBtnFunc, so it covers the
        // wiring too. An unmatched name is still logged with its suffix and hides both zone and
        // button, but starts no cutscene.
        level.Game.Click(level.Game.Find<Engine.UI.Button>("/Canvas/HUD/ActionBtn"));

        Assert.Contains("Sofamingzi", level.Game.Lines);
        Assert.False(zone.ActiveSelf);
        Assert.False(level.IsShown("/Canvas/HUD/ActionBtn"));
        Assert.False(level.Director.IsPlaying);
    }

    [Theory]
    [InlineData(2, "timelines/episode2/BabiesMilk.yaml")]
    [InlineData(9, "timelines/episode2/BabiesMilk_Sleep_Lvl9.yaml")]
    public void TheCryingBabiesStep_PlaysTheMilkCutsceneOfTheLevel(int index, string timeline)
    {
        var level = Start(index);
        ZoneAt(Episode2ZoneNames.BabiesCry, Episode2Tags.Trigger, level.Object("/player"));
        // The cutscene is chosen within the press itself, so its asset can be read without
        // advancing time.
        level.Manager.ActionBtnFunc();
        Assert.Equal(timeline, level.Director.Asset!.Name);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void GettingIn_RevealsTheParkingOnlyInTheShoppingLevel(int index, bool revealed)
    {
        var level = Start(index);
        var car = level.Object("/PlayerCar").GetComponent<CarConditioner_Ep2>()!;
        // Stands in for walking up to the car: the press needs just the enter point's collider in
        // colObj, so no physics step is run.
        car.carEnterPoint!.SetActive(true);
        level.Object("/player").GetComponent<Player_Ep2_Conditioner>()!.colObj = car.carEnterPoint.GetComponent<Collider>();
        // Counted before the press: index 3 must add exactly one active child, the one at position
        // 4, and index 7 none.
        int shown = Container.Children.Count(c => c.ActiveSelf);

        level.Manager.ActionBtnFunc();

        Assert.False(car.carEnterPoint.ActiveSelf);
        Assert.Same(car.sitPoint2, car.sitPoint);
        Assert.Equal("timelines/episode2/EnterCar_Player.yaml", level.Director.Asset!.Name);
        Assert.Equal(shown + (revealed ? 1 : 0), Container.Children.Count(c => c.ActiveSelf));
        if (revealed) Assert.True(Container.GetChild(4).ActiveSelf);
    }

    [Fact]
    public void TheFirstReachCar_TakesTheFamilyToTheCar_TheSecondAlsoShowsTheWayHome()
    {
        var level = Start(2);
        while (Container.ChildCount < 8) new SceneObject("Way" + Container.ChildCount).SetParent(Container, keepWorldPose: false);
        // The filler above guarantees that child 7 exists before any zone is added; otherwise a
        // new zone could take that slot and the checks would read the zone itself.
        Container.GetChild(7).SetActive(false);
        var mother = level.Object("/player");

        var first = ZoneAt(Episode2ZoneNames.ReachCar, SceneObject.Untagged, mother);
        Assert.False(first.ActiveSelf);
        Assert.True(level.IsShown("/PlayerCar/carBabies"));
        Assert.True(level.Object("/PlayerCar").GetComponent<VehicleController>()!.AcceptInput);
        Assert.False(Container.GetChild(7).ActiveSelf);

        // A second zone of the same name, since the first is now hidden. Child 7 stays hidden
        // after one entry and appears when reach gets to 2.
        ZoneAt(Episode2ZoneNames.ReachCar, SceneObject.Untagged, mother);
        Assert.True(Container.GetChild(7).ActiveSelf);
        Assert.Equal(2, mother.GetComponent<Player_Ep2_Conditioner>()!.reach);
    }

    [Fact]
    public void AParkZoneWithAnUnknownName_StopsTheCar_AndDoesNothingElse()
    {
        var level = Start(3);
        var car = level.Object("/PlayerCar");
        // Input and speed are set first so that the zone has something to take away: a speed of 5
        // must fall below 0.5 within the three frames of ZoneAt.
        car.GetComponent<VehicleController>()!.AcceptInput = true;
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 5);
        ZoneAt("Lamppost", Episode2Tags.Park, car);

        Assert.False(car.GetComponent<VehicleController>()!.AcceptInput);
        Assert.True(car.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f);
        Assert.False(level.Director.IsPlaying);
    }

    [Theory]
    [InlineData(3, 5, false, false)]
    [InlineData(7, 3, true, false)]
    [InlineData(8, 3, true, true)]
    public void Parking_AtStop_LetsHerOut_AndShowsWhatTheLevelHasNext(int index, int revealed, bool pram, bool sickPramBabies)
    {
        var level = Start(index);
        while (Container.ChildCount <= revealed) new SceneObject("Next" + Container.ChildCount).SetParent(Container, keepWorldPose: false);
        // Filled up to this position before the zone is added, so the zone cannot be the child
        // that is checked: child 5 for index 3, child 3 for indexes 7 and 8.
        Container.GetChild(revealed).SetActive(false);
        var stop = ZoneAt(Episode2ZoneNames.Stop, Episode2Tags.Park, level.Object("/PlayerCar"));

        Assert.False(stop.ActiveSelf);
        Assert.Equal("timelines/episode2/ExitCar_Player.yaml", level.Director.Asset!.Name);
        Assert.True(Container.GetChild(revealed).ActiveSelf);
        level.Game.Advance(1.3); // the exit cutscene has put her beside the car, where the pram waits
        Assert.Equal(pram, level.Object("/player/pram").ActiveSelf);
        Assert.Equal(pram, MotherAnimator.GetBool(AnimatorParameters.IsWalker));
        Assert.Equal(sickPramBabies, level.Object("/player/pram/PramBaby1").GetComponent<Animator>()!.GetBool(AnimatorParameters.Sick));
    }

    [Fact]
    public void TheHomeZone_CompletesTheLevel_OnceHoweverOftenTheCarComesBack()
    {
        var level = Start(3);
        var car = level.Object("/PlayerCar");
        var home = ZoneAt(Episode2ZoneNames.Home, Episode2Tags.Park, car);
        // Off and on again lets the car enter the same zone a second time.
        home.SetActive(false);
        level.Game.Frames(2);
        home.SetActive(true);
        level.Game.Frames(3);

        Assert.True(level.IsShown("/Canvas/gameWinDailog"));
        // One completion on a purse never written gives 200 + 200 = 400; a second award would show
        // as 600.
        Assert.Equal(400, level.Game.Store.Read(ProgressKeys.Points));
    }

    [Fact]
    public void AToyStep_OnAZoneThatIsNoToyBox_IsLogged()
    {
        var level = Start(4);
        // This zone has no children, so there are no toys to hand out. The press sets UseObj at
        // once, but the toy part follows after a delay, hence the 1.1 seconds before the log is
        // read.
        ZoneAt(Episode2ZoneNames.Toys, Episode2Tags.Trigger, level.Object("/player"));
        level.Manager.ActionBtnFunc();
        Assert.True(MotherAnimator.GetBool(AnimatorParameters.UseObj));
        level.Game.Advance(1.1);

        Assert.Contains(level.Game.Lines, l => l.StartsWith("A toy step needs a zone with three children", StringComparison.Ordinal));
        Assert.Equal(0, level.Manager.toys_Given);
        Assert.Equal(0, level.World.FaultCount);
    }

    [Fact]
    public void TwoToySteps_HandOutBothToys_InOrder_AndCloseTheToyBox()
    {
        var level = Start(4);
        while (Container.ChildCount < 5) new SceneObject("Baby" + Container.ChildCount).SetParent(Container, keepWorldPose: false);
        // The filler goes in first so that the box comes after it in the container. The box then
        // gets the three children a toy step needs, and a marker so that its switching off can be
        // checked.
        var box = ZoneAt(Episode2ZoneNames.Toys, Episode2Tags.Trigger, level.Object("/player"));
        for (int i = 0; i < 3; i++) new SceneObject("Toy" + i).SetParent(box, keepWorldPose: false);
        box.AddComponent<NavigationMarker>();

        level.Manager.ActionBtnFunc();
        level.Game.Advance(1.1);
        Assert.True(level.Object("/player/Carried/HeldToys/toy1").ActiveSelf);
        Assert.True(box.ActiveSelf);
        Assert.True(level.Object("/bedBaby1").GetComponent<Animator>()!.GetBool(AnimatorParameters.Cry));

        // No new entry is needed: the box stayed active after the first toy, and its collider is
        // still the one the press acts on.
        level.Manager.ActionBtnFunc();
        level.Game.Advance(1.1);
        Assert.True(level.Object("/player/Carried/HeldToys/toy2").ActiveSelf);
        Assert.Equal(2, level.Manager.toys_Given);
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(box.GetComponent<NavigationMarker>()!.Enabled);
        Assert.All(box.Children, toy => Assert.False(toy.ActiveSelf));
    }

    /// <summary>
    /// Index 5 gives diaper and body, index 6 (level 7) pyjamas, and index 8 (level 9) pyjamas and
    /// the sick flag.
    /// </summary>
    [Theory]
    [InlineData(5, false, false)]
    [InlineData(6, true, false)]
    [InlineData(8, true, true)]
    public void TheBabies_AreDressedForTheLevelWhenShown_PyjamasFromLevel7_SickAtLevel9(int index, bool pyjamas, bool sick)
    {
        var level = Start(index);
        foreach (var path in new[] { "/bedBaby1", "/tubBabies/TubBaby2", "/player/pram/PramBaby1", "/PlayerCar/carBabies/CarBaby2" })
        {
            var baby = level.Object(path);
            // Activates the baby and each of its ancestors, because one inactive parent would keep
            // it out of the active hierarchy and the outfit is checked on a shown baby.
            for (var o = baby; o is not null; o = o.Parent) o.SetActive(true);
            level.Game.Frames(1);
            Assert.Equal(pyjamas, baby.Find("Pajama")!.ActiveSelf);
            Assert.Equal(!pyjamas, baby.Find("Diaper")!.ActiveSelf);
            Assert.Equal(!pyjamas, baby.Find("Body")!.ActiveSelf);
            Assert.Equal(sick, baby.GetComponent<Animator>()!.GetBool(AnimatorParameters.Sick));
        }
    }
}
