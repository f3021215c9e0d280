using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;

namespace LittleOnes.RenderBench;

/// <summary>
/// The scenes measured: a field of lit primitives seen from above at an angle, moving every frame or
/// static, and (with the moving field) a panel of text widgets. The bare loop draws the very same layout from <see cref="Placement"/>.
/// </summary>
public static class StressScene
{
    public const int Widgets = 60;

    public static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone];

    public const float Scale = 0.8f;

    public static readonly Vector3 SunAngles = new(50, -30, 0);
    public static Vector3 SunDirection => Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.MathUtil.FromEulerDegrees(SunAngles));

    /// <summary>Where primitive i stands at time t, and its turn about y in radians: a grid that fills the view, each one bobbing and turning.</summary>
    public static (Vector3 Position, float Turn) Pose(int i, int count, float t)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float x = (i % side - side / 2f) * 1.6f, z = (i / side - side / 2f) * 1.6f;
        return (new Vector3(x, 0.5f + 0.25f * MathF.Sin(t * 2f + i), z), t + i * 0.1f);
    }

    public static Matrix4x4 Placement(int i, int count, float t)
    {
        var (position, turn) = Pose(i, count, t);
        return Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(position);
    }

    public static Color ColorOf(int i) => new(0.35f + 0.6f * (i * 37 % 100) / 100f, 0.35f + 0.6f * (i * 61 % 100) / 100f, 0.35f + 0.6f * (i * 13 % 100) / 100f);

    public static string Label(int i) => $"Widget {i:00}: 1234 points";

    /// <summary>Top-left corner of widget i in window pixels; widgets are 200 by 28.</summary>
    public static Vector2 WidgetCorner(int i) => new(10 + i % 6 * 210, 10 + i / 6 * 34);

    public static Camera ViewCamera(float side)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.FarClip = 300;
        obj.Transform.LocalPosition = EyeFor(side);
        obj.Transform.LookAt(Vector3.Zero);
        return cam;
    }

    public static Vector3 EyeFor(float side) => new(0, side * 0.55f, -side * 0.75f);

    public static IReadOnlyList<SceneObject> Build(int count, bool moving)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var camera = ViewCamera(side * 1.6f);
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = SunAngles;
        var field = new SceneObject("Field");
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject($"Thing{i}");
            obj.SetParent(field, keepWorldPose: false);
            var (position, turn) = Pose(i, count, 0);
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
            obj.Transform.LocalScale = new Vector3(Scale);
            var r = obj.AddComponent<MeshRenderer>();
            r.Shape = Shapes[i % Shapes.Length];
            r.Material = new Material { Color = ColorOf(i) };
            r.Static = !moving;
            if (moving)
            {
                var mover = obj.AddComponent<Mover>();
                mover.Index = i;
                mover.Count = count;
            }
        }
        return moving ? [camera.Owner, sun, field, Panel()] : [camera.Owner, sun, field];
    }

    private static SceneObject Panel() =>
        HudCanvas.Build("Canvas", Widgets, i => ($"Widget{i}", Label(i), WidgetCorner(i)), new Vector2(200, 28), new Color(0, 0, 0, 0.45f));

    /// <summary>Moves its object along the same path as the bare loop's primitive of the same index.</summary>
    public sealed class Mover : Component
    {
        public int Index;
        public int Count;

        protected override void OnFrame()
        {
            var (position, turn) = Pose(Index, Count, (float)World.Time.Time);
            Transform.LocalPosition = position;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        }
    }
}
