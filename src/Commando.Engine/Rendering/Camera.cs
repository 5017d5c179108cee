using System.Numerics;

namespace Commando.Engine.Rendering;

/// <summary>A perspective camera; the main camera draws the world, others (depth above) draw on top, such as the gun camera.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 600f;
    /// <summary>Cameras draw in rising depth; the lowest enabled one with the tag "MainCamera" is <see cref="main"/>.</summary>
    public float depth;
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask = -1;
    /// <summary>Clears depth before drawing, so a gun camera draws over the world.</summary>
    public bool clearDepthOnly;

    public static Camera? main
    {
        get
        {
            var world = RenderWorld.CurrentOrNull;
            if (world == null) return null;
            Camera? best = null;
            var cams = world.Cameras;
            for (int i = 0; i < cams.Count; i++)
            {
                var c = cams[i];
                if (c.CompareTag("MainCamera") && (best == null || c.depth < best.depth)) best = c;
            }
            return best;
        }
    }

    RenderWorld? _world;
    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }

    /// <summary>World point to window pixels (y down); z is the distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewMatrix;
        var p = Vector3.Transform(world, view);
        float depthAhead = -p.Z;
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Quat.Deg2Rad, (float)Screen.width / Screen.height, nearClipPlane, farClipPlane);
        var clip = Vector4.Transform(new Vector4(p, 1), proj);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, depthAhead);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * Screen.width;
        float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * Screen.height;
        return new Vector3(x, y, depthAhead);
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = transform.position;
            return Matrix4x4.CreateLookAt(pos, pos + transform.forward, transform.up);
        }
    }
}
