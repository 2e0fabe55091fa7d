/*
 * Drives a NavMeshAgent through a headless world and checks its route, speed, stopping, ground
 * contact and allocations. Each test builds its ground and obstacles with Shapes, places an agent,
 * steps one frame and only then sets a destination; movement happens as further frames are
 * stepped. The expected distances follow from the sizes of the boxes, so changing a shape means
 * working out the limits again.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Navigation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Tests.Physics;

namespace Wildscope.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static NavMeshAgent Agent(Vector3 feet, float stoppingDistance = 0f)
    {
        // The root stands at the feet and the collider sits on a child one unit up, so the agent's
        // position can be compared directly with ground heights and goals.
        var go = new GameObject("Bomber") { layer = 13 };
        go.transform.position = feet;
        var body = new GameObject("Body", go.transform);
        body.transform.localPosition = new Vector3(0, 1, 0);
        body.AddComponent<CapsuleCollider>(); // its own colliders must not block its grid cells
        var agent = go.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = stoppingDistance;
        agent.angularSpeed = 720f;
        return agent;
    }

    [Fact]
    public void An_agent_goes_round_a_wall_to_a_point_behind_it_and_stops_within_its_stopping_distance()
    {
        Shapes.Floor();
        var wall = Shapes.Box("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 0.5f));
        var agent = Agent(new Vector3(0, 0, -5), stoppingDistance: 0.5f);
        var goal = new Vector3(0, 0, 5);
        _host.Step();
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.hasPath);
        // The straight line is 10 long. The wall reaches from x = -4 to 4, so a route past its end
        // at (4, 0, 0) is at least 2 * sqrt(4² + 5²), about 12.8.
        Assert.True(agent.remainingDistance > 12f, $"a way round is longer than 10: {agent.remainingDistance}");

        float lastRemaining = float.MaxValue;
        // && binds tighter than ||: the first five frames run whatever the velocity, as the agent
        // starts at rest; after that the loop ends when the agent stops or after 600 frames.
        for (int i = 0; i < 600 && agent.velocity != Vector3.Zero || i < 5; i++)
        {
            _host.Step();
            var p = agent.transform.position;
            // The wall's half sizes are 4 and 0.25; the limits add 0.2 to each, so the agent's
            // centre must also keep some distance from the faces.
            Assert.False(MathF.Abs(p.X) < 4.2f && MathF.Abs(p.Z) < 0.45f, $"walked through the wall at {p}");
            Assert.True(agent.velocity.Length() <= agent.speed + 1e-3f);
            // The remaining distance may never grow from one frame to the next; starting from
            // MaxValue lets the first frame pass.
            Assert.True(agent.remainingDistance <= lastRemaining + 1e-3f);
            lastRemaining = agent.remainingDistance;
        }
        float left = Vector3.Distance(agent.transform.position, goal);
        // With a stopping distance of 0.5 the agent may end up to 0.1 nearer or 0.05 farther than
        // that.
        Assert.InRange(left, 0.4f, 0.55f);
        Assert.InRange(agent.remainingDistance, 0.4f, 0.55f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.transform.position.Y, 2);
        Assert.NotNull(wall);
    }

    [Fact]
    public void Agents_keep_to_the_ground_on_uneven_terrain_at_their_base_offset()
    {
        var terrain = Shapes.Terrain("Hills", new Vector3(-20, 0, -20), 41, 1f,
            (x, z) => 1.5f * MathF.Sin(x * 0.25f) * MathF.Cos(z * 0.2f));
        var agent = Agent(new Vector3(-12, 0, -12));
        agent.baseOffset = 0.5f;
        agent.speed = 4f;
        _host.Step();
        Assert.True(agent.SetDestination(new Vector3(12, 0, 10)));
        for (int i = 0; i < 500; i++)
        {
            _host.Step();
            var p = agent.transform.position;
            float ground = terrain.SampleHeight(p);
            // The height above the terrain is checked in each frame, not just at the end: the base
            // offset of 0.5, give or take 0.12.
            Assert.InRange(p.Y - ground, 0.38f, 0.62f);
        }
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(12, 0, 10)) < 2.5f, $"at {agent.transform.position}");
    }

    [Fact]
    public void Stop_and_resume_hold_and_release_the_agent_and_it_faces_where_it_walks()
    {
        Shapes.Floor();
        var agent = Agent(new Vector3(-10, 0, 0));
        _host.Step();
        agent.SetDestination(new Vector3(10, 0, 0));
        _host.RunSeconds(1f);
        float x = agent.transform.position.X;
        Assert.True(x > -8.5f);
        // A dot product above 0.99 means the agent faces within about 8 degrees of its walking
        // direction.
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitX) > 0.99f, $"forward {agent.transform.forward}");

        agent.Stop();
        Assert.True(agent.isStopped);
        _host.RunSeconds(1f);
        Assert.Equal(x, agent.transform.position.X, 4);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // Stop keeps the path, which is why Resume below can go on without a new SetDestination.
        Assert.True(agent.hasPath);

        agent.Resume();
        _host.RunSeconds(1f);
        Assert.True(agent.transform.position.X > x + 2f);

        // With time scaled to zero frames still run, but the position must stay exactly the same,
        // hence no rounding in the comparison.
        Time.timeScale = 0f;
        x = agent.transform.position.X;
        _host.RunSeconds(0.5f);
        Assert.Equal(x, agent.transform.position.X);
    }

    [Fact]
    public void An_unreachable_destination_brings_the_agent_as_near_as_the_ground_allows()
    {
        Shapes.Floor();
        // a closed pen around (8, 0, 0)
        Shapes.Box("N", new Vector3(8, 1, 2), new Vector3(4.5f, 2, 0.5f));
        Shapes.Box("S", new Vector3(8, 1, -2), new Vector3(4.5f, 2, 0.5f));
        Shapes.Box("E", new Vector3(10, 1, 0), new Vector3(0.5f, 2, 4.5f));
        Shapes.Box("W", new Vector3(6, 1, 0), new Vector3(0.5f, 2, 4.5f));
        var agent = Agent(new Vector3(-5, 0, 0));
        _host.Step();
        // The call succeeds although the goal is walled in; the agent then heads for the nearest
        // place it can reach.
        Assert.True(agent.SetDestination(new Vector3(8, 0, 0)));
        _host.RunSeconds(6f);
        var p = agent.transform.position;
        // The outer faces of the pen lie at x = 5.75 and 10.25 and at z = -2.25 and 2.25, for
        // example 6 - 0.25 for the west wall.
        bool outside = p.X < 5.75f || p.X > 10.25f || MathF.Abs(p.Z) > 2.25f;
        Assert.True(outside, $"got into the pen at {p}");
        // The west face is 2.25 from the goal, so an agent stopped in front of it stands 0.25 to
        // 0.95 away from the wall.
        Assert.InRange(Vector3.Distance(p, new Vector3(8, 0, 0)), 2.5f, 3.2f);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Chasing_a_moving_target_every_frame_allocates_nothing()
    {
        Shapes.Floor();
        var agent = Agent(Vector3.Zero);
        var target = new Vector3(10, 0, 0);
        _host.Step();
        agent.SetDestination(target);
        // The first path and a few frames come before the measurement, so that one-off allocations
        // are not counted.
        _host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            target += new Vector3(0, 0, 0.05f);
            agent.SetDestination(target);
            _host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the agent did follow the target, which moved 3 units along z; an idle agent
        // would allocate nothing either.
        Assert.True(agent.transform.position.Z > 0.3f, $"followed to {agent.transform.position}");
    }

    [Fact]
    public void Without_any_ground_there_is_no_path()
    {
        var agent = Agent(Vector3.Zero);
        _host.Step();
        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.False(agent.hasPath);
        Assert.False(agent.isOnNavMesh);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Baking_again_picks_up_new_obstacles()
    {
        Shapes.Floor();
        var agent = Agent(new Vector3(0, 0, -5));
        _host.Step();
        agent.SetDestination(new Vector3(0, 0, 5));
        Assert.InRange(agent.remainingDistance, 9.9f, 10.1f);
        Shapes.Box("Wall", new Vector3(0, 1, 0), new Vector3(8, 2, 0.5f));
        NavMesh.Bake();
        // No new destination is set and no frame is stepped in between: after the bake the agent
        // must already report the longer way to its old goal, about 12.8 instead of 10.
        Assert.True(agent.remainingDistance > 12f);
        Assert.True(agent.isOnNavMesh);
    }
}
