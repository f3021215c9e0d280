using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;

namespace LittleOnes.RenderBench;

/// <summary>
/// A level-sized scene: a ground of 96 by 96 units with 1,500 static props, 4 characters of 12 parts
/// walking and swinging their limbs, 20 HUD texts, and 0 to 2 mirrors, seen from a third-person camera.
/// The bare loop draws the very same layout from <see cref="Props"/>, <see cref="CharacterParts"/> and
/// <see cref="Mirrors"/>.
/// </summary>
public static class LevelSizedScene
{
    public const int PropCount = 1500, Characters = 4, PartsPerCharacter = 12, HudTexts = 20;
    public const float GroundSize = 96f;
    /// <summary>Pixels across a reflection, as the game's mirrors draw them (the mirror component's own default).</summary>
    public const int MirrorTextureSize = 256;

    /// <summary>How far in front of its glass a mirror shows the world: the game's mirror prefab's reach.</summary>
    public const float MirrorReach = 30;

    public static readonly Vector3 Eye = new(0, 14, -34), LookAt = new(0, 0, 6);
    public const float FieldOfView = 60, FarClip = 150;

    public readonly record struct Prop(PrimitiveShape Shape, Vector3 Position, Vector3 Scale, float Turn, Color Color)
    {
        public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationY(Turn) * Matrix4x4.CreateTranslation(Position);
    }

    private static readonly PrimitiveShape[] PropShapes = [PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Cone];

    /// <summary>The props, scattered over the ground by a fixed seed, each resting on it.</summary>
    public static IReadOnlyList<Prop> Props { get; } = MakeProps();

    private static Prop[] MakeProps()
    {
        var random = new Random(20);
        var props = new Prop[PropCount];
        for (int i = 0; i < PropCount; i++)
        {
            var shape = PropShapes[i % PropShapes.Length];
            float x = (float)(random.NextDouble() - 0.5) * GroundSize, z = (float)(random.NextDouble() - 0.5) * GroundSize;
            var scale = new Vector3(0.6f + (float)random.NextDouble() * 1.2f, 0.6f + (float)random.NextDouble() * 1.6f, 0.6f + (float)random.NextDouble() * 1.2f);
            // Cylinders and capsules are 2 tall; the rest 1: every prop stands on the ground.
            float height = shape == PrimitiveShape.Cylinder ? 2 * scale.Y : scale.Y;
            float baseOffset = shape == PrimitiveShape.Cone ? 0 : height / 2;
            var color = new Color(0.35f + 0.6f * (i * 37 % 100) / 100f, 0.35f + 0.6f * (i * 61 % 100) / 100f, 0.35f + 0.6f * (i * 13 % 100) / 100f);
            props[i] = new Prop(shape, new Vector3(x, baseOffset, z), scale, (float)random.NextDouble() * MathF.PI, color);
        }
        return props;
    }

    /// <summary>One character part: its shape, its place and size on the body, and whether it swings like a limb.</summary>
    public readonly record struct Part(PrimitiveShape Shape, Vector3 Offset, Vector3 Scale, float Swing, Color Color);

    public static readonly Part[] CharacterParts =
    [
        new(PrimitiveShape.Capsule, new(0, 1.1f, 0), new(0.5f, 0.3f, 0.35f), 0, new Color(0.3f, 0.5f, 0.9f)),
        new(PrimitiveShape.Sphere, new(0, 1.75f, 0), new(0.4f), 0, new Color(0.95f, 0.8f, 0.65f)),
        new(PrimitiveShape.Sphere, new(-0.08f, 1.8f, -0.18f), new(0.07f), 0, Color.Black),
        new(PrimitiveShape.Sphere, new(0.08f, 1.8f, -0.18f), new(0.07f), 0, Color.Black),
        new(PrimitiveShape.Cone, new(0, 1.9f, 0), new(0.35f, 0.3f, 0.35f), 0, new Color(0.9f, 0.2f, 0.2f)),
        new(PrimitiveShape.Capsule, new(-0.33f, 1.15f, 0), new(0.14f, 0.2f, 0.14f), 1, new Color(0.3f, 0.5f, 0.9f)),
        new(PrimitiveShape.Capsule, new(0.33f, 1.15f, 0), new(0.14f, 0.2f, 0.14f), -1, new Color(0.3f, 0.5f, 0.9f)),
        new(PrimitiveShape.Sphere, new(-0.33f, 0.85f, 0), new(0.13f), 1, new Color(0.95f, 0.8f, 0.65f)),
        new(PrimitiveShape.Sphere, new(0.33f, 0.85f, 0), new(0.13f), -1, new Color(0.95f, 0.8f, 0.65f)),
        new(PrimitiveShape.Capsule, new(-0.12f, 0.45f, 0), new(0.16f, 0.22f, 0.16f), -1, new Color(0.25f, 0.25f, 0.3f)),
        new(PrimitiveShape.Capsule, new(0.12f, 0.45f, 0), new(0.16f, 0.22f, 0.16f), 1, new Color(0.25f, 0.25f, 0.3f)),
        new(PrimitiveShape.Box, new(0, 0.75f, 0.2f), new(0.35f, 0.3f, 0.12f), 0, new Color(0.6f, 0.4f, 0.2f)),
    ];

    /// <summary>Where character <paramref name="c"/> stands at time t: walking a circle in front of the camera.</summary>
    public static Matrix4x4 CharacterPose(int c, float t)
    {
        float angle = t * 0.5f + c * MathF.PI / 2;
        var position = new Vector3(MathF.Cos(angle) * 6, 0, 4 + MathF.Sin(angle) * 6);
        return Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>A part's pose on its body at time t: limbs swing about their top.</summary>
    public static Matrix4x4 PartPose(in Part part, int c, float t)
    {
        var swing = Matrix4x4.CreateRotationX(part.Swing * 0.6f * MathF.Sin(t * 6 + c));
        return Matrix4x4.CreateScale(part.Scale) * swing * Matrix4x4.CreateTranslation(part.Offset);
    }

    /// <summary>The mirrors: upright 3 by 4 panels facing the camera, drawing their reflections into textures of the game mirrors' size.</summary>
    public static readonly Vector3[] Mirrors = [new(-7, 2, 14), new(7, 2, 14)];
    public static readonly Vector3 MirrorSize = new(3, 4, 1);

    /// <summary>
    /// The bare loop's reflection: the main eye reflected in the mirror's plane (z = the mirror's), looking
    /// at the reflected point the main camera looks at.
    /// </summary>
    public static (Vector3 Eye, Vector3 LookAt) ReflectedView(Vector3 mirror)
    {
        Vector3 Reflect(Vector3 p) => p with { Z = 2 * mirror.Z - p.Z };
        return (Reflect(Eye), Reflect(LookAt));
    }

    public static string HudLabel(int i) => $"Score {i * 125,5}  Level {i + 1}";
    public static Vector2 HudCorner(int i) => new(10 + i % 4 * 250, 10 + i / 4 * 34);

    public static IReadOnlyList<SceneObject> Build(int mirrors)
    {
        var roots = new List<SceneObject>();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = FarClip;
        cameraObject.Transform.LocalPosition = Eye;
        cameraObject.Transform.LookAt(LookAt);
        roots.Add(cameraObject);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = StressScene.SunAngles;
        roots.Add(sun);

        var level = new SceneObject("Level");
        var ground = new SceneObject("Ground");
        ground.SetParent(level, keepWorldPose: false);
        ground.Transform.LocalScale = new Vector3(GroundSize / 10f, 1, GroundSize / 10f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Shape = PrimitiveShape.Plane;
        groundRenderer.Material = new Material { Color = new Color(0.45f, 0.6f, 0.35f) };
        groundRenderer.Static = true;
        for (int i = 0; i < Props.Count; i++)
        {
            var p = Props[i];
            var obj = new SceneObject($"Prop{i}");
            obj.SetParent(level, keepWorldPose: false);
            obj.Transform.LocalPosition = p.Position;
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Turn);
            obj.Transform.LocalScale = p.Scale;
            var r = obj.AddComponent<MeshRenderer>();
            r.Shape = p.Shape;
            r.Material = new Material { Color = p.Color };
            r.Static = true;
        }
        roots.Add(level);

        for (int c = 0; c < Characters; c++) roots.Add(Character(c));
        for (int m = 0; m < mirrors; m++) roots.Add(Mirror(m));
        roots.Add(Hud());
        return roots;
    }

    private static SceneObject Character(int c)
    {
        var root = new SceneObject($"Character{c}");
        root.AddComponent<Walker>().Index = c;
        for (int i = 0; i < CharacterParts.Length; i++)
        {
            var part = CharacterParts[i];
            var obj = new SceneObject($"Part{i}");
            obj.SetParent(root, keepWorldPose: false);
            var r = obj.AddComponent<MeshRenderer>();
            r.Shape = part.Shape;
            r.Material = new Material { Color = part.Color };
        }
        return root;
    }

    private static SceneObject Mirror(int m)
    {
        // A mirror faces its glass's up axis: the glass is turned to stand upright, facing the camera (-z).
        var mirror = new SceneObject($"Mirror{m}");
        mirror.Transform.LocalPosition = Mirrors[m];
        mirror.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var glass = new SceneObject("Glass");
        glass.SetParent(mirror, keepWorldPose: false);
        glass.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        glass.AddComponent(new MeshRenderer
        {
            // The plane is 10 by 10: this makes it MirrorSize across and up.
            Parts = [new MeshPart { Shape = PrimitiveShape.Plane, Scale = new Vector3(MirrorSize.X / 10, 1, MirrorSize.Y / 10) }],
            Material = new Material { Shader = "shaders/mirror", Lit = false },
        });
        glass.AddComponent(new MirrorReflection { m_TextureSize = MirrorTextureSize, zFarPlane = MirrorReach });
        return mirror;
    }

    private static SceneObject Hud() =>
        HudCanvas.Build("HUD", HudTexts, i => ($"HudText{i}", HudLabel(i), HudCorner(i)), new Vector2(240, 28));

    /// <summary>Walks its character along the bare loop's path and swings its limbs the same way.</summary>
    public sealed class Walker : Component
    {
        public int Index;

        protected override void OnFrame()
        {
            float t = (float)World.Time.Time;
            var pose = CharacterPose(Index, t);
            Transform.LocalPosition = pose.Translation;
            Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(pose);
            for (int i = 0; i < CharacterParts.Length; i++)
            {
                var m = PartPose(CharacterParts[i], Index, t);
                var child = Owner.GetChild(i).Transform;
                Matrix4x4.Decompose(m, out var scale, out var rotation, out var position);
                child.LocalScale = scale;
                child.LocalRotation = rotation;
                child.LocalPosition = position;
            }
        }
    }
}
