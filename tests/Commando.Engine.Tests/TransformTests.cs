/*
 * Compares the world placement a Transform reports with one worked out again from local values, to
 * catch a stored placement that outlived a change. Composed does the working out and AssertPlaced
 * the comparison. The first test reads every transform so that its placement is stored, makes one
 * change, then compares again. The second watches the Moves counter, which must change when the
 * transform or one above it moves and stay put on mere reads.
 */
using System.Numerics;

namespace Commando.Engine.Tests;

/// <summary>A transform keeps its world placement between reads: every change above it must still show at once.</summary>
[Collection("Engine")]
public class TransformTests
{
    /// <summary>The world rotation and position composed afresh from the local placements up the chain.</summary>
    static (Quaternion rot, Vector3 pos) Composed(Transform t)
    {
        // Without a parent, local and world placement are the same; this ends the recursion.
        if (t.parent == null) return (t.localRotation, t.localPosition);
        var (prot, ppos) = Composed(t.parent);
        // System.Numerics multiplies row vectors, so the product reads left to right: scale, then
        // rotation, then translation, then the parent's matrix. The translation therefore ends up
        // in M41 to M43.
        var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        // The position uses the matrix the parent itself reports, while the rotation is built from
        // local rotations alone. Checking the parents too, as the tests do, is what ties the
        // position down.
        var pm = t.parent.localToWorldMatrix;
        var w = m * pm;
        return (Quaternion.Normalize(prot * t.localRotation), new Vector3(w.M41, w.M42, w.M43));
    }

    static void AssertPlaced(Transform t)
    {
        var (rot, pos) = Composed(t);
        // The dot product is the cosine of half the angle between the two, so 0.99999 allows about
        // half a degree. The sign matters as well: a negated quaternion means the same rotation
        // but would fail here.
        Assert.True(Quaternion.Dot(rot, t.rotation) > 0.99999f, $"rotation {t.rotation} should be {rot}");
        Assert.True(Vector3.Distance(pos, t.position) < 1e-4f, $"position {t.position} should be {pos}");
    }

    [Theory]
    [InlineData("root turns")]
    [InlineData("middle turns")]
    [InlineData("middle moves")]
    [InlineData("leaf turns in the world")]
    [InlineData("leaf moves to another parent")]
    [InlineData("leaf moves to another parent, keeping its local placement")]
    [InlineData("root turns twice between reads")]
    public void A_read_placement_follows_a_change_above_or_at_it(string change)
    {
        Runtime.Boot();
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle", root).transform;
        var leaf = new GameObject("leaf", middle).transform;
        var other = new GameObject("other").transform;
        // Each transform turns about a different axis or by a different amount, so rotations
        // multiplied in the wrong order, or a wrong parent, give a visibly different result.
        root.localRotation = Quat.Euler(0, 30, 0);
        middle.localPosition = new Vector3(1, 2, 3);
        middle.localRotation = Quat.Euler(10, 0, 0);
        leaf.localPosition = new Vector3(0, 0, -2);
        leaf.localRotation = Quat.Euler(0, 0, 45);
        other.localPosition = new Vector3(5, 0, 0);
        other.localRotation = Quat.Euler(0, -60, 0);
        // Read everything once so every placement is kept.
        AssertPlaced(leaf); AssertPlaced(middle); AssertPlaced(other);

        // The labels must match the InlineData texts exactly: there is no default, so a misspelt
        // one would change nothing and still pass.
        switch (change)
        {
            case "root turns": root.localRotation = Quat.Euler(0, 120, 0); break;
            case "middle turns": middle.rotation = Quat.Euler(0, 0, 90); break;
            case "middle moves": middle.position = new Vector3(-4, 0, 1); break;
            case "leaf turns in the world": leaf.rotation = Quat.Euler(45, 45, 0); break;
            // True keeps the world placement, so the local one has to be worked out anew; false in
            // the next case keeps the local one, so the world placement jumps.
            case "leaf moves to another parent": leaf.SetParent(other, true); break;
            case "leaf moves to another parent, keeping its local placement": leaf.SetParent(other, false); break;
            case "root turns twice between reads":
                root.localRotation = Quat.Euler(0, 90, 0);
                // Only middle is read here, so at the second turn middle is up to date while leaf
                // still waits from the first. The second change must reach leaf all the same.
                AssertPlaced(middle);
                root.localRotation = Quat.Euler(0, 200, 0);
                break;
        }
        AssertPlaced(leaf);
        AssertPlaced(middle);
        AssertPlaced(root);
    }

    [Fact]
    public void The_move_count_changes_after_a_read_when_the_placement_or_one_above_it_moves_and_only_then()
    {
        Runtime.Boot();
        var root = new GameObject("root").transform;
        var leaf = new GameObject("leaf", new GameObject("middle", root).transform).transform;
        // Moves is compared only after a read, so each step reads the leaf before noting the
        // count.
        _ = leaf.position; _ = leaf.rotation;
        int seen = leaf.Moves;
        _ = root.position; _ = leaf.position;
        // Reading the root or the leaf again is not a move.
        Assert.Equal(seen, leaf.Moves);
        root.localRotation = Quat.Euler(0, 10, 0);
        Assert.NotEqual(seen, leaf.Moves);

        _ = leaf.position; _ = leaf.rotation;
        seen = leaf.Moves;
        // Read above first (clearing the parents), then moved above: still seen below.
        _ = leaf.parent!.rotation;
        leaf.parent.localPosition = new Vector3(0, 1, 0);
        Assert.NotEqual(seen, leaf.Moves);

        _ = leaf.position; _ = leaf.rotation;
        seen = leaf.Moves;
        // The local placement is kept, so the leaf loses middle's offset of 1 and the root's turn
        // of 10 degrees: its world placement changes.
        leaf.SetParent(null, false);
        Assert.NotEqual(seen, leaf.Moves);
    }
}
