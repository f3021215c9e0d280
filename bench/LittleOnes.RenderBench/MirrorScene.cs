/*
 * Builds the room that CompareMirrors times twice, once with reflections on and once with them
 * off, so the ratio of the two runs gives the cost of the mirrors. Build makes a fresh set of
 * objects at each call and returns only the roots; furniture and movers hang under Room, and each
 * glass under its mirror. The movers take their motion from StressScene.Mover.
 */
using System.Numerics;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;
using LittleOnes.Engine.Rendering;
using LittleOnes.Game.Cameras;

namespace LittleOnes.RenderBench;

/// <summary>
/// A furnished room (static furniture, a few moving things) with two wall mirrors in the main camera's view,
/// turned toward the middle of the room; with the mirrors switched off their glass stays, blank.
/// </summary>
public static class MirrorScene
{
    public const int Furniture = 300, Movers = 40;

    public static IReadOnlyList<SceneObject> Build(bool mirrorsOn)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 60;
        camera.Transform.LocalPosition = new Vector3(0, 2.2f, -7);
        camera.Transform.LookAt(new Vector3(0, 1.2f, 3));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = StressScene.SunAngles;

        var room = new SceneObject("Room");
        Add(room, "Floor", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(1.6f, 1, 1.6f), new Color(0.8f, 0.72f, 0.62f), true);
        Add(room, "BackWall", PrimitiveShape.Box, new Vector3(0, 2, 5), new Vector3(16, 4, 0.2f), new Color(0.95f, 0.9f, 0.85f), true);
        for (int i = 0; i < Furniture; i++)
        {
            // Twenty pieces to a row, centred on the origin: piece 0 stands at (-6.65, -4.2) and
            // piece 299, in the fifteenth row, at (6.65, 4.2), short of the back wall at z = 5.
            float x = (i % 20 - 9.5f) * 0.7f, z = (i / 20 - 7f) * 0.6f;
            Add(room, $"Piece{i}", StressScene.Shapes[i % StressScene.Shapes.Length], new Vector3(x, 0.3f, z), new Vector3(0.35f), StressScene.ColorOf(i), true);
        }
        for (int i = 0; i < Movers; i++)
        {
            // The zero position is only a start: Mover sets position and rotation each frame, but
            // not scale, so 0.3 holds.
            var obj = Add(room, $"Mover{i}", StressScene.Shapes[i % StressScene.Shapes.Length], Vector3.Zero, new Vector3(0.3f), StressScene.ColorOf(i + 7), false);
            var mover = obj.AddComponent<StressScene.Mover>();
            mover.Index = i;
            // Pose sizes its grid from Count: 40 movers give a side of 7.
            mover.Count = Movers;
        }
        // Yaw 180 would face straight back down the room; 155 and 205 each turn 25 degrees from
        // that, toward the middle.
        return [camera, sun, room, Mirror("MirrorLeft", -2.4f, 155f, mirrorsOn), Mirror("MirrorRight", 2.4f, 205f, mirrorsOn)];
    }

    private static SceneObject Mirror(string name, float x, float yaw, bool on)
    {
        var mirror = new SceneObject(name);
        mirror.Transform.LocalPosition = new Vector3(x, 1.6f, 4.8f);
        mirror.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var glass = new SceneObject("Glass");
        glass.SetParent(mirror, keepWorldPose: false);
        // Tips the flat plane upright, so that the parent's yaw alone aims it.
        glass.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        glass.AddComponent(new MeshRenderer
        {
            Parts = [new MeshPart { Shape = PrimitiveShape.Plane, Scale = new Vector3(0.16f, 1, 0.24f) }],
            Material = new Material { Shader = "shaders/mirror", Lit = false },
        });
        // Only the reflection is switched; the glass is drawn either way.
        glass.AddComponent(new MirrorReflection { Enabled = on });
        return mirror;
    }

    private static SceneObject Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material { Color = color }, Static = isStatic });
        return obj;
    }
}
