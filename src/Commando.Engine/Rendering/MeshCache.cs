namespace Commando.Engine.Rendering;

/// <summary>
/// Meshes on the graphics card: each mesh is uploaded the first time it is drawn and kept in
/// <see cref="Mesh.GpuHandle"/>; later frames reuse it. A mesh changed in place (<see cref="Mesh.MarkChanged"/>)
/// is uploaded again; a new cache (a new window) re-uploads what an old one held.
/// </summary>
public sealed class MeshCache
{
    readonly IMeshUploader _uploader;
    readonly List<Mesh> _held = new();

    public MeshCache(IMeshUploader uploader) { _uploader = uploader; }

    /// <summary>Uploads done so far (a steady frame adds none).</summary>
    public int Uploads { get; private set; }
    public int Count => _held.Count;

    sealed class Entry
    {
        public MeshCache Owner = null!;
        public object Uploaded = null!;
        public int Version;
    }

    /// <summary>The uploaded form of the mesh, uploading it if this cache does not hold it yet.</summary>
    public object Get(Mesh mesh)
    {
        if (mesh.GpuHandle is Entry e && e.Owner == this)
        {
            if (e.Version == mesh.Version) return e.Uploaded;
            _uploader.Release(e.Uploaded);
            e.Uploaded = _uploader.Upload(mesh);
            e.Version = mesh.Version;
            Uploads++;
            return e.Uploaded;
        }
        var entry = new Entry { Owner = this, Uploaded = _uploader.Upload(mesh), Version = mesh.Version };
        Uploads++;
        mesh.GpuHandle = entry;
        _held.Add(mesh);
        return entry.Uploaded;
    }

    /// <summary>Frees every uploaded mesh (the window is closing).</summary>
    public void ReleaseAll()
    {
        foreach (var m in _held)
            if (m.GpuHandle is Entry e && e.Owner == this) { _uploader.Release(e.Uploaded); m.GpuHandle = null; }
        _held.Clear();
    }
}
