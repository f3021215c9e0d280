/*
 * Loads the "Good" example content into a test world and compares the result with the values its
 * files are known to hold: the object tree, field values, bindings, prefab instances, templates
 * and creation order. The constructor registers and opens the Example scene, so each test starts
 * from freshly loaded objects. The expected names, numbers and texts mirror the fixture files, and
 * a change there has to be made here as well.
 */
using System.Numerics;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.Tests.Core;
using LittleOnes.Engine.UI;
using static LittleOnes.Engine.Tests.Content.FixtureComponents;

namespace LittleOnes.Engine.Tests.Content;

public class SceneLoadingTests
{
    private readonly TestWorld _scene = new();
    private readonly ContentLibrary _library = Fixtures.Library("Good");
    /// <summary>
    /// Receives the lines of the scene's CreationRecorder components, in the order in which they
    /// were created.
    /// </summary>
    private readonly List<string> _created = new();

    private World World => _scene.World;

    public SceneLoadingTests()
    {
        // Must be set before the scene opens, because recorders look the list up while they are
        // being created.
        World.SetService(_created);
        Assert.Contains("Example", SceneFiles.RegisterAll(World, _library));
        Assert.True(World.Scenes.Open("Example"), string.Join("\n", _scene.Errors));
    }

    /// <summary>
    /// Throws if no root or more than one has the name, so a duplicated object fails the test
    /// instead of being picked by chance.
    /// </summary>
    private SceneObject Root(string name) => World.Roots.Single(r => r.Name == name);

    private static T Near<T>(SceneObject root, string path) where T : class => root.Find(path)!.GetComponent<T>()!;

    [Fact]
    public void ObjectTree_KeepsNamesOrderPosesAndFlags()
    {
        Assert.Equal(["Main Camera", "Canvas", "Receiver", "Everything", "Quit", "Plain", "Recorder A", "Recorder B"], World.Roots.Select(r => r.Name));
        var camera = Root("Main Camera");
        Assert.Equal(("MainCamera", 3), (camera.Tag, camera.Layer));
        Assert.Equal(new Vector3(0, 1, -10), camera.Transform.LocalPosition);
        // Compared to three decimals, since the angle is worked back from a rotation and may not
        // return exactly 10.
        Assert.Equal(10f, camera.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(50f, camera.GetComponent<Camera>()!.FieldOfView);

        var canvas = Root("Canvas");
        Assert.Equal(["Panel", "Buttons"], canvas.Children.Select(c => c.Name));
        var panel = canvas.GetChild(0);
        // An inactive object still gets its children and components, which the next assertions
        // rely on.
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 1), panel.Transform.LocalScale);
        Assert.Equal(["Caption", "Bar"], panel.Children.Select(c => c.Name));
        var caption = Near<Text>(panel, "Caption");
        Assert.Equal(("小家伙们", TextAlignment.UpperLeft), (caption.Content, caption.Alignment));
        // The slider and its fill image sit on the same object, so the reference must find the
        // right component there.
        Assert.Same(Near<Image>(panel, "Bar"), Near<Slider>(panel, "Bar").Fill);
    }

    [Fact]
    public void EveryKindOfValue_IsRead()
    {
        var e = Root("Everything").GetComponent<Everything>()!;
        Assert.False(e.Enabled);
        // 5000000000 does not fit in an int, so Big shows that a long is not read through a
        // smaller type.
        Assert.Equal((-3, 5000000000L, 2.5f, 1e-3, true, "100%", Mood.Cheerful), (e.Count, e.Big, e.Speed, e.Ratio, e.Flag, e.Label, e.Mood));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (e.V2, e.V3, e.V4));
        // The dot product of two unit quaternions is near 1 when they describe the same rotation,
        // which leaves room for rounding.
        Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)), e.Turn) > 0.9999f);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), e.Tint);
        Assert.Equal(new Color(0, 0.5f, 1, 1), e.Shade);
        Assert.Equal([1, 2, 3], e.Numbers);
        Assert.Equal(["a", "二"], e.Names);
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 3, ["silver"] = 2 }, e.Scores);
        Assert.Equal(0.25f, e.Volume);

        var canvas = Root("Canvas");
        Assert.Same(canvas.GetChild(0), e.Other);
        Assert.Same(Near<Text>(canvas, "Panel/Caption"), e.Caption);
        Assert.Same(canvas.Transform, e.Anchor);
        // The array mixes a root with a nested object, and their order has to be kept.
        Assert.Equal([Root("Receiver"), canvas.Find("Buttons/Ping")!], e.Objects);

        Assert.Equal(("Red", new Color(0xcc / 255f, 0x22 / 255f, 0x22 / 255f), "textures/logo.png"), (e.Paint!.Name, e.Paint.Color, e.Paint.Texture));
        // Two fields that name one material share the instance, so changing it through one shows
        // in the other.
        Assert.Same(e.Paint, e.SamePaint);
        Assert.Equal((new Color(0, 1, 0), false), (e.Inline!.Color, e.Inline.Lit));
    }

    [Fact]
    public void Bindings_CallEachOperationWithItsArgument()
    {
        var receiver = Root("Receiver").GetComponent<Receiver>()!;
        Near<Button>(Root("Canvas"), "Buttons/Ping").OnClick.Invoke(World);
        // One click runs seven bindings in order, covering no argument, plain values, an object
        // and a widget; the last must reach the Text overload of TakeText.
        Assert.Equal(["Ping", "int 7", "float 0.5", "bool True", "text 你好", "object /Canvas/Panel", "widget 小家伙们"], receiver.Calls);

        receiver.Calls.Clear();
        // Assigning the value raises the slider's own binding, which passes the new number and not
        // a fixed argument.
        Near<Slider>(Root("Canvas"), "Panel/Bar").Value = 0.75f;
        Assert.Equal(["float 0.75"], receiver.Calls);
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void PrefabInstance_TakesItsOverridesAndAddedChildren()
    {
        var quit = Root("Quit");
        Assert.Equal(new Vector3(5, 0, 0), quit.Transform.LocalPosition);
        // The prefab has the children Title and Close. This instance renames the first to Heading
        // and gets Extra after them.
        Assert.Equal(["Heading", "Close", "Extra"], quit.Children.Select(c => c.Name));
        var dialog = quit.GetComponent<Dialog>()!;
        // The reference follows the renamed child of this instance, although the prefab knew it as
        // Title.
        Assert.Same(quit.GetChild(0).GetComponent<Text>(), dialog.Title);
        Assert.Equal(("退出?", "hello"), (dialog.Title!.Content, dialog.Message));
        Assert.False(quit.GetChild(1).ActiveSelf);

        var receiver = Root("Receiver").GetComponent<Receiver>()!;
        // Here the button is bound to the receiver instead of the dialog's Close, so the text is
        // recorded and the dialog stays active.
        quit.GetChild(1).GetComponent<Button>()!.OnClick.Invoke(World);
        Assert.Equal(["text closed"], receiver.Calls);
        Assert.True(quit.ActiveSelf);

        // The other instance keeps the prefab's own values, wired to itself.
        var plain = Root("Plain");
        Assert.Equal(["Title", "Close"], plain.Children.Select(c => c.Name));
        Assert.Equal("Title", plain.GetComponent<Dialog>()!.Title!.Content);
        plain.GetChild(1).GetComponent<Button>()!.OnClick.Invoke(World);
        Assert.False(plain.ActiveSelf);
    }

    [Fact]
    public void Template_IsDetached_AndCopiesLandAtTheirPoseWiredToThemselves()
    {
        var template = Root("Everything").GetComponent<Everything>()!.CarTemplate!;
        // A template belongs to no world, so it is neither stepped nor found among the scene's
        // objects until it is copied.
        Assert.Null(template.World);
        Assert.DoesNotContain(World.AllObjects(), o => o.Name == "Car");

        var rotation = MathUtil.FromEulerDegrees(new Vector3(0, 45, 0));
        var copy = World.Instantiate(template, new Vector3(1, 2, 3), rotation);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(Quaternion.Dot(rotation, copy.Transform.Rotation) > 0.9999f);

        var car = copy.GetComponent<Car>()!;
        Assert.Same(copy.GetChild(0).GetComponent<Button>(), car.Horn);
        car.Horn!.OnClick.Invoke(World);
        // Only the copy counts the honk: its button was wired to the copied Car, not back to the
        // template's.
        Assert.Equal((1, 0), (car.Honks, template.GetComponent<Car>()!.Honks));
    }

    /// <summary>
    /// Recorder A names Recorder B, which is created later, so no peer may be missing even where a
    /// reference points forward.
    /// </summary>
    [Fact]
    public void CreationCalls_RunInTreeOrder_AfterEveryReferenceIsWired()
    {
        Assert.Equal(
            ["/Recorder A peer /Recorder B", "/Recorder A/Child peer /Recorder A", "/Recorder B peer /Recorder A/Child"],
            _created);
    }

    [Fact]
    public void Reloading_MakesFreshObjects()
    {
        var before = Root("Receiver");
        World.Scenes.Load("Example");
        // The old objects are checked only after a frame has run, since the load is carried out by
        // then.
        World.RunFrame(0.016);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, Root("Receiver"));
        // Three recorders wrote a line for the first opening and three more for the reload.
        Assert.Equal(6, _created.Count);
    }
}
