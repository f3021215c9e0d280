
namespace LittleOnes.Engine.Content;

/// <summary>Problems gathered during one load or check; the same problem found twice (a prefab used twice) is kept once.</summary>
internal sealed class ProblemList
{
    private readonly List<ContentProblem> _items = new();
    private readonly HashSet<(string, int, string)> _seen = new();

    public IReadOnlyList<ContentProblem> Items => _items;
    public int Count => _items.Count;

    public void Add(string file, int line, string objectPath, string message)
    {
        if (_seen.Add((file, line, message))) _items.Add(new ContentProblem(file, line, objectPath, message));
    }

    public void Add(string file, ContentNode node, string objectPath, string message) => Add(file, LineOf(node), objectPath, message);

    public static int LineOf(ContentNode node) => node.Line;
}
