namespace Commando.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's placement while active and enabled; a mesh made of parts
/// (<see cref="PosedMesh"/>) is drawn posed by <see cref="parts"/> instead, in one draw.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    /// <summary>Whether this renderer darkens the ground under it with a blob shadow (at higher quality).</summary>
    public bool castShadows = true;
    /// <summary>
    /// For a posed mesh: the objects that place its parts, indexed as the mesh's part tags; a part whose object is
    /// inactive is not drawn. Its blob shadow goes under part 0. Null for a rigid mesh drawn at this object's placement.
    /// </summary>
    public Transform?[]? parts;

    internal int _slot = -1;
    RenderWorld? _world;

    public MeshRenderer() { }
    public MeshRenderer Set(Mesh m, Material mat) { mesh = m; material = mat; return this; }

    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }
}
