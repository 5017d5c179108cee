namespace Commando.Engine.Rendering;

/// <summary>
/// What the cameras can see in one running engine: the enabled mesh renderers and cameras on active
/// objects, kept up to date by their own enable and disable hooks so a frame never searches the scene.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    readonly List<MeshRenderer> _renderers = new();
    readonly List<Camera> _cameras = new();

    /// <summary>The render world of the running engine, made on first use.</summary>
    public static RenderWorld Current
    {
        get
        {
            var rt = Runtime.Current;
            var w = rt.GetSystem<RenderWorld>();
            if (w == null) { w = new RenderWorld(); rt.AddSystem(w); }
            return w;
        }
    }

    /// <summary>The render world of the running engine if anything visible has been made yet.</summary>
    public static RenderWorld? CurrentOrNull => Runtime.Current.GetSystem<RenderWorld>();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void Add(MeshRenderer r)
    {
        if (r._slot >= 0) return;
        r._slot = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r._slot;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved._slot = i;
        _renderers.RemoveAt(last);
        r._slot = -1;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);

    /// <summary>The enabled cameras in drawing order (rising depth; equal depths keep their order), every one of them:
    /// <paramref name="into"/> grows when the scene has more cameras than it holds.</summary>
    public int SortedCameras(ref Camera[] into)
    {
        if (into.Length < _cameras.Count) Array.Resize(ref into, Math.Max(_cameras.Count, into.Length * 2));
        int n = _cameras.Count;
        for (int i = 0; i < n; i++) into[i] = _cameras[i];
        for (int i = 1; i < n; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].depth > c.depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
        return n;
    }
}
