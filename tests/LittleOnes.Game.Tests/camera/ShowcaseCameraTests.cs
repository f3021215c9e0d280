/*
 * Runs an orbit camera, the touch pad that steers it and a crosshair in a small world stepped by
 * GameLoop frames. The constructor builds a canvas holding the pad and a button, then a target and
 * a camera that is given both target and pad, and runs one frame so that the components start.
 * Tests set the pointer on the loop's input and call Frame, so a drag reaches the pad first and
 * the camera only at its next physics step. xUnit makes a new instance for each case, so pointer,
 * pad and camera state do not carry over.
 */
using System.Numerics;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Cameras;

/// <summary>The showcase orbit camera, its touch pad (dragged through the game loop as a player drags) and the crosshair.</summary>
public sealed class ShowcaseCameraTests : IDisposable
{
    /// <summary>
    /// Lies clear of the button, which is centred at (1140, 660) on the canvas and measures 100 by
    /// 60, so a press here lands on the pad.
    /// </summary>
    private static readonly Vector2 PressAt = new(600, 400);

    private readonly World _world = new();
    private readonly GameLoop _loop;
    private readonly SimpleTouchPad _pad;
    private readonly AdCamera _camera;

    public ShowcaseCameraTests()
    {
        _loop = new GameLoop(_world);
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var padObject = _world.CreateObject("TouchPad", canvas);
        // Anchors in opposite corners with no extra size stretch the pad over the whole canvas.
        padObject.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        padObject.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });
        // With a radius of 100, a drag of 30 pixels gives a direction of 0.3. Directions are no
        // longer than 1 and so differ by at most 2, which a smoothing of 10 lets the smoothed
        // value cover in one call.
        _pad = padObject.AddComponent(new SimpleTouchPad { smoothing = 10f, Radius = 100f }) as SimpleTouchPad ?? throw new InvalidOperationException();
        var button = _world.CreateObject("Button", canvas);
        button.AddComponent(new RectTransform { AnchoredPosition = new Vector2(500, 300), SizeDelta = new Vector2(100, 60) });
        button.AddComponent<Image>();
        button.AddComponent<Button>();

        var mother = _world.CreateObject("Mother");
        mother.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var cameraObject = _world.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 1.5f, -4);
        _camera = (AdCamera)cameraObject.AddComponent(new AdCamera { target = mother, touchPad = _pad });
        Frame(); // the start
    }

    public void Dispose()
    {
        // The roots are copied first, so that destroying one cannot disturb the list being walked.
        foreach (var root in _world.Roots.ToArray()) _world.DestroyImmediately(root);
    }

    [Fact]
    public void Start_LooksAtTheTarget_AndKeepsItsPlaceAsTheCentre()
    {
        Assert.Equal(new Vector3(0, 0.2f, 0), _camera.point);
        var toTarget = Vector3.Normalize(_camera.point - _camera.Transform.Position);
        // A dot product above 0.9999 leaves less than one degree between the two directions.
        Assert.True(Vector3.Dot(toTarget, _camera.Transform.Forward) > 0.9999f);
    }

    [Theory]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f }, new[] { 5f, 0f, 0f })]                 // a steady direction turns once
    [InlineData(new[] { 0.5f, 0.4f, 0.2f, 0f }, new[] { 5f, 5f, 5f, 5f })]         // y = 0 counts as up
    [InlineData(new[] { -0.01f, -0.01f, -1f }, new[] { -5f, 0f, -5f })]            // any size of down is one step down
    public void EachStepInWhichTheDirectionChanges_TurnsFiveDegrees(float[] ys, float[] turns)
    {
        // The press gets a frame of its own, so that the pad takes this point as the start of the
        // drag. The direction is still zero then, which makes the first value in each row a
        // change.
        _loop.Input.SetPointer(PressAt, true);
        Frame();
        for (int i = 0; i < ys.Length; i++)
        {
            // Screen y runs down, so subtracting makes a positive value an upward drag: 0.3 puts
            // the pointer 30 pixels higher.
            _loop.Input.SetPointer(PressAt - new Vector2(0, ys[i] * 100), true);
            Frame(); // the pad reads the drag
            float before = Bearing();
            Frame(); // the camera's physics step reads the pad
            Assert.Equal(turns[i], Wrapped(Bearing() - before), 2);
            Assert.Equal(ys[i] * 10f, _camera.currentTranslation, 4);
        }
        var distance = Vector2.Distance(new Vector2(_camera.Transform.Position.X, _camera.Transform.Position.Z), Vector2.Zero);
        Assert.Equal(4f, distance, 3); // the orbit keeps its radius
        Assert.True(Vector3.Dot(Vector3.Normalize(_camera.point - _camera.Transform.Position), _camera.Transform.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(0f, -30f, 0f, 0.3f)]     // dragged up: positive y
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]       // never longer than 1
    [InlineData(-60f, 80f, -0.6f, -0.8f)]
    public void TouchPad_Direction_IsTheDragFromThePress(float dx, float dy, float x, float y)
    {
        _loop.Input.SetPointer(PressAt, true);
        Frame();
        _loop.Input.SetPointer(PressAt + new Vector2(dx, dy), true);
        Frame();
        Assert.Equal(new Vector2(x, y), _pad.CurrentDirection, new Tolerance());

        // The pointer is let go where the drag ended, so the return to zero comes from the release
        // and not from a move.
        _loop.Input.SetPointer(PressAt + new Vector2(dx, dy), false);
        Frame();
        Assert.Equal(Vector2.Zero, _pad.CurrentDirection);
    }

    [Fact]
    public void TouchPad_IgnoresAPressOnAWidgetAboveIt()
    {
        var onButton = new Vector2(640 + 500, 360 + 300); // canvas y runs down
        _loop.Input.SetPointer(onButton, true);
        Frame();
        // Moving 50 up leaves the button, whose edge is 30 from its centre, and enters the pad's
        // area. The pad must still stay at zero, because the press began elsewhere.
        _loop.Input.SetPointer(onButton + new Vector2(0, -50), true);
        Frame();
        Assert.Equal(Vector2.Zero, _pad.CurrentDirection);
    }

    [Fact]
    public void TouchPad_SmoothedDirection_MovesAtMostTheSmoothingPerCall()
    {
        _camera.Enabled = false; // its steps would read the pad too
        _pad.smoothing = 0.3f;
        _loop.Input.SetPointer(PressAt, true);
        Frame();
        _loop.Input.SetPointer(PressAt + new Vector2(0, -100), true);
        Frame();
        float[] expected = [0.3f, 0.6f, 0.9f, 1f, 1f];
        // Select calls GetDirection once per expected element, and each call moves the smoothed
        // value on by up to 0.3. The fourth step is only 0.1, since the full drag of 100 pixels
        // stands for 1.
        Assert.Equal(expected, expected.Select(_ => _pad.GetDirection().Y), new FloatTolerance());
    }

    [Theory]
    [InlineData(800, 600, 33, 33, 384, 284)]
    [InlineData(1280, 720, 33, 33, 624, 344)]
    [InlineData(801, 601, 32, 31, 384, 285)]
    public void Crosshair_IsCentredOnWholePixels(int sw, int sh, int tw, int th, float x, float y)
    {
        // An odd remainder must still give a whole pixel: 800 - 33 leaves 383.5 on each side and
        // 384 is expected, while 801 - 32 leaves 384.5 and 384 is expected again. Plain rounding
        // up or down of that half would miss one of the rows.
        Assert.Equal(new UiRect(x, y, tw, th), FPC_cross.CentredRect(sw, sh, tw, th));
    }

    [Fact]
    public void Crosshair_DrawsTheTextureAtItsOwnSize_AndHidesThePointerUntilItGoes()
    {
        _world.SetService(new ImageSizes(TestContent.Root));
        _world.SetService<IDeviceService>(new HeadlessDevice(_world.Log, 800, 600));
        var cross = (FPC_cross)_world.CreateObject("Crosshair").AddComponent(new FPC_cross { cross = "textures/crosshair.png" });
        Frame();
        var command = Assert.Single(_loop.Gui.Commands, c => c.Kind == GuiCommandKind.Texture);
        Assert.Equal((new UiRect(384, 284, 33, 33), "textures/crosshair.png"), (command.Rect, command.Content));

        cross.Main();
        Assert.False(PointerCursor.Of(_world).Visible);
        // The cursor state belongs to the world, so it can be read after the crosshair is gone.
        _world.DestroyImmediately(cross.Owner);
        Assert.True(PointerCursor.Of(_world).Visible);
    }

    private void Frame() => _loop.Frame(0.02);

    // Degrees round the vertical, of the camera as seen from the centre.
    private float Bearing()
    {
        var from = _camera.Transform.Position - _camera.point;
        // Taking X before Z makes 0 the +z side and 90 the +x side, so the camera starts at 180,
        // right on the seam of Atan2.
        return MathF.Atan2(from.X, from.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Brings a difference of two bearings into -180 up to 180. A turn from 180 to -175 reads as
    /// -355, and (-355 + 540) % 360 - 180 gives 5. Adding 540 keeps the remainder positive for
    /// differences down to -360.
    /// </summary>
    private static float Wrapped(float degrees) => (degrees + 540f) % 360f - 180f;

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    private sealed class Tolerance : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
