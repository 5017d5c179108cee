using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Commando.Engine.PhysicsSystem;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Objects to bodies. Static colliders follow their objects; kinematic bodies get the velocity that
    /// carries them to their object's placement within the step (so they push what they meet); a dynamic
    /// body moved by game code jumps to its new placement.
    /// </summary>
    void SyncIn(float dt, bool forStep)
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var e = _statics[i];
            CheckShapes(e);
            // Most of a level never moves: a placement not moved since the last look is passed over unread.
            var t = e.Transform;
            if (t.Moves == e.SeenMoves) continue;
            var pos = t.position; var rot = t.rotation;
            e.SeenMoves = t.Moves;
            if (PhysicsMath.Near(pos, e.LastPos) && PhysicsMath.Near(rot, e.LastRot)) continue;
            e.Body.Position = PhysicsMath.ToJ(pos);
            e.Body.Orientation = PhysicsMath.ToJ(rot);
            e.LastPos = pos; e.LastRot = rot;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var e = _bodies[i];
            CheckShapes(e);
            var pos = e.Transform.position; var rot = e.Transform.rotation;
            if (e.Rb!.isKinematic)
            {
                if (forStep) Drive(e, pos, rot, dt);
                else if (!PhysicsMath.Near(pos, e.LastPos) || !PhysicsMath.Near(rot, e.LastRot))
                {
                    e.Body.Position = PhysicsMath.ToJ(pos + Vector3.Transform(e.Com, rot));
                    e.Body.Orientation = PhysicsMath.ToJ(rot);
                }
                e.LastPos = pos; e.LastRot = rot;
            }
            else if (!PhysicsMath.Near(pos, e.LastPos, 1e-4f) || !PhysicsMath.Near(rot, e.LastRot, 1e-6f))
            {
                PlaceBody(e);
                e.Body.SetActivationState(true);
            }
        }
        if (_dirtyBodies.Count > 0) FlushDirtyBodies();
    }

    /// <summary>Velocities that bring a kinematic body to its object's placement by the end of the step.</summary>
    static void Drive(BodyEntry e, Vector3 pos, Quaternion rot, float dt)
    {
        var body = e.Body;
        var target = pos + Vector3.Transform(e.Com, rot);
        var current = PhysicsMath.ToN(body.Position);
        var move = target - current;
        var curRot = PhysicsMath.ToN(body.Orientation);
        if (move.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = PhysicsMath.ToJ(target);
            body.Orientation = PhysicsMath.ToJ(rot);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var dq = rot * Quaternion.Inverse(curRot);
        if (dq.W < 0) dq = new Quaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        var omega = s > 1e-7f ? axis / s * (2f * MathF.Atan2(s, dq.W) / dt) : Vector3.Zero;
        var v = move / dt;
        bool moving = v.LengthSquared() > 1e-10f || omega.LengthSquared() > 1e-10f;
        if (!moving && !body.IsActive) return;
        body.Velocity = PhysicsMath.ToJ(v);
        body.AngularVelocity = PhysicsMath.ToJ(omega);
        if (moving && !body.IsActive) body.SetActivationState(true);
    }

    /// <summary>Bodies to objects: each awake dynamic body places its object (parents first).</summary>
    void SyncOut()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var e = _bodies[i];
            if (e.Rb!.isKinematic || !e.Body.IsActive) continue;
            var rot = PhysicsMath.ToN(e.Body.Orientation);
            var pos = PhysicsMath.ToN(e.Body.Position) - Vector3.Transform(e.Com, rot);
            e.Transform.SetPositionAndRotation(pos, rot);
            e.LastPos = e.Transform.position; e.LastRot = e.Transform.rotation;
        }
    }

    /// <summary>A collider whose size or centre changed gets its shape rebuilt.</summary>
    void CheckShapes(BodyEntry e)
    {
        var shapes = e.Shapes;
        for (int j = 0; j < shapes.Count; j++)
        {
            var s = shapes[j];
            if (s.Key != s.Collider.ShapeKey || s.Center != s.Collider.ShapeCenter) { MarkDirty(e); return; }
        }
    }

    /// <summary>Before a query: bodies added or moved since the last step are where their objects are now.</summary>
    void SyncForQueries()
    {
        Flush();
        if (_querySyncFrame == Time.frameCount) return;
        _querySyncFrame = Time.frameCount;
        SyncIn(0f, forStep: false);
    }

    /// <summary>Moves every body to its object's placement now (after teleporting objects, before casting).</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncIn(0f, forStep: false);
        _querySyncFrame = Time.frameCount;
    }
}
