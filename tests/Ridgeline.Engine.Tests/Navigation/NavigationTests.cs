/*
 * Tests path finding over a grid of walkable cells, and the agent that follows the paths. Area
 * tests build a NavigationArea and query it directly. Agent tests call Yard first, which also
 * makes its area the current one, then create an agent, give it a destination and step the host to
 * move it. InsideWall checks positions against the wall's own measures, apart from the grid, so a
 * fault in the cells cannot hide itself.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // 20 × 20 m of ground with a wall from x = -6 to 6 at z = 0 between the agent and its goal.
    static readonly Vector3 WallCenter = new(0f, 1f, 0f);
    /// <summary>
    /// Full size, not half: with the centre above, the wall covers x from -6 to 6 and z from -0.5
    /// to 0.5.
    /// </summary>
    static readonly Vector3 WallSize = new(12f, 2f, 1f);

    static NavigationArea Yard()
    {
        var area = new NavigationArea(0.5f, 0.3f);
        area.AddWalkable(new Vector2(-10, -10), new Vector2(10, 10));
        area.AddObstacle(WallCenter, WallSize);
        NavigationArea.Current = area;
        return area;
    }

    /// <summary>
    /// Looks only at X and Z, and a point exactly on a face counts as outside.
    /// </summary>
    static bool InsideWall(Vector3 p)
    {
        var min = WallCenter - WallSize / 2; var max = WallCenter + WallSize / 2;
        return p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z;
    }

    [Theory]
    [InlineData(0f, -5f, 0f, 5f)]
    [InlineData(-5f, -3f, 7f, 2f)]
    [InlineData(5.5f, -1.2f, -5.5f, 1.2f)] // hugging both faces of the wall
    public void Paths_go_round_the_wall_and_never_through_it(float x0, float z0, float x1, float z1)
    {
        var area = Yard();
        var path = new List<Vector3>();
        Assert.Equal(NavigationPathStatus.Complete, area.FindPath(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), path));
        // The path must end at the exact goal, not at the centre of the goal's cell.
        Assert.Equal(new Vector3(x1, 0, z1), path[^1]);
        for (int i = 1; i < path.Count; i++)
            for (int s = 0; s <= 50; s++)
            {
                // Waypoints alone could all be clear while a segment between them cuts a corner,
                // so 51 points are tried on each. Even a 12 m segment is then checked every 0.24
                // m.
                var p = Vector3.Lerp(path[i - 1], path[i], s / 50f);
                Assert.False(InsideWall(p), $"segment {i} passes through the wall at {p}");
                Assert.True(area.IsCellOpen(p), $"segment {i} leaves the walkable cells at {p}");
            }
        Assert.True(path.Count <= 5, "the path should be pulled straight round the wall end");
    }

    [Fact]
    public void A_diagonal_gap_between_two_blocks_is_not_cut_through()
    {
        var area = new NavigationArea(1f, 0f);
        area.AddWalkable(new Vector2(0, 0), new Vector2(4, 4));
        area.AddObstacle(new Vector3(1.5f, 0.5f, 2.5f), new Vector3(1f, 1f, 1f)); // cell (1,2)
        area.AddObstacle(new Vector3(2.5f, 0.5f, 1.5f), new Vector3(1f, 1f, 1f)); // cell (2,1)
        // The line passes through (2, 2), the corner where the two blocks touch, and both cells
        // beside it are closed.
        Assert.False(area.LineClear(new Vector3(1.5f, 0, 1.5f), new Vector3(2.5f, 0, 2.5f)));
        var path = new List<Vector3>();
        area.FindPath(new Vector3(1.5f, 0, 1.5f), new Vector3(2.5f, 0, 2.5f), path);
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        // Straight through the gap is about 1.41 m, while the tightest way round a block, hugging
        // its corners, is about 3.41 m. An empty path has length 0 and fails too.
        Assert.True(length > 2.5f, $"path of {length} m squeezed between the blocks");
    }

    [Fact]
    public void Unreachable_goal_gives_a_partial_path_and_sampling_finds_the_nearest_ground()
    {
        var area = new NavigationArea(0.5f, 0f);
        area.AddWalkable(new Vector2(0, 0), new Vector2(10, 10));
        // The obstacle covers x from 4.75 to 5.25 over the full depth, so there is no way round
        // it.
        area.AddObstacle(new Vector3(5, 1, 5), new Vector3(0.5f, 2, 10)); // splits the yard in two
        var path = new List<Vector3>();
        Assert.Equal(NavigationPathStatus.Partial, area.FindPath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), path));
        // A partial path must stay on the side it started from.
        Assert.True(path[^1].X < 5f);
        // Here the start lies off the ground, which gives Invalid and not Partial.
        Assert.Equal(NavigationPathStatus.Invalid, area.FindPath(new Vector3(50, 0, 50), new Vector3(1, 0, 1), path));
        // The point is 1 m outside the edge at x = 0, within the 2 m limit; the one below is 5 m
        // outside and finds nothing.
        Assert.True(area.SamplePosition(new Vector3(-1, 0, 3), 2f, out var nearest));
        Assert.InRange(nearest.X, 0f, 0.01f);
        Assert.False(area.SamplePosition(new Vector3(-5, 0, 3), 2f, out _));
        Assert.False(area.IsOnArea(new Vector3(5, 0, 5)));
        // Half a metre above the ground still counts as on the area.
        Assert.True(area.IsOnArea(new Vector3(2, 0.5f, 2)));
    }

    /// <summary>
    /// Places the object before adding the agent, so the agent starts life at that spot. Call Yard
    /// first, so that there is ground for it to stand on.
    /// </summary>
    NavigationAgent Agent(Vector3 at)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        var a = go.AddComponent<NavigationAgent>();
        a.speed = 3f;
        a.stoppingDistance = 0.5f;
        return a;
    }

    [Fact]
    public void An_agent_walks_round_the_wall_to_within_stopping_distance_and_stops_dead()
    {
        Yard();
        var agent = Agent(new Vector3(0, 0, -5));
        Assert.True(agent.isOnNavMesh);
        var goal = new Vector3(0, 0, 5);
        Assert.True(agent.SetDestination(goal));
        float last = agent.remainingDistance;
        // By either end of the wall the shortest way is about 7.5 + 1 + 7.5 = 16 m, so a figure
        // over 12 rules out the straight line.
        Assert.True(last > 12f); // round the wall, not 10 m straight through it
        // The limit of 600 frames keeps a stuck agent from hanging the run; the distance check
        // after the loop then fails. The small margin allows for rounding at the stopping point.
        for (int i = 0; i < 600 && agent.remainingDistance > agent.stoppingDistance + 1e-3f; i++)
        {
            _host.Step();
            // The distance left may never grow, or the agent would be turning back or changing its
            // route.
            Assert.True(agent.remainingDistance <= last + 1e-4f);
            last = agent.remainingDistance;
            Assert.False(InsideWall(agent.transform.position));
        }
        Assert.True(Vector3.Distance(agent.transform.position, goal) <= 0.5f + 0.05f);
        // One more frame, so that the velocity read is that of an agent at rest and not of its
        // last move.
        _host.Step();
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(Vector3.Dot(agent.transform.forward, Vec.Forward) > -0.5f); // turned toward its motion
    }

    [Fact]
    public void Stop_halts_the_agent_and_Resume_carries_on_along_the_same_path()
    {
        Yard();
        var agent = Agent(new Vector3(-8, 0, -8));
        // Along x = -8 the way is clear of the wall, whose end is at -6, so the agent travels in
        // +Z and Z alone shows its progress.
        agent.SetDestination(new Vector3(-8, 0, 8));
        _host.Step(20);
        agent.Stop();
        // The held position is taken one frame after Stop, so the 30 frames that follow must show
        // no movement at all.
        _host.Step();
        var held = agent.transform.position;
        _host.Step(30);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stop keeps the path, which is why Resume needs no new destination.
        Assert.True(agent.hasPath);
        agent.Resume();
        _host.Step(10);
        Assert.True(agent.transform.position.Z > held.Z);
        Assert.True(agent.velocity.Length() > 0f);
    }

    [Fact]
    public void Speed_zero_and_a_disabled_agent_do_not_move()
    {
        Yard();
        var agent = Agent(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(8, 0, -8));
        // Set after the destination, so there is a path to follow and only the speed holds the
        // agent back.
        agent.speed = 0f;
        _host.Step(10);
        Assert.Equal(new Vector3(-8, 0, -8), agent.transform.position);
        agent.speed = 3f;
        agent.enabled = false;
        _host.Step(10);
        Assert.Equal(new Vector3(-8, 0, -8), agent.transform.position);
        // A disabled agent counts as off the ground even though its position is on it, and it
        // refuses new destinations.
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void Warp_places_the_agent_and_drops_its_path()
    {
        Yard();
        var agent = Agent(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(8, 0, 8));
        Assert.True(agent.Warp(new Vector3(3, 0, 3)));
        // The old path led on to (8, 0, 8); had it been kept, the agent would walk off from where
        // it was placed.
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(new Vector3(3, 0, 3), agent.transform.position);
    }
}
