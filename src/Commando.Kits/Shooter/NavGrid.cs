using System.Numerics;

namespace Commando.Kits.Shooter;

/// <summary>
/// The level's walkable ground as a grid on the ground plane, made from its static box colliders (boxes that
/// stand above step height are obstacles, grown by the agents' radius). Rebuilt on first use after a scene
/// loads. Path queries run A* over the grid and straighten the result; they reuse their buffers.
/// </summary>
public sealed class NavGrid : IEngineSystem
{
    /// <summary>The running engine's grid, made on first use.</summary>
    public static NavGrid Current
    {
        get
        {
            var rt = Runtime.Current;
            var g = rt.GetSystem<NavGrid>();
            if (g == null) { g = new NavGrid(); rt.AddSystem(g); }
            return g;
        }
    }

    public float cellSize = 0.5f;
    /// <summary>How far obstacles are grown, so an agent's centre may go anywhere that is free.</summary>
    public float agentRadius = 0.4f;
    public float agentHeight = 1.8f;
    /// <summary>Boxes whose top is at most this far above the ground are walked over.</summary>
    public float stepHeight = 0.45f;
    /// <summary>Cells one side may hold at most; larger levels get coarser cells.</summary>
    public int maxCellsPerSide = 400;
    /// <summary>Most cells one path search may open before it settles for the nearest cell reached.</summary>
    public int maxExpansions = 40000;

    public float GroundY { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public Vector2 Origin { get; private set; }
    public float CellSize { get; private set; }
    /// <summary>How many times the grid was built (tests and the benchmark watch it).</summary>
    public int Builds { get; private set; }

    readonly List<NavAgent> _agents = new();
    public IReadOnlyList<NavAgent> Agents => _agents;

    bool _dirty = true;
    bool[] _blocked = Array.Empty<bool>();
    // A* state, stamped with a search number instead of being cleared.
    float[] _g = Array.Empty<float>();
    int[] _parent = Array.Empty<int>();
    int[] _stamp = Array.Empty<int>();
    bool[] _closed = Array.Empty<bool>();
    int[] _heap = Array.Empty<int>();
    int[] _heapPos = Array.Empty<int>();
    float[] _f = Array.Empty<float>();
    int _heapCount, _search;
    readonly List<int> _cells = new(256);

    public void SceneUnloaded() => _dirty = true;

    /// <summary>Asks for a rebuild before the next query (a level's boxes moved or appeared).</summary>
    public void MarkDirty() => _dirty = true;

    internal void AddAgent(NavAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void RemoveAgent(NavAgent a) => _agents.Remove(a);

    void EnsureBuilt() { if (_dirty) Rebuild(); }

    /// <summary>Builds the grid from every active, solid box collider that has no rigid body.</summary>
    public void Rebuild()
    {
        _dirty = false;
        Builds++;
        var boxes = new List<(Vector3 c, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 min, Vector3 max)>();
        foreach (var b in Runtime.Current.FindComponents<BoxCollider>())
        {
            if (b.isTrigger || !b.enabled || b.attachedRigidbody != null) continue;
            var t = b.transform;
            var scale = t.lossyScale;
            var half = Vector3.Abs(b.size * scale) / 2;
            var rot = t.rotation;
            var c = t.TransformPoint(b.center);
            var ax = Vector3.Transform(Vector3.UnitX, rot);
            var ay = Vector3.Transform(Vector3.UnitY, rot);
            var az = Vector3.Transform(Vector3.UnitZ, rot);
            var ext = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
            boxes.Add((c, ax, ay, az, half, c - ext, c + ext));
        }

        // The ground is the top of the widest box (the floor), or y = 0 with none.
        GroundY = 0;
        float bestArea = 0;
        foreach (var b in boxes)
        {
            float area = (b.max.X - b.min.X) * (b.max.Z - b.min.Z);
            if (area > bestArea && b.max.Y - b.min.Y < 2f) { bestArea = area; GroundY = b.max.Y; }
        }

        var lo = new Vector2(-10, -10); var hi = new Vector2(10, 10);
        if (boxes.Count > 0)
        {
            lo = new Vector2(float.MaxValue); hi = new Vector2(float.MinValue);
            foreach (var b in boxes) { lo = Vector2.Min(lo, new Vector2(b.min.X, b.min.Z)); hi = Vector2.Max(hi, new Vector2(b.max.X, b.max.Z)); }
        }
        lo -= new Vector2(1); hi += new Vector2(1);
        CellSize = MathF.Max(cellSize, MathF.Max(hi.X - lo.X, hi.Y - lo.Y) / maxCellsPerSide);
        Origin = lo;
        Width = Math.Max(1, (int)MathF.Ceiling((hi.X - lo.X) / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((hi.Y - lo.Y) / CellSize));
        int n = Width * Depth;
        if (_blocked.Length != n)
        {
            _blocked = new bool[n]; _g = new float[n]; _parent = new int[n]; _stamp = new int[n]; _closed = new bool[n];
            _heap = new int[n]; _heapPos = new int[n]; _f = new float[n];
        }
        else Array.Clear(_blocked);
        // Room for the longest paths up front, so a search never grows its buffer mid-level.
        _cells.Capacity = Math.Max(_cells.Capacity, (Width + Depth) * 4);

        float r = agentRadius;
        float bandLo = GroundY + stepHeight, bandHi = GroundY + agentHeight;
        foreach (var b in boxes)
        {
            if (b.max.Y <= bandLo || b.min.Y >= bandHi) continue;
            float probeY = Math.Clamp(b.c.Y, bandLo, bandHi);
            CellOf(new Vector3(b.min.X - r, 0, b.min.Z - r), out int x0, out int z0);
            CellOf(new Vector3(b.max.X + r, 0, b.max.Z + r), out int x1, out int z1);
            for (int z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
                for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                {
                    var p = CellCentre(x, z); p.Y = probeY;
                    var d = p - b.c;
                    if (MathF.Abs(Vector3.Dot(d, b.ax)) <= b.half.X + r && MathF.Abs(Vector3.Dot(d, b.az)) <= b.half.Z + r && MathF.Abs(Vector3.Dot(d, b.ay)) <= b.half.Y + r)
                        _blocked[z * Width + x] = true;
                }
        }
    }

    void CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
    }

    public Vector3 CellCentre(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, GroundY, Origin.Y + (z + 0.5f) * CellSize);

    bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>Whether an agent's centre may stand at this point (outside the grid counts as free).</summary>
    public bool IsWalkable(Vector3 p)
    {
        EnsureBuilt();
        CellOf(p, out int x, out int z);
        return !Inside(x, z) || !_blocked[z * Width + x];
    }

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> as corner points (the last is the goal, or the
    /// nearest reachable point to it), written into <paramref name="into"/> at the height of <paramref name="from"/>.
    /// Returns false when no step could be made.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> into)
    {
        EnsureBuilt();
        into.Clear();
        CellOf(from, out int sx, out int sz);
        CellOf(to, out int gx, out int gz);
        sx = Math.Clamp(sx, 0, Width - 1); sz = Math.Clamp(sz, 0, Depth - 1);
        bool goalInside = Inside(gx, gz);
        gx = Math.Clamp(gx, 0, Width - 1); gz = Math.Clamp(gz, 0, Depth - 1);
        if (!NearestFree(ref sx, ref sz) || !NearestFree(ref gx, ref gz)) return false;

        int start = sz * Width + sx, goal = gz * Width + gx;
        int reached = Search(start, goal);
        if (reached < 0) return false;

        _cells.Clear();
        for (int c = reached; c != start; c = _parent[c]) _cells.Add(c);
        _cells.Add(start);
        _cells.Reverse();

        // Straighten: keep only the corners a straight walk cannot skip.
        int anchor = 0;
        for (int i = 2; i < _cells.Count; i++)
            if (!Clear(_cells[anchor], _cells[i])) { anchor = i - 1; into.Add(At(_cells[anchor], from.Y)); }
        bool exact = reached == goal && goalInside && IsFreePoint(to);
        into.Add(exact ? new Vector3(to.X, from.Y, to.Z) : At(reached, from.Y));
        return true;
    }

    bool IsFreePoint(Vector3 p) { CellOf(p, out int x, out int z); return Inside(x, z) && !_blocked[z * Width + x]; }

    Vector3 At(int cell, float y) { var p = CellCentre(cell % Width, cell / Width); p.Y = y; return p; }

    /// <summary>Moves a blocked cell to the nearest free one within a few cells.</summary>
    bool NearestFree(ref int x, ref int z)
    {
        if (!_blocked[z * Width + x]) return true;
        for (int ring = 1; ring <= 12; ring++)
        {
            int bx = -1, bz = -1; float best = float.MaxValue;
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!Inside(nx, nz) || _blocked[nz * Width + nx]) continue;
                    float d = dx * dx + dz * dz;
                    if (d < best) { best = d; bx = nx; bz = nz; }
                }
            if (bx >= 0) { x = bx; z = bz; return true; }
        }
        return false;
    }

    int Search(int start, int goal)
    {
        if (++_search == int.MaxValue) { Array.Clear(_stamp); _search = 1; }
        _heapCount = 0;
        Open(start, 0, -1, goal);
        int best = start; float bestH = H(start, goal);
        int expansions = 0;
        while (_heapCount > 0)
        {
            int c = Pop();
            if (c == goal) return goal;
            _closed[c] = true;
            float h = H(c, goal);
            if (h < bestH) { bestH = h; best = c; }
            if (++expansions > maxExpansions) break;
            int cx = c % Width, cz = c / Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!Inside(nx, nz)) continue;
                    int n = nz * Width + nx;
                    if (_blocked[n]) continue;
                    // No cutting corners past a blocked cell.
                    if (dx != 0 && dz != 0 && (_blocked[cz * Width + nx] || _blocked[nz * Width + cx])) continue;
                    if (_stamp[n] == _search && _closed[n]) continue;
                    float g = _g[c] + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (_stamp[n] == _search && g >= _g[n]) continue;
                    Open(n, g, c, goal);
                }
        }
        return best;
    }

    float H(int a, int b)
    {
        int dx = Math.Abs(a % Width - b % Width), dz = Math.Abs(a / Width - b / Width);
        return dx + dz + (1.41421356f - 2f) * Math.Min(dx, dz);
    }

    void Open(int cell, float g, int parent, int goal)
    {
        bool known = _stamp[cell] == _search;
        if (!known) { _stamp[cell] = _search; _closed[cell] = false; _heapPos[cell] = -1; }
        _g[cell] = g; _parent[cell] = parent;
        _f[cell] = g + H(cell, goal) * 1.001f;
        if (_heapPos[cell] < 0) { _heap[_heapCount] = cell; _heapPos[cell] = _heapCount; _heapCount++; }
        SiftUp(_heapPos[cell]);
    }

    int Pop()
    {
        int top = _heap[0];
        _heapPos[top] = -1;
        _heapCount--;
        if (_heapCount > 0) { _heap[0] = _heap[_heapCount]; _heapPos[_heap[0]] = 0; SiftDown(0); }
        return top;
    }

    void SiftUp(int i)
    {
        int c = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (_f[_heap[p]] <= _f[c]) break;
            _heap[i] = _heap[p]; _heapPos[_heap[i]] = i; i = p;
        }
        _heap[i] = c; _heapPos[c] = i;
    }

    void SiftDown(int i)
    {
        int c = _heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1, m = r < _heapCount && _f[_heap[r]] < _f[_heap[l]] ? r : l;
            if (_f[_heap[m]] >= _f[c]) break;
            _heap[i] = _heap[m]; _heapPos[_heap[i]] = i; i = m;
        }
        _heap[i] = c; _heapPos[c] = i;
    }

    /// <summary>Whether the straight line between two cells' centres crosses only free cells (every cell it touches).</summary>
    bool Clear(int a, int b)
    {
        int x = a % Width, z = a / Width, bx = b % Width, bz = b / Width;
        float dx = bx - x, dz = bz - z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        // Distances along the segment (0..1) to the next vertical and horizontal cell border.
        float tdx = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tx = tdx * 0.5f, tz = tdz * 0.5f;
        while (x != bx || z != bz)
        {
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                // Through a corner: both side cells must be free too.
                if (_blocked[z * Width + x + sx] || _blocked[(z + sz) * Width + x]) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
            if (_blocked[z * Width + x]) return false;
        }
        return true;
    }
}
