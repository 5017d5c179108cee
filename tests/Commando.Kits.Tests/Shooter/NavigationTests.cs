/*
 * Checks path finding on small yards made of boxes, at two levels: NavAgent walking frame by
 * frame, and NavGrid asked directly for walkable points and paths. NavGrid.Current is shared
 * static state that reflects the boxes of the present scene, so each test lays out its yard before
 * using it. Walls are blocked with a margin around them, and a goal that cannot be reached is
 * replaced by a point that can.
 */
using System.Numerics;
using Commando.Kits.Shooter;
using static Commando.Kits.Tests.Physics.PhysicsFixture;

namespace Commando.Kits.Tests.Shooter;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the runtime, scene and grid are static.
/// </summary>
[Collection("Engine")]
public class NavigationTests
{
    /// <summary>A floor with a 10 m wall across the middle (x -5..5 at z = 0).</summary>
    static Runtime WalledYard()
    {
        var rt = Fresh();
        Floor();
        Box(new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f), name: "wall");
        return rt;
    }

    static NavAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        return go.AddComponent<NavAgent>(a => a.speed = speed);
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_target_and_faces_where_it_goes()
    {
        var rt = WalledYard();
        var agent = Agent(new Vector3(1, 0, 4));
        var goal = new Vector3(-1, 0, -4);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.Corners >= 2, "a straight line would cross the wall");
        // Smallest distance by which the agent cleared the wall's end at |x| = 5, measured only
        // while it is level with the wall. At x = 5.5 it is 0.5; walking through the wall would
        // make it negative.
        float closestToWall = float.MaxValue;
        // The cap of 720 frames ends the loop for an agent that never arrives, and the hasPath
        // check below then fails.
        for (int i = 0; i < 60 * 12 && agent.hasPath; i++)
        {
            rt.Frame(Frame);
            var p = agent.transform.position;
            if (MathF.Abs(p.Z) < 0.25f + agent.radius) closestToWall = MathF.Min(closestToWall, MathF.Abs(p.X) - 5f);
            // Facing is tested only above 1 m/s, as a tiny velocity has no useful direction. A dot
            // product over 0.3 allows about 72 degrees of lag in turning.
            if (agent.velocity.LengthSquared() > 1f)
                Assert.True(Vector3.Dot(agent.transform.forward, Vector3.Normalize(agent.velocity)) > 0.3f, "walks facing its motion");
        }
        Assert.False(agent.hasPath);
        Assert.True(Vector3.Distance(agent.transform.position, goal) <= agent.stoppingDistance + 0.05f, $"ended at {agent.transform.position}");
        Assert.True(closestToWall >= 0.3f, $"cut the wall's end by {closestToWall}");
        Assert.Equal(0f, agent.transform.position.Y);
    }

    [Fact]
    public void Stop_halts_the_agent_and_a_disabled_agent_stays_put()
    {
        var rt = WalledYard();
        var agent = Agent(new Vector3(8, 0, 8));
        agent.SetDestination(new Vector3(8, 0, -8));
        Run(rt, 0.5f);
        agent.Stop();
        Assert.True(agent.isStopped);
        var held = agent.transform.position;
        Run(rt, 1f);
        Assert.Equal(held, agent.transform.position);
        // Resume carries on to the old goal; no new SetDestination is needed.
        agent.Resume();
        Run(rt, 0.5f);
        Assert.NotEqual(held, agent.transform.position);
        agent.enabled = false;
        held = agent.transform.position;
        Run(rt, 1f);
        Assert.Equal(held, agent.transform.position);
    }

    [Fact]
    public void The_grid_blocks_walls_grown_by_the_agent_radius_but_not_the_floor_or_low_steps()
    {
        WalledYard();
        // Its top is at 0.3, low enough to count as floor.
        Box(new Vector3(10, 0.15f, 10), new Vector3(2, 0.3f, 2), name: "step");
        // Spans heights 2.5 to 3.5, so its underside leaves room to pass.
        Box(new Vector3(-10, 3f, -10), new Vector3(2, 1f, 2), name: "overhead sign");
        var grid = NavGrid.Current;
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)));
        Assert.False(grid.IsWalkable(new Vector3(5.25f, 0, 0)));      // within the radius of the wall's end
        // 0.8 past the wall's end is free while 0.25 is not, so the margin lies between the two.
        Assert.True(grid.IsWalkable(new Vector3(5.8f, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 1)));
        Assert.True(grid.IsWalkable(new Vector3(10, 0, 10)));        // a step is walked over
        Assert.True(grid.IsWalkable(new Vector3(-10, 0, -10)));      // a sign above head height is walked under
        Assert.Equal(0f, grid.GroundY, 3);
    }

    [Fact]
    public void A_goal_inside_a_wall_or_cut_off_ends_at_the_nearest_reachable_point()
    {
        var rt = Fresh();
        Floor();
        // A closed pen: the agent outside cannot reach its middle.
        Box(new Vector3(0, 1, -3), new Vector3(6, 2, 0.4f));
        Box(new Vector3(0, 1, 3), new Vector3(6, 2, 0.4f));
        Box(new Vector3(-3, 1, 0), new Vector3(0.4f, 2, 6));
        Box(new Vector3(3, 1, 0), new Vector3(0.4f, 2, 6));
        var path = new List<Vector3>();
        // FindPath returns true even though the goal is shut in; the caller must read the last
        // point to learn where the path really ends.
        Assert.True(NavGrid.Current.FindPath(new Vector3(10, 0, 0), new Vector3(0, 0, 0), path));
        var end = path[^1];
        Assert.True(NavGrid.Current.IsWalkable(end));
        Assert.True(end.X > 3f, $"the path ends outside the pen, not at {end}");
        // This goal lies inside the right wall, which covers x 2.8 to 3.2, so the path must end
        // beside it.
        Assert.True(NavGrid.Current.FindPath(new Vector3(10, 0, 0), new Vector3(3, 0, 1), path));
        Assert.True(NavGrid.Current.IsWalkable(path[^1]));
        _ = rt;
    }

    [Fact]
    public void The_grid_is_rebuilt_when_a_scene_loads()
    {
        var rt = Fresh();
        // YardA has a wall over the origin and YardB has none, so a grid kept from the first scene
        // would still call the origin blocked.
        SceneManager.Register("YardA", () => { Floor(); Box(new Vector3(0, 1, 0), new Vector3(10, 2, 0.5f)); });
        SceneManager.Register("YardB", () => Floor());
        SceneManager.LoadScene("YardA");
        Assert.False(NavGrid.Current.IsWalkable(Vector3.Zero));
        // Read after the first query, so that the second one proves a query alone builds nothing;
        // the next load must then add exactly one build.
        int builds = NavGrid.Current.Builds;
        Assert.False(NavGrid.Current.IsWalkable(Vector3.Zero));
        Assert.Equal(builds, NavGrid.Current.Builds);
        SceneManager.LoadScene("YardB");
        Assert.True(NavGrid.Current.IsWalkable(Vector3.Zero));
        Assert.Equal(builds + 1, NavGrid.Current.Builds);
        _ = rt;
    }
}
