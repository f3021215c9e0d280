namespace LittleOnes.Engine.Physics;

/// <summary>
/// Finds the colliders whose bounds overlap: sorted along x, each one is compared only with those whose
/// x range it reaches.
/// </summary>
internal sealed class SweepAndPrune
{
    private int[] _order = [];
    private float[] _keys = [];

    /// <summary>Calls <paramref name="pair"/> for every two colliders whose bounds overlap, widened by <paramref name="margin"/>.</summary>
    public void Find(List<Collider> colliders, float margin, Action<Collider, Collider> pair)
    {
        int n = colliders.Count;
        if (_order.Length < n)
        {
            _order = new int[Math.Max(n, _order.Length * 2)];
            _keys = new float[_order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            _keys[i] = colliders[i].Shape.Min.X;
        }
        Array.Sort(_keys, _order, 0, n);
        for (int i = 0; i < n; i++)
        {
            var a = colliders[_order[i]];
            ref readonly var sa = ref a.Shape;
            float maxX = sa.Max.X + margin;
            for (int j = i + 1; j < n && _keys[j] <= maxX; j++)
            {
                var b = colliders[_order[j]];
                ref readonly var sb = ref b.Shape;
                if (sa.Min.Y - margin <= sb.Max.Y && sa.Max.Y + margin >= sb.Min.Y &&
                    sa.Min.Z - margin <= sb.Max.Z && sa.Max.Z + margin >= sb.Min.Z)
                    pair(a, b);
            }
        }
    }
}
