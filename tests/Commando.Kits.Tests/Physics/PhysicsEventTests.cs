/*
 * Checks which objects hear about collisions and triggers, and how often. Each test attaches
 * Recorder components to the objects of a fresh scene, runs it long enough for something to fall
 * onto or through something else, and compares the recorded names with exact lists. A repeated or
 * missing enter event therefore fails the test. The names passed to the builders, including
 * "floor" from Floor, are what the lists are matched against.
 */
using System.Numerics;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Physics;

[Collection("Engine")]
public class PhysicsEventTests
{
    /// <summary>
    /// Copies the name and the normal out during the call. Keeping the Collision itself would not
    /// do, because the same report object is filled again for the next listener.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Collisions = new();
        public readonly List<string> Triggers = new();
        public Vector3 LastNormal;
        protected override void OnCollisionEnter(Collision c) { Collisions.Add(c.gameObject.name); LastNormal = c.normal; }
        protected override void OnTriggerEnter(Collider other) => Triggers.Add(other.gameObject.name);
    }

    [Fact]
    public void A_landing_reports_one_collision_enter_on_both_sides()
    {
        var rt = Fresh();
        var floor = Floor();
        var floorLog = floor.gameObject.AddComponent<Recorder>();
        var box = Body(new Vector3(0, 2, 0), Vector3.One, name: "crate");
        var boxLog = box.gameObject.AddComponent<Recorder>();
        Run(rt, 3f);
        Assert.Equal(new[] { "floor" }, boxLog.Collisions);
        Assert.Equal(new[] { "crate" }, floorLog.Collisions);
        // Each side hears the contact from its own side (one report object is filled afresh for every call).
        Assert.True(boxLog.LastNormal.Y > 0.9f, $"normal {boxLog.LastNormal}");
        // The floor hears the same contact with the normal reversed: up for the crate, down for
        // the floor.
        Assert.True(floorLog.LastNormal.Y < -0.9f, $"normal {floorLog.LastNormal}");
        Assert.Empty(boxLog.Triggers);
    }

    [Fact]
    public void A_trigger_reports_one_enter_and_lets_the_body_through()
    {
        var rt = Fresh();
        // The zone spans y = 2.5 to 3.5 and there is no floor, so the ball dropped from 6 must
        // cross it and end below 0.
        var zone = Box(new Vector3(0, 3, 0), new Vector3(4, 1, 4), trigger: true, name: "zone");
        var zoneLog = zone.gameObject.AddComponent<Recorder>();
        var ball = Ball(new Vector3(0, 6, 0), 0.3f, name: "ball");
        var ballLog = ball.gameObject.AddComponent<Recorder>();
        Run(rt, 2f);
        Assert.True(ball.transform.position.Y < 0f);
        Assert.Equal(new[] { "ball" }, zoneLog.Triggers);
        Assert.Equal(new[] { "zone" }, ballLog.Triggers);
        Assert.Empty(zoneLog.Collisions);
    }

    [Fact]
    public void A_child_collider_reports_to_its_object_and_to_its_body_object()
    {
        var rt = Fresh();
        Floor();
        var root = new GameObject("soldier");
        root.transform.position = new Vector3(0, 2, 0);
        var rootLog = root.AddComponent<Recorder>();
        var foot = new GameObject("foot", root.transform);
        foot.transform.localPosition = new Vector3(0, -0.5f, 0);
        foot.AddComponent<BoxCollider>(b => b.size = new Vector3(0.3f, 0.3f, 0.3f));
        var footLog = foot.AddComponent<Recorder>();
        // The body goes on the root last, after the foot's collider already exists, and the root
        // has no collider of its own. The foot's single contact must reach both logs, once each.
        root.AddComponent<Rigidbody>();
        Run(rt, 2f);
        Assert.Equal(new[] { "floor" }, rootLog.Collisions);
        Assert.Equal(new[] { "floor" }, footLog.Collisions);
    }

    [Fact]
    public void A_faulty_listener_is_logged_and_others_still_hear()
    {
        var rt = Fresh();
        // The history outlives a single test, so it is emptied first; an older line could
        // otherwise satisfy the last check.
        Debug.ClearHistory();
        var floor = Floor();
        floor.gameObject.AddComponent<Thrower>();
        // Added after the Thrower on the same object, so if listeners are called in the order they
        // were added, the exception comes before this one's turn.
        var log = floor.gameObject.AddComponent<Recorder>();
        Body(new Vector3(0, 1, 0), Vector3.One, name: "crate");
        Run(rt, 1.5f);
        Assert.Equal(new[] { "crate" }, log.Collisions);
        Assert.Contains(Debug.History, l => l.Contains("Thrower") && l.Contains("OnCollisionEnter"));
    }

    /// <summary>
    /// The class name is part of the test: the log line must contain both "Thrower" and the name of
    /// the callback.
    /// </summary>
    sealed class Thrower : Component
    {
        protected override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("bad listener");
    }
}
