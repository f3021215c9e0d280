/*
 * Checks what World.Instantiate makes of an object tree. CarTemplate builds a template with "new",
 * outside the world, whose Car points into its own tree, at itself and at a road outside. The
 * tests copy it, then compare the copy with the original to see which references were redirected,
 * which were kept and whether collections are shared. Other cases cover a copy placed under a
 * scaled parent and a copy of an object that is already live.
 */
using System.Numerics;
using LittleOnes.Engine.Bindings;
using LittleOnes.Engine.Core;

namespace LittleOnes.Engine.Tests.Core;

public class CopyTests
{
    private readonly World _world = new();

    private sealed class Car : Component
    {
        public SceneObject? Arrow;
        public Transform? Seat;
        public SceneObject? Road;
        public Car? Self;
        public SceneObject[] Wheels = [];
        public List<float> Gears = new();
        public BindingList OnHorn = new();
        public int Fuel;
        public Vector3 PositionAtCreate;

        /// <summary>
        /// Stores the position OnCreate sees, so a test can tell a pose applied before creation
        /// from one applied afterwards.
        /// </summary>
        protected internal override void OnCreate() => PositionAtCreate = Transform.Position;
    }

    /// <summary>A detached template: a car with an arrow child and a hidden seat child, pointing at a road outside it.</summary>
    private (SceneObject Template, Car Car, SceneObject Road) CarTemplate()
    {
        var road = _world.CreateObject("Road");
        var template = new SceneObject("CarPrefab") { Tag = "Car", Layer = 3 };
        var arrow = new SceneObject("Arrow");
        arrow.SetParent(template);
        var seat = new SceneObject("Seat");
        seat.SetActive(false);
        seat.SetParent(template);
        var car = template.AddComponent<Car>();
        car.Arrow = arrow;
        car.Seat = seat.Transform;
        car.Road = road;
        car.Self = car;
        // Mixes a part of the template with an outside object, so one array shows both rules: the
        // first entry must be redirected, the second kept.
        car.Wheels = [arrow, road];
        car.Gears = [1, 2];
        car.Fuel = 7;
        car.OnHorn.Add(new Binding(template, nameof(Car), "Honk"));
        template.Transform.LocalScale = new(2, 2, 2);
        return (template, car, road);
    }

    [Fact]
    public void Copy_IsPlacedAtThePose_AndPointsAtItsOwnParts()
    {
        var (template, original, road) = CarTemplate();
        var pose = new Vector3(5, 0, 8);
        var turn = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);

        var copy = _world.Instantiate(template, pose, turn);
        var car = copy.GetComponent<Car>()!;

        Assert.Equal(pose, copy.Transform.Position);
        Assert.Equal(pose, car.PositionAtCreate);
        Assert.Equal(("CarPrefab", "Car", 3), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal(new(2, 2, 2), copy.Transform.LocalScale);
        Assert.NotSame(original, car);
        Assert.Equal(7, car.Fuel);
        Assert.Same(copy.Find("Arrow"), car.Arrow);
        Assert.Same(copy.Find("Seat")!.Transform, car.Seat);
        Assert.Same(car, car.Self);
        Assert.Same(road, car.Road);
        Assert.Equal([copy.Find("Arrow")!, road], car.Wheels);
        Assert.Same(copy, car.OnHorn.Items[0].Target);
        Assert.False(copy.Find("Seat")!.ActiveSelf);
        // The template carries the same tag, but it was never attached to the world, so the search
        // can only meet the copy.
        Assert.Same(copy, _world.FindWithTag("Car"));

        // Changes the copy's list, array and bindings, then reads the original: a shared list
        // would now hold three gears.
        car.Gears.Add(3);
        car.Wheels[0] = road;
        car.OnHorn.Add(new Binding(road, "X", "Y"));
        Assert.Equal([1f, 2f], original.Gears);
        Assert.Equal("Arrow", original.Wheels[0].Name);
        Assert.Single(original.OnHorn.Items);
        Assert.Same(template, original.OnHorn.Items[0].Target);
        Assert.Null(template.World);
    }

    [Fact]
    public void CopyUnderAParent_TakesAWorldPose_AndKeepsItsLocalScale()
    {
        var (template, _, _) = CarTemplate();
        var parent = _world.CreateObject("Level");
        parent.Transform.LocalPosition = new(0, 0, 10);
        parent.Transform.LocalScale = new(4, 4, 4);

        // The pose is given in world space. Under a parent at (0, 0, 10) with scale 4 it becomes
        // local (0.25, 0, 0), hence the tolerance below.
        var copy = _world.Instantiate(template, new Vector3(1, 0, 10), Quaternion.Identity, parent);
        var car = copy.GetComponent<Car>()!;
        Assert.Same(parent, copy.Parent);
        Assert.True(Vector3.Distance(new(1, 0, 10), copy.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new(1, 0, 10), car.PositionAtCreate) < 1e-5f);
        Assert.Equal(new(2, 2, 2), copy.Transform.LocalScale);

        // Without a pose the template's local position (0, 0, 0) is kept, which lands on the
        // parent's own position.
        var kept = _world.Instantiate(template, parent);
        Assert.Equal(new(0, 0, 10), kept.Transform.Position);

        // A live child copied to the root stays where it stood in the world.
        var rootCopy = _world.Instantiate(kept.Find("Arrow")!);
        Assert.Null(rootCopy.Parent);
        Assert.Equal(new(0, 0, 10), rootCopy.Transform.Position);
    }

    [Fact]
    public void CopyOfALiveObject_StartsItsOwnLife()
    {
        var source = _world.CreateObject("Live");
        var rec = source.AddComponent<Recorder>();
        rec.Enabled = false;
        _world.RunFrame(0.016);
        // Emptied before copying, so whatever the copy's list holds comes from the copy's own
        // life.
        rec.Calls.Clear();

        var copy = _world.Instantiate(source).GetComponent<Recorder>()!;
        Assert.False(copy.Enabled);
        // Enabled is copied as false, so creation runs but "enabled" does not follow.
        Assert.Equal(["create"], copy.Calls);
        Assert.Empty(rec.Calls);
        Assert.Equal(2, _world.Roots.Count);
    }
}
