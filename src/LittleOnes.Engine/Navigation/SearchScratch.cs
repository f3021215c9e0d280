namespace LittleOnes.Engine.Navigation;

/// <summary>
/// The working memory of path searches over one grid, kept between searches: a cell's cost and parent
/// count only when its stamp is the current search's, so nothing is cleared or allocated per search.
/// </summary>
internal sealed class SearchScratch(int cells)
{
    private readonly int[] _stamp = new int[cells];
    private int _search;

    public float[] Cost { get; } = new float[cells];
    public int[] Parent { get; } = new int[cells];
    public PriorityQueue<int, float> Open { get; } = new();

    /// <summary>Starts a new search: every cell reads as unseen.</summary>
    public SearchScratch Begin()
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        return this;
    }

    public bool Seen(int cell) => _stamp[cell] == _search;

    public void Visit(int cell, float cost, int parent)
    {
        _stamp[cell] = _search;
        Cost[cell] = cost;
        Parent[cell] = parent;
    }
}
