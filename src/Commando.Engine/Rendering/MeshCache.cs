namespace Commando.Engine.Rendering;

/// <summary>
/// Meshes on the graphics card: each mesh is uploaded the first time it is drawn and kept in
/// <see cref="Mesh.GpuHandle"/>; later frames reuse it. A mesh changed in place (<see cref="Mesh.MarkChanged"/>)
/// is uploaded again; a new cache (a new window) re-uploads what an old one held. A mesh not drawn for
/// <see cref="UnusedFrames"/> frames is let go (a level's merged meshes are made afresh by every load of the
/// level, so keeping the old ones would grow the memory with every level played); drawn again, it is
/// uploaded again.
/// </summary>
public sealed class MeshCache
{
    readonly IMeshUploader _uploader;
    readonly List<Mesh> _held = new();
    int _frame;

    /// <summary>Frames without a draw after which a mesh's uploaded copy is freed.</summary>
    public const int UnusedFrames = 600;
    /// <summary>How often (in frames) the cache looks for meshes to let go.</summary>
    public const int SweepEvery = 120;

    public MeshCache(IMeshUploader uploader) { _uploader = uploader; }

    /// <summary>Uploads done so far (a steady frame adds none).</summary>
    public int Uploads { get; private set; }
    public int Count => _held.Count;

    sealed class Entry
    {
        public MeshCache Owner = null!;
        public object Uploaded = null!;
        public int Version;
        public int LastUsed;
    }

    /// <summary>The uploaded form of the mesh, uploading it if this cache does not hold it yet.</summary>
    public object Get(Mesh mesh)
    {
        if (mesh.GpuHandle is Entry e && e.Owner == this)
        {
            e.LastUsed = _frame;
            if (e.Version == mesh.Version) return e.Uploaded;
            _uploader.Release(e.Uploaded);
            e.Uploaded = _uploader.Upload(mesh);
            e.Version = mesh.Version;
            Uploads++;
            return e.Uploaded;
        }
        var entry = new Entry { Owner = this, Uploaded = _uploader.Upload(mesh), Version = mesh.Version, LastUsed = _frame };
        Uploads++;
        mesh.GpuHandle = entry;
        _held.Add(mesh);
        return entry.Uploaded;
    }

    /// <summary>
    /// Uploads the mesh of every renderer given, in view or not, the first frame it is there: turning round to a
    /// soldier or a building behind the player then uploads nothing. Meshes held already cost a look-up each.
    /// </summary>
    public void UploadAll(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].mesh is { } mesh && mesh.triangles.Length > 0) Get(mesh);
    }

    /// <summary>Ends a drawn frame; every <see cref="SweepEvery"/> frames, frees the meshes not drawn for <see cref="UnusedFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            var m = _held[i];
            if (m.GpuHandle is not Entry e || e.Owner != this) { RemoveAt(i); continue; }
            if (_frame - e.LastUsed < UnusedFrames) continue;
            _uploader.Release(e.Uploaded);
            m.GpuHandle = null;
            RemoveAt(i);
        }
    }

    void RemoveAt(int i)
    {
        int last = _held.Count - 1;
        _held[i] = _held[last];
        _held.RemoveAt(last);
    }

    /// <summary>Frees every uploaded mesh (the window is closing).</summary>
    public void ReleaseAll()
    {
        foreach (var m in _held)
            if (m.GpuHandle is Entry e && e.Owner == this) { _uploader.Release(e.Uploaded); m.GpuHandle = null; }
        _held.Clear();
    }
}
