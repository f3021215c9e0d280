using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Input;
using LittleOnes.Engine.Physics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;

namespace LittleOnes.Game.Tests.Cameras;

/// <summary>
/// A world with a main camera carrying a bumper, a target of a given height standing at the origin facing +z,
/// and the frame's input; frames are stepped by hand. Objects are destroyed afterwards, so the follow
/// camera of one test never serves the next.
/// </summary>
public sealed class FollowCameraScene : IDisposable
{
    public FollowCameraScene(float targetHeight = 1.7f, bool withProps = true, double frameSeconds = 1.0 / 60.0)
    {
        World = new World(new Log());
        World.Log.AddSink(Log);
        Runner = new HeadlessRunner(World, frameSeconds);
        CameraObject = World.CreateObject("Main Camera");
        CameraObject.Tag = Engine.Rendering.Camera.MainCameraTag;
        CameraObject.AddComponent<Engine.Rendering.Camera>();
        CameraObject.Transform.LocalPosition = new Vector3(5, 5, 5);
        Bumper = CameraObject.AddComponent<CameraBumper>();
        Target = World.CreateObject("Mother");
        var body = World.CreateObject("Body", Target);
        body.Transform.LocalPosition = new Vector3(0, targetHeight / 2, 0);
        body.Transform.LocalScale = new Vector3(0.4f, targetHeight, 0.3f);
        body.AddComponent<MeshRenderer>();
        if (withProps) Target.AddComponent<TargetProps>();
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public InputState Input => Runner.Loop.Input;
    public HeadlessRunner Runner { get; }
    public SceneObject CameraObject { get; }
    public CameraBumper Bumper { get; }
    public SceneObject Target { get; }

    /// <summary>A follow camera on the main camera, following the target from its creation.</summary>
    public SmoothCameraAdvanced AddFollowCamera()
    {
        var camera = new SmoothCameraAdvanced { target = Target.Transform, bumper = Bumper };
        CameraObject.AddComponent(camera);
        return camera;
    }

    /// <summary>A wall whose face toward the target lies across the z axis at <paramref name="faceZ"/> (behind the target for a negative value).</summary>
    public SceneObject Wall(float faceZ, string name = "Wall")
    {
        var wall = World.CreateObject(name);
        wall.Transform.LocalPosition = new Vector3(0, 0, faceZ + 0.1f * MathF.Sign(faceZ));
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.2f);
        return wall;
    }

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) World.DestroyImmediately(root);
    }
}
