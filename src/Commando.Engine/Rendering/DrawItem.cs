using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>One renderer to draw this frame, with its placement and its distance from the camera.</summary>
public struct DrawItem
{
    public MeshRenderer Renderer;
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>Centre and half-size of its box in the world.</summary>
    public Vector3 Center, Extents;
    /// <summary>The box its blob shadow is made from: its own, or a posed figure's first part.</summary>
    public Vector3 ShadowCenter, ShadowExtents;
    public float DistanceSq;
    /// <summary>Drawing order, lowest first.</summary>
    public float SortKey;
}
