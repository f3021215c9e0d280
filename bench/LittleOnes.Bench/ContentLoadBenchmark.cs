using System.Text;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Mathematics;

namespace LittleOnes.Bench;

/// <summary>
/// Loading scene files: a generated scene of about 3,000 objects (far larger than any screen of the game),
/// and one of about 600, both made of widgets with references, bindings and prefab instances with overrides.
/// </summary>
public sealed class ContentLoadBenchmark : IBenchmark
{
    private const int MeasuredRuns = 60;
    private const double TargetMs = 50;

    public string Name => "content";
    public string Description => "loading generated scene files of about 3,000 and 600 objects";

    /// <summary>What the generated scenes' widgets point at and bind to.</summary>
    public sealed class Counter : Component
    {
        public SceneObject? Panel;
        public int Clicks;
        public void Click() => Clicks++;
        public void Add(int n) => Clicks += n;
    }

    public void Run(TextWriter output)
    {
        var root = Directory.CreateTempSubdirectory("littleones-content-bench").FullName;
        try
        {
            WritePrefab(root);
            var large = WriteScene(root, "Large", panels: 25, cards: 100);
            var screen = WriteScene(root, "Screen", panels: 5, cards: 20);
            var first = new Timings(1);
            first.Measure(() => new ContentLibrary(root, [typeof(Counter).Assembly]).BuildScene(ContentLibrary.ScenePath("Screen")));
            output.WriteLine($"first load in the process (the runtime compiling the parser and loader): {first.Median:F0} ms");
            Measure(output, root, "Large", large, judge: true);
            Measure(output, root, "Screen", screen, judge: false);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Measure(TextWriter output, string root, string scene, int expectedObjects, bool judge)
    {
        var assemblies = new[] { typeof(Counter).Assembly };
        var path = ContentLibrary.ScenePath(scene);
        var cached = new ContentLibrary(root, assemblies);
        int built = 0;
        void Cold() => built = CountObjects(new ContentLibrary(root, assemblies).BuildScene(path));
        void Warm() => built = CountObjects(cached.BuildScene(path));

        output.WriteLine();
        output.WriteLine($"scene '{scene}': {expectedObjects} objects, {new FileInfo(Path.Combine(root, path)).Length / 1024} KiB of YAML");
        Timings.WarmUp(Warm);
        if (built != expectedObjects) throw new InvalidOperationException($"built {built} objects, expected {expectedObjects}");
        GC.Collect();
        var warm = new Timings(MeasuredRuns);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var paused = GC.GetTotalPauseDuration();
        for (int i = 0; i < MeasuredRuns; i++) warm.Measure(Warm);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        paused = GC.GetTotalPauseDuration() - paused;
        output.WriteLine($"load from the parsed file (every load after the first): {warm.Summary()}");
        output.WriteLine($"  allocated {allocated / MeasuredRuns / 1024.0 / 1024.0:F1} MiB per load; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}, pausing {paused.TotalMilliseconds:F0} ms in all");

        Timings.WarmUp(Cold, seconds: 1);
        GC.Collect();
        var cold = new Timings(MeasuredRuns);
        for (int i = 0; i < MeasuredRuns; i++) cold.Measure(Cold);
        output.WriteLine($"read + parse + load (the first load of the file): {cold.Summary()}");
        if (judge) output.WriteLine($"target < {TargetMs} ms for a load from the parsed file: {(warm.Median < TargetMs ? "met" : "MISSED")}");
    }

    private static int CountObjects(IReadOnlyList<SceneObject> roots)
    {
        int n = 0;
        var stack = new Stack<SceneObject>(roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            n++;
            foreach (var c in o.Children) stack.Push(c);
        }
        return n;
    }

    private static void WritePrefab(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        File.WriteAllText(Path.Combine(root, "prefabs", "card.yaml"), """
            object:
              name: Card
              components:
                - type: RectTransform
                  SizeDelta: [200, 300]
                - type: Image
                  Color: "#336699"
                - type: Counter
                  Panel: .
              children:
                - name: Title
                  components:
                    - type: Text
                      Content: 卡片
                - name: Press
                  components:
                    - type: Button
                      OnClick:
                        - { target: ., component: Counter, method: Click }
                - name: Art
                  components:
                    - type: Image
                      Color: [1, 1, 1, 0.5]
                - name: Badge
            """);
    }

    /// <summary>
    /// A screen-like scene: panels of 100 widgets (a rectangle, an image, a text, a button bound to the manager
    /// and a reference to their panel each), then instances of a 5-object prefab. Returns the number of objects.
    /// </summary>
    private static int WriteScene(string root, string name, int panels, int cards)
    {
        const int WidgetsPerPanel = 100;
        const string I = "          ";
        var s = new StringBuilder();
        s.AppendLine("objects:");
        s.AppendLine("  - name: Main Camera\n    position: [0, 1, -10]\n    components:\n      - type: Camera");
        s.AppendLine("  - name: Manager\n    components:\n      - type: Counter");
        s.AppendLine("  - name: Canvas\n    components:\n      - type: Canvas\n    children:");
        int objects = 3;
        for (int p = 0; p < panels; p++)
        {
            s.AppendLine($"      - name: Panel {p}\n        active: {(p == 0 ? "true" : "false")}\n        children:");
            objects++;
            for (int w = 0; w < WidgetsPerPanel; w++)
            {
                s.AppendLine($"{I}- name: Widget {w}");
                s.AppendLine($"{I}  position: [{w}, {p}, 0]");
                s.AppendLine($"{I}  components:");
                s.AppendLine($"{I}    - type: RectTransform");
                s.AppendLine($"{I}      AnchoredPosition: [{w * 10}, {p * -20}]");
                s.AppendLine($"{I}      SizeDelta: [160, 40]");
                s.AppendLine($"{I}    - type: Image");
                s.AppendLine($"{I}      Color: \"#ff8800\"");
                s.AppendLine($"{I}    - type: Text");
                s.AppendLine($"{I}      Content: \"按钮 {w}\"");
                s.AppendLine($"{I}      FontSize: 24");
                s.AppendLine($"{I}    - type: Button");
                s.AppendLine($"{I}      OnClick:");
                s.AppendLine($"{I}        - {{ target: /Manager, component: Counter, method: Add, arg: {w} }}");
                s.AppendLine($"{I}    - type: Counter");
                s.AppendLine($"{I}      Panel: /Canvas/Panel {p}");
                objects++;
            }
        }
        for (int i = 0; i < cards; i++)
        {
            s.AppendLine("  - prefab: prefabs/card.yaml");
            s.AppendLine($"    name: Card {i}");
            s.AppendLine($"    position: [{i}, 0, 5]");
            s.AppendLine("    overrides:");
            s.AppendLine("      Title:");
            s.AppendLine("        components:");
            s.AppendLine($"          Text: {{ Content: \"卡片 {i}\" }}");
            objects += 5;
        }
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", name + ".yaml"), s.ToString());
        return objects;
    }
}
