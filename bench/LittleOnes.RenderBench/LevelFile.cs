using System.Globalization;
using System.Numerics;
using System.Text;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.RenderBench;

/// <summary>
/// The level's camera, sun, ground and 1,500 props written as a scene file (with a small lobby scene to
/// load it from) in a folder of its own, to time a level opening the way the game opens one: from a file.
/// </summary>
public sealed class LevelFile : IDisposable
{
    public const string Lobby = "Lobby", Level = "Level";

    public LevelFile()
    {
        Folder = Path.Combine(Path.GetTempPath(), "littleones-level-" + Guid.NewGuid().ToString("N"));
        var scenes = Path.Combine(Folder, ContentRoot.ScenesFolder);
        Directory.CreateDirectory(scenes);
        File.WriteAllText(Path.Combine(scenes, Lobby + ".yaml"), "objects:\n" + Camera());
        File.WriteAllText(Path.Combine(scenes, Level + ".yaml"), LevelText());
        Library = new ContentLibrary(Folder, [typeof(Component).Assembly]);
    }

    public string Folder { get; }
    public ContentLibrary Library { get; }

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.###}, {v.Y:0.###}, {v.Z:0.###}]");

    private static string Camera() =>
        $"  - name: Main Camera\n    tag: MainCamera\n    position: {V(LevelSizedScene.Eye)}\n    components:\n      - type: Camera\n        FieldOfView: {LevelSizedScene.FieldOfView}\n        FarClip: {LevelSizedScene.FarClip}\n";

    private static string LevelText()
    {
        var text = new StringBuilder("objects:\n");
        text.Append(Camera());
        text.Append($"  - name: Sun\n    rotation: {V(StressScene.SunAngles)}\n    components:\n      - type: Light\n");
        text.Append("  - name: Level\n    children:\n");
        text.Append($"      - name: Ground\n        scale: {V(new Vector3(LevelSizedScene.GroundSize / 10, 1, LevelSizedScene.GroundSize / 10))}\n");
        text.Append("        components:\n          - type: MeshRenderer\n            Shape: Plane\n            Material: { Color: \"#73995a\" }\n");
        for (int i = 0; i < LevelSizedScene.Props.Count; i++)
        {
            var p = LevelSizedScene.Props[i];
            var c = p.Color;
            string hex = $"#{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";
            text.Append($"      - name: Prop{i}\n        position: {V(p.Position)}\n        rotation: {V(new Vector3(0, p.Turn * 180 / MathF.PI, 0))}\n        scale: {V(p.Scale)}\n");
            text.Append($"        components:\n          - type: MeshRenderer\n            Shape: {p.Shape}\n            Material: {{ Color: \"{hex}\" }}\n");
        }
        return text.ToString();
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
