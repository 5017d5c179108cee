namespace Commando.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's placement while active and enabled.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    /// <summary>Whether this renderer darkens the ground under it with a blob shadow (at higher quality).</summary>
    public bool castShadows = true;

    internal int _slot = -1;
    RenderWorld? _world;

    public MeshRenderer() { }
    public MeshRenderer Set(Mesh m, Material mat) { mesh = m; material = mat; return this; }

    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }
}
