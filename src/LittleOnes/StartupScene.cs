/*
 * Builds the title scene from primitives and hands back its root objects. Build sets up the
 * camera, sun with fog, garden and canvas in turn. The coloured pieces go through Add, which hangs
 * each one under a parent with a local position and scale, so house and trees stay in the garden's
 * frame. Front is towards negative Z: the camera, door, window and path are on that side.
 */
using System.Numerics;
using LittleOnes.Engine;
using LittleOnes.Engine.Rendering;
using LittleOnes.Engine.UI;

namespace LittleOnes;

/// <summary>
/// A small title screen built in code: a garden with a house and trees under the sky, and the game's
/// name. It opens when no scene files provide "Startup".
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static IReadOnlyList<SceneObject> Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.LocalPosition = new Vector3(-6.5f, 3.2f, -9.5f);
        // Aim only after the position is set, because the direction to the target depends on where
        // the camera stands.
        camera.Transform.LookAt(new Vector3(0, 1.2f, 0));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);

        var look = sun.AddComponent<SceneLook>();
        look.Fog = true;
        // The horizon colour is read once, here, so far objects fade into the sky behind them.
        // Give SkyHorizon another colour after this line and the fog keeps the old one.
        look.FogColor = look.SkyHorizon;
        look.FogStart = 25f;
        look.FogEnd = 90f;

        var garden = new SceneObject("Garden");
        Add(garden, "Lawn", PrimitiveShape.Plane, new(0, 0, 0), new(40, 1, 40), new(0.45f, 0.66f, 0.32f));
        // The path runs from z = -10 to z = -2, where the front wall stands. Its centre is half
        // its 0.02 thickness up, so it lies on the lawn instead of sharing its surface.
        Add(garden, "Path", PrimitiveShape.Box, new(0, 0.01f, -6), new(1.6f, 0.02f, 8), new(0.82f, 0.74f, 0.6f));

        var house = new SceneObject("House");
        house.SetParent(garden, keepWorldPose: false);
        var walls = new Color(0.96f, 0.9f, 0.8f);
        var tiles = new Color(0.78f, 0.32f, 0.26f);
        // Centred at half its height, so the walls stand on y = 0 and reach 2.5, with the front
        // face at z = -2.
        Add(house, "Walls", PrimitiveShape.Box, new(0, 1.25f, 0), new(5, 2.5f, 4), walls);
        // A box standing on its edge fills both gables under a roof pitched at 45 degrees.
        Add(house, "Gables", PrimitiveShape.Box, new(0, 2.5f, 0), new(4.98f, 2.83f, 2.83f), walls).Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        // The gable box is 2.83 on edge, so its diagonal is 4, the depth of the walls, and its top
        // corner is at 2.5 + 2 = 4.5. The slope's middle is therefore (3.5, -1). Moving 0.08 up
        // and 0.08 out lifts the slab's centre about 0.11 off it, more than half its 0.16
        // thickness, so the gable doesn't poke through.
        Add(house, "RoofFront", PrimitiveShape.Box, new(0, 3.58f, -1.08f), new(5.6f, 0.16f, 3.3f), tiles).Transform.LocalEulerAngles = new Vector3(-45, 0, 0);
        Add(house, "RoofBack", PrimitiveShape.Box, new(0, 3.58f, 1.08f), new(5.6f, 0.16f, 3.3f), tiles).Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        // At z = -2.01 and 0.05 thick, the door's face stands 0.035 proud of the wall and isn't
        // hidden in it. The window uses the same depth.
        Add(house, "Door", PrimitiveShape.Box, new(0.8f, 0.9f, -2.01f), new(0.9f, 1.8f, 0.05f), new(0.45f, 0.3f, 0.2f));
        Add(house, "Window", PrimitiveShape.Box, new(-1.3f, 1.5f, -2.01f), new(1.0f, 0.8f, 0.05f), new(0.6f, 0.8f, 0.95f));
        Add(house, "Chimney", PrimitiveShape.Box, new(1.6f, 4.1f, 0.9f), new(0.5f, 1.4f, 0.5f), new(0.6f, 0.35f, 0.3f));

        var trees = new SceneObject("Trees");
        trees.SetParent(garden, keepWorldPose: false);
        var spots = new[] { new Vector3(-7, 0, 2), new Vector3(-5, 0, 6), new Vector3(6, 0, 4), new Vector3(8, 0, -3), new Vector3(-9, 0, -4), new Vector3(3, 0, 9) };
        for (int i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            // The height factor cycles through 1, 1.15 and 1.3. Tree 2 gets 1.3, so its trunk is
            // centred at 0.78 and its crown at 2.6. Even trees get a sphere, odd ones a cone.
            float h = 1f + 0.15f * (i % 3);
            Add(trees, $"Trunk{i}", PrimitiveShape.Cylinder, p + new Vector3(0, 0.6f * h, 0), new(0.35f, 0.6f * h, 0.35f), new(0.5f, 0.35f, 0.22f));
            Add(trees, $"Crown{i}", i % 2 == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cone, p + new Vector3(0, 2.0f * h, 0), new Vector3(2.0f, 2.0f, 2.0f) * h, new(0.25f, 0.55f + 0.05f * (i % 3), 0.25f));
        }
        // The only piece not marked static.
        Add(garden, "Ball", PrimitiveShape.Sphere, new(-2.5f, 0.35f, -4.5f), new(0.7f, 0.7f, 0.7f), new(0.95f, 0.3f, 0.3f), isStatic: false);

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var title = new SceneObject("Title");
        title.SetParent(canvasObject, keepWorldPose: false);
        var rect = title.AddComponent<RectTransform>();
        // Both anchors lie on the top edge, from left to right, so a SizeDelta.X of 0 means the
        // full width of the canvas. With the pivot at the top too, -48 is the gap above the title.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -48);
        rect.SizeDelta = new Vector2(0, 120);
        var text = title.AddComponent<Text>();
        text.Content = "Little Ones";
        text.FontSize = 72;

        // Only the roots are listed; house, trees and title come along as children.
        return [camera, sun, garden, canvasObject];
    }

    private static SceneObject Add(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic = true)
    {
        var obj = new SceneObject(name);
        // Parent first: the position and scale set below are meant in the parent's frame.
        obj.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material { Color = color };
        r.Static = isStatic;
        return obj;
    }
}
