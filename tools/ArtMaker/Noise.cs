namespace LittleOnes.ArtMaker;

/// <summary>Value noise that repeats every image width, so textures made from it tile without seams.</summary>
internal sealed class Noise(int seed)
{
    private readonly Random _random = new(seed);
    private readonly Dictionary<int, float[]> _grids = new();

    /// <summary>Noise in [0, 1] at (u, v) in [0, 1), with <paramref name="cells"/> cells across.</summary>
    public float At(float u, float v, int cells)
    {
        var grid = Grid(cells);
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float Value(int i, int j) => grid[Wrap(j, cells) * cells + Wrap(i, cells)];
        float top = Lerp(Value(x0, y0), Value(x0 + 1, y0), fx), bottom = Lerp(Value(x0, y0 + 1), Value(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves, from <paramref name="cells"/> across, each half as strong.</summary>
    public float Octaves(float u, float v, int cells, int octaves)
    {
        float sum = 0, weight = 1, total = 0;
        for (int i = 0; i < octaves; i++, cells *= 2, weight /= 2)
        {
            sum += At(u, v, cells) * weight;
            total += weight;
        }
        return sum / total;
    }

    public float Next() => _random.NextSingle();

    private float[] Grid(int cells)
    {
        if (!_grids.TryGetValue(cells, out var grid))
        {
            grid = new float[cells * cells];
            for (int i = 0; i < grid.Length; i++) grid[i] = _random.NextSingle();
            _grids[cells] = grid;
        }
        return grid;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
    private static float Smooth(float t) => t * t * (3 - 2 * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
