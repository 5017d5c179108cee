using System.Numerics;

namespace Commando.Kits.NavigationHud;

/// <summary>
/// Places the screen-edge arrows round the rectangle they run on (x within +-side, y from -down to up, from the
/// screen's centre, y up): arrows that would overlap are spread apart along it, each group about where its arrows
/// point, so two soldiers the same way show as two arrows side by side, not one over the other.
/// </summary>
internal sealed class EdgeSpread
{
    public enum Edge { Top, Right, Bottom, Left }

    float[] _at = new float[8];
    int[] _order = new int[8];
    int[] _groupStart = new int[8], _groupCount = new int[8];
    float[] _groupSum = new float[8];

    /// <summary>Makes room for this many arrows (only when the pool grows).</summary>
    public void Reserve(int count)
    {
        if (_at.Length >= count) return;
        int n = Math.Max(count, _at.Length * 2);
        Array.Resize(ref _at, n); Array.Resize(ref _order, n);
        Array.Resize(ref _groupStart, n); Array.Resize(ref _groupCount, n); Array.Resize(ref _groupSum, n);
    }

    /// <summary>How far round the rectangle a point on it is, clockwise from the top-left corner.</summary>
    public static float Along(Vector2 p, float side, float up, float down)
    {
        float h = up + down;
        float top = MathF.Abs(p.Y - up), right = MathF.Abs(p.X - side), bottom = MathF.Abs(p.Y + down), left = MathF.Abs(p.X + side);
        float best = MathF.Min(MathF.Min(top, right), MathF.Min(bottom, left));
        if (best == top) return Math.Clamp(p.X + side, 0f, 2 * side);
        if (best == right) return 2 * side + Math.Clamp(up - p.Y, 0f, h);
        if (best == bottom) return 2 * side + h + Math.Clamp(side - p.X, 0f, 2 * side);
        return 4 * side + h + Math.Clamp(p.Y + down, 0f, h);
    }

    /// <summary>The point that far round the rectangle, and the edge it is on.</summary>
    public static Vector2 At(float along, float side, float up, float down, out Edge edge)
    {
        float h = up + down, perimeter = 4 * side + 2 * h;
        if (perimeter <= 0f) { edge = Edge.Bottom; return Vector2.Zero; }
        along %= perimeter;
        if (along < 0) along += perimeter;
        if (along < 2 * side) { edge = Edge.Top; return new Vector2(along - side, up); }
        along -= 2 * side;
        if (along < h) { edge = Edge.Right; return new Vector2(side, up - along); }
        along -= h;
        if (along < 2 * side) { edge = Edge.Bottom; return new Vector2(side - along, -down); }
        along -= 2 * side;
        edge = Edge.Left;
        return new Vector2(-side, -down + along);
    }

    /// <summary>Sets where arrow <paramref name="i"/> wants to be, as <see cref="Along"/> gives it.</summary>
    public void Want(int i, float along) => _at[i] = along;

    /// <summary>Where arrow <paramref name="i"/> goes once <see cref="Spread"/> has run.</summary>
    public float Placed(int i) => _at[i];

    /// <summary>
    /// Moves the first <paramref name="count"/> arrows apart until each is at least <paramref name="gap"/> from the next
    /// round a loop <paramref name="perimeter"/> long (closer when there are too many to fit), keeping each group's middle
    /// where its arrows wanted to be on average.
    /// </summary>
    public void Spread(int count, float gap, float perimeter)
    {
        if (count < 2 || perimeter <= 0f) return;
        gap = MathF.Min(gap, perimeter / count);
        for (int i = 0; i < count; i++)
        {
            _order[i] = i;
            _at[i] = (_at[i] % perimeter + perimeter) % perimeter;
        }
        for (int i = 1; i < count; i++)
        {
            int k = _order[i]; float v = _at[k]; int j = i - 1;
            while (j >= 0 && _at[_order[j]] > v) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = k;
        }
        // Cut the loop at its widest empty stretch, so arrows either side of the cut are never pushed into each other.
        int cut = 0; float widest = -1f;
        for (int i = 0; i < count; i++)
        {
            float next = i + 1 < count ? _at[_order[i + 1]] : _at[_order[0]] + perimeter;
            float space = next - _at[_order[i]];
            if (space > widest) { widest = space; cut = (i + 1) % count; }
        }
        float origin = _at[_order[cut]];
        int groups = 0;
        for (int n = 0; n < count; n++)
        {
            float v = _at[_order[(cut + n) % count]] - origin;
            if (v < 0) v += perimeter;
            _groupStart[groups] = n; _groupCount[groups] = 1; _groupSum[groups] = v;
            groups++;
            while (groups > 1 && Overlap(groups - 2, groups - 1, gap))
            {
                int a = groups - 2, b = groups - 1;
                _groupCount[a] += _groupCount[b]; _groupSum[a] += _groupSum[b];
                groups--;
            }
        }
        for (int g = 0; g < groups; g++)
        {
            float first = _groupSum[g] / _groupCount[g] - (_groupCount[g] - 1) * gap / 2;
            for (int m = 0; m < _groupCount[g]; m++)
                _at[_order[(cut + _groupStart[g] + m) % count]] = origin + first + m * gap;
        }
    }

    bool Overlap(int a, int b, float gap)
    {
        float aEnd = _groupSum[a] / _groupCount[a] + (_groupCount[a] - 1) * gap / 2;
        float bStart = _groupSum[b] / _groupCount[b] - (_groupCount[b] - 1) * gap / 2;
        return bStart - aEnd < gap;
    }
}
