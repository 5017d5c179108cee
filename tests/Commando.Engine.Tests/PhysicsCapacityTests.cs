namespace Commando.Engine.Tests;

/// <summary>The physics library's lists sized ahead when a world is made: found in this version, and nothing left behind.</summary>
[Collection("Engine")]
public class PhysicsCapacityTests
{
    [Fact]
    public void Every_list_sized_ahead_is_found_in_the_physics_library()
    {
        // A new version of the library that renamed one would silently grow it in play again.
        Assert.True(PhysicsCapacity.AllFound);
    }

    [Fact]
    public void A_new_world_has_no_contact_left_from_filling_its_pool_and_steps_as_before()
    {
        var rt = Runtime.Boot();
        var world = PhysicsWorld.Current;
        Assert.Equal(0, world.World.RawData.Contacts.Length);
        Assert.Empty(world.World.NullBody.Contacts);

        // A box falls onto a floor and rests on it: the first contact comes from the pool.
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider>(b => b.size = new System.Numerics.Vector3(10, 1, 10));
        var box = new GameObject("box");
        box.transform.position = new System.Numerics.Vector3(0, 2, 0);
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>();
        for (int i = 0; i < 120; i++) rt.Frame(1f / 60f);
        Assert.InRange(box.transform.position.Y, 0.9f, 1.1f);
        Assert.Equal(1, world.World.RawData.Contacts.Length);
    }
}
