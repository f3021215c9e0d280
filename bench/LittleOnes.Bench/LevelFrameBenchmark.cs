/*
 * Builds a fixed, seeded scene in one World, drives it through its GameLoop and reports time and
 * allocation per frame. Run calls Build once, then repeats a local Frame that sets the walking
 * input before stepping the loop, first to warm up and then to measure. Build fills the world
 * through the Prop, Character and Canvas helpers and returns the mother, whose survival and final
 * position Run checks and prints. The core benchmark's engine frame is timed last, in a world of
 * its own, to give the printed ratio.
 */
using System.Numerics;
using LittleOnes.Engine.Animation;
using LittleOnes.Engine.Characters;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Markers;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;
using LittleOnes.Engine.Vehicles;

namespace LittleOnes.Bench;

/// <summary>
/// The whole frame of a level-sized scene, headless: the UI pass (layout and pointer), the world step
/// (physics, components, routines) and the immediate-mode GUI, as the window and the tests run it. The
/// scene holds what an episode's level scene holds at once: ten level containers (start poses, zones,
/// props; the current one switched on), the house, the mother walking under the controls with two
/// followers, the family car, cameras, navigation markers, and two canvases with 60 widgets.
/// </summary>
public sealed class LevelFrameBenchmark : IBenchmark
{
    /// <summary>
    /// Per-level counts multiply by Levels: 80 zones and 1,250 props in all, of which one level's 8
    /// and 125 are active.
    /// </summary>
    private const int Levels = 10, ZonesPerLevel = 8, PropsPerLevel = 125, HouseParts = 60;
    private const int HudWidgets = 40, DialogWidgets = 20;
    private const int MeasuredFrames = 1_000;
    private const double TargetMs = 1.0;

    public string Name => "level-frame";
    public string Description => "the whole frame of a level scene: about 1,500 objects, two canvases with 60 widgets";

    /// <summary>
    /// Counts entries only, whichever collider made them; Run sums the counters to show that the
    /// walk really set off triggers.
    /// </summary>
    private sealed class ZoneCounter : Component
    {
        public long Entered;
        protected override void OnTriggerEntered(Collider other) => Entered++;
    }

    public void Run(TextWriter output)
    {
        var world = new World(randomSeed: 1);
        var loop = GameLoop.Of(world);
        var mother = Build(world);
        // Taken once before any frame runs, so it describes the scene as built.
        int objects = world.AllObjects().Count();

        // Carries on from the warm-up into the measured frames, so the walk continues without a
        // jump in its input.
        long frame = 0;
        void Frame()
        {
            // The mother walks slow circles through the house and in and out of the zones.
            double t = frame++ * HeadlessRunner.DefaultFrameDuration;
            // The input is always one unit long and turns through a full circle in 2π / 0.5, about
            // 12.6 simulated seconds; at frame 0 it is (0, 1).
            loop.Input.KeyWalk = new Vector2((float)Math.Sin(t * 0.5), (float)Math.Cos(t * 0.5));
            loop.Frame(HeadlessRunner.DefaultFrameDuration);
        }

        var level = new Timings(MeasuredFrames);
        Timings.WarmUp(Frame);
        // Counts this thread's allocations only, and starts after the warm-up so that first-use
        // costs stay out of the average.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) level.Measure(Frame);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Faults do not necessarily stop the loop, so they are checked here: timings of a scene
        // that broke on the way would mean nothing.
        if (world.FaultCount > 0 || !mother.IsAlive()) throw new InvalidOperationException("the level scene failed while it ran");

        var core = CoreFrameBenchmark.MeasureEngineFrame(out _);
        output.WriteLine($"scene: {objects} objects, {loop.Ui.Elements.Count} laid-out UI elements; the mother walked in and out of zones {world.FindComponents<ZoneCounter>().Sum(z => z.Entered)} times, at ({mother.Transform.Position.X:F1}, {mother.Transform.Position.Z:F1}) now");
        output.WriteLine($"level frame: {level.Summary()}");
        output.WriteLine($"level allocations: {allocated / MeasuredFrames} bytes per frame");
        output.WriteLine($"core frame:  {core.Summary()}");
        output.WriteLine($"ratio to core frame (median): {level.Median / core.Median:F1}x; target < {TargetMs} ms: {(level.Median < TargetMs ? "met" : "MISSED")}");
    }

    private static SceneObject Build(World world)
    {
        // The fixed seed gives the same layout on each run. Positions are drawn in call order, so
        // adding or moving a call to Anywhere shifts whatever is placed after it and makes new
        // figures hard to compare with old ones.
        var random = new Random(3);
        // Maps each draw from [0, 1) to [-20, 20) on x and z: 0.25 gives -10, 0.5 gives 0. The
        // height is the caller's.
        Vector3 Anywhere(float y) => new((float)random.NextDouble() * 40 - 20, y, (float)random.NextDouble() * 40 - 20);

        var house = world.CreateObject("Env");
        var floor = Prop(world, "Floor", house, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        floor.GetComponent<MeshRenderer>()!.Static = true;
        for (int i = 0; i < HouseParts; i++) Prop(world, $"Wall {i}", house, Anywhere(1.5f), new Vector3(4, 3, 0.2f));

        var levels = world.CreateObject("Levels");
        for (int l = 0; l < Levels; l++)
        {
            var container = world.CreateObject($"Level {l + 1}", levels);
            world.CreateObject("StartPose", container).Transform.Position = Anywhere(0);
            world.CreateObject("CarPose", container).Transform.Position = Anywhere(0);
            for (int z = 0; z < ZonesPerLevel; z++)
            {
                var zone = world.CreateObject($"Zone {z}", container);
                zone.Transform.Position = Anywhere(1);
                var trigger = zone.AddComponent<BoxCollider>();
                trigger.Size = new Vector3(3, 2, 3);
                trigger.IsTrigger = true;
                zone.AddComponent<ZoneCounter>();
                // One marker per level, on its first zone.
                if (z == 0) zone.AddComponent<NavigationMarker>().Label = "Go";
            }
            for (int p = 0; p < PropsPerLevel; p++)
            {
                var prop = Prop(world, $"Prop {p}", container, Anywhere(0.5f), new Vector3(0.5f, 1, 0.5f));
                // Keeps the colliders of props 0, 5, 10 and so on to 120: 25 of the 125 in a
                // level.
                if (p % 5 != 0) prop.GetComponent<BoxCollider>()!.Enabled = false; // small things have no collider
            }
            // Only the first level stays on. The others remain in the world, switched off, with
            // their contents already built.
            container.SetActive(l == 0);
        }

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 8, -10);
        camera.AddComponent<Camera>();

        var mother = Character(world, "Mother", new Vector3(0, 0.01f, 0));
        mother.Tag = "Player";
        mother.AddComponent<CharacterController>();
        mother.AddComponent<NavigationMarkerSystem>();
        foreach (var name in new[] { "Father", "Baby" })
        {
            var follower = Character(world, name, Anywhere(0.01f));
            // The followers get their body here, because Character adds one only for the mother;
            // theirs is kinematic, hers is left at the defaults.
            follower.AddComponent<Rigidbody>().IsKinematic = true;
        }

        var car = world.CreateObject("Car");
        car.Transform.Position = new Vector3(15, 0.01f, 15);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        car.AddComponent<Rigidbody>();
        car.AddComponent<VehicleController>();
        car.AddComponent<MeshRenderer>();
        // Wheels 0 and 1 go to x = -1, 2 and 3 to x = 1, with even ones at z = -1.4 and odd ones
        // at 1.4. Prop sets Position rather than a local offset, hence the car's position is
        // added: wheel 0 lands at (14, 0.31, 13.6).
        for (int w = 0; w < 4; w++) Prop(world, $"Wheel {w}", car, new Vector3(w < 2 ? -1 : 1, 0.3f, w % 2 == 0 ? -1.4f : 1.4f) + car.Transform.Position, new Vector3(0.6f, 0.6f, 0.3f));

        Canvas(world, "Canvas", HudWidgets, 0);
        Canvas(world, "DialogCanvas", DialogWidgets, 1);
        return mother;
    }

    /// <summary>
    /// The size goes into the scale, and the collider keeps its default dimensions. Callers fetch
    /// the renderer or collider back from the returned object when they need to change it.
    /// </summary>
    private static SceneObject Prop(World world, string name, SceneObject parent, Vector3 at, Vector3 size)
    {
        var prop = world.CreateObject(name, parent);
        prop.Transform.Position = at;
        prop.Transform.LocalScale = size;
        prop.AddComponent<MeshRenderer>();
        prop.AddComponent<BoxCollider>();
        return prop;
    }

    private static SceneObject Character(World world, string name, Vector3 at)
    {
        var body = world.CreateObject(name);
        body.Transform.Position = at;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        // Chosen by name, so renaming the mother in Build without changing this would leave her
        // without a Rigidbody.
        if (name == "Mother") body.AddComponent<Rigidbody>();
        var model = world.CreateObject("Model", body);
        model.AddComponent<Animator>();
        foreach (var part in new[] { "Head", "Torso", "ArmL", "ArmR", "LegL", "LegR" })
            world.CreateObject(part, model).AddComponent<MeshRenderer>();
        return body;
    }

    private static void Canvas(World world, string name, int widgets, int sortOrder)
    {
        var canvas = world.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        for (int i = 0; i < widgets; i++)
        {
            var widget = world.CreateObject($"Widget {i}", canvas);
            var rect = widget.AddComponent<RectTransform>();
            // Lays the widgets out in rows of eight, with both anchors on one point. The second
            // division by 8 is the integer row, so widget 19 is column 3, row 2, and anchors at
            // (0.375, 0.25).
            rect.AnchorMin = rect.AnchorMax = new Vector2(i % 8 / 8f, i / 8 / 8f);
            rect.SizeDelta = new Vector2(120, 40);
            widget.AddComponent<Image>();
            // Every fourth widget takes a button: 10 on the HUD canvas and 5 on the dialog.
            if (i % 4 == 0) widget.AddComponent<Button>();
            // The text sits on a child object, so each widget adds two objects to the scene.
            var label = world.CreateObject("Label", widget).AddComponent<Text>();
            label.Content = $"Widget {i}";
        }
    }
}
