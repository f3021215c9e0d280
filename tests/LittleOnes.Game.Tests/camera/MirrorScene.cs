using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Device;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;
using RenderCamera = LittleOnes.Engine.Rendering.Camera;

namespace LittleOnes.Game.Tests.Cameras;

/// <summary>
/// A world with a main camera and mirrors, drawn by a renderer that only notes what each draw saw (the
/// settings in force, the camera's target and lens), the way the window's renderer would find them.
/// </summary>
public sealed class MirrorScene : IDisposable
{
    public MirrorScene()
    {
        World.SetService<IDeviceService>(new HeadlessDevice(World.Log, 1280, 720));
        World.SetService<IRenderService>(Renderer);
        Renderer.World = World;
        Runner = new HeadlessRunner(World);
        Main = AddCamera("Main Camera", new Vector3(0, 3, -4), new Vector3(0, 1, 0));
        Main.Owner.Tag = RenderCamera.MainCameraTag;
    }

    public World World { get; } = new();
    public HeadlessRunner Runner { get; }
    public RecordingRenderer Renderer { get; } = new();
    public RenderCamera Main { get; }
    public RenderSettings Settings => RenderSettings.Of(World);

    public RenderCamera AddCamera(string name, Vector3 position, Vector3 lookAt)
    {
        var obj = World.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<RenderCamera>();
    }

    /// <summary>A mirror lying flat at <paramref name="position"/> (its up axis turned by <paramref name="euler"/>), started.</summary>
    public MirrorReflection AddMirror(Vector3 position, Vector3 euler = default, Vector3? scale = null, string name = "Mirror")
    {
        var obj = World.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane, Material = new Material { Shader = "shaders/mirror" } });
        var mirror = obj.AddComponent<MirrorReflection>();
        Runner.Frames(1);
        return mirror;
    }

    /// <summary>What a window does for each camera before it draws: the "about to be rendered" calls, with the camera as the current one.</summary>
    public void DrawThrough(RenderCamera camera)
    {
        var previous = Settings.CurrentCamera;
        Settings.CurrentCamera = camera;
        World.CallWillRender(_ => true);
        Settings.CurrentCamera = previous;
    }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediately(root);
    }

    public sealed class RecordingRenderer : IRenderService
    {
        public World World = null!;
        public readonly List<Draw> Draws = new();

        /// <summary>Makes the "about to be rendered" calls again inside each draw, as a real one does for the objects the camera sees.</summary>
        public bool CallsBack;

        public void Render(RenderCamera camera)
        {
            var settings = RenderSettings.Of(World);
            Draws.Add(new Draw(camera, settings.PixelLightCount, settings.InvertCulling, camera.TargetTexture, camera.CullingMask,
                camera.FarClip, camera.Aspect, camera.WorldToCameraMatrix * camera.ProjectionMatrix));
            if (!CallsBack) return;
            var previous = settings.CurrentCamera;
            settings.CurrentCamera = camera;
            World.CallWillRender(_ => true);
            settings.CurrentCamera = previous;
        }
    }

    public sealed record Draw(RenderCamera Camera, int PixelLightCount, bool InvertCulling, RenderTexture? Target, int CullingMask,
        float FarClip, float Aspect, Matrix4x4 WorldToClip);
}
