/*
 * Ties joint components to constraints in the physics world. An enabled joint waits in
 * _pendingJoints until Flush, having created the new bodies, calls CreatePendingJoints, which
 * builds it and moves it to _joints. Disconnect undoes that, and RemoveJointsOf queues a still
 * enabled joint again when one of its bodies leaves.
 */
using System.Numerics;

namespace Commando.Engine.PhysicsSystem;

public sealed partial class PhysicsWorld
{
    readonly List<Joint> _pendingJoints = new();
    readonly List<Joint> _joints = new();

    internal void JointEnabled(Joint j)
    {
        if (!_pendingJoints.Contains(j)) _pendingJoints.Add(j);
        _dirty = true;
    }

    internal void JointDisabled(Joint j)
    {
        _pendingJoints.Remove(j);
        Disconnect(j);
    }

    void Disconnect(Joint j)
    {
        if (_joints.Remove(j) && j._bodyA != null && j._bodyB != null) _jointedPairs.Remove(Key(j._bodyA._id, j._bodyB._id));
        if (!_disposed)
        {
            if (j._constraints != null) foreach (var c in j._constraints) if (c.IsValid) _world.Remove(c);
            if (j._joint != null) j._joint.Remove();
        }
        j._constraints = null; j._joint = null; j._bodyA = j._bodyB = null;
    }

    /// <summary>A body leaving the world takes its joints with it; they come back when it does.</summary>
    void RemoveJointsOf(BodyEntry e)
    {
        // Runs backwards because Disconnect takes the joint out of this list.
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var j = _joints[i];
            if (j._bodyA == e.Rb || j._bodyB == e.Rb)
            {
                Disconnect(j);
                if (j.isActiveAndEnabled && !_pendingJoints.Contains(j)) _pendingJoints.Add(j);
            }
        }
    }

    void CreatePendingJoints()
    {
        for (int i = _pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = _pendingJoints[i];
            if (!j.isActiveAndEnabled) { _pendingJoints.RemoveAt(i); continue; }
            var rb = j.GetComponent<Rigidbody>();
            // A joint whose body is not in the world yet stays pending and is tried again at a
            // later flush.
            if (rb?._entry == null) continue;
            var other = j.connectedBody;
            if (other != null && other._entry == null) continue;
            var worldAnchor = j.transform.TransformPoint(j.anchor);
            // A zero axis would normalise to NaN, so up stands in for it.
            var worldAxis = Vector3.Normalize(j.transform.TransformDirection(j.axis == Vector3.Zero ? Vector3.UnitY : j.axis));
            // With no connected body the joint holds to the world's fixed null body.
            var bodyB = other?._entry!.Body ?? _world.NullBody;
            j.Create(_world, rb._entry.Body, bodyB, worldAnchor, worldAxis);
            j._bodyA = rb; j._bodyB = other;
            if (other != null && !j.enableCollision) _jointedPairs.Add(Key(rb._id, other._id));
            _joints.Add(j);
            _pendingJoints.RemoveAt(i);
        }
    }
}
