/*
 * Owns the grid and the list of enabled agents for a single world, and is created the first time
 * For is asked about that world. Reading Grid bakes if the grid is stale, so a path request or an
 * agent's tick may trigger a bake. Unloading a scene only marks the grid stale; agents that hold a
 * path plan it again during the next bake.
 */
using Wildscope.Engine.Physics;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Navigation;

/// <summary>
/// Navigation for one world: the walkable grid (baked when first needed after a scene loads, or on request) and the
/// agents, moved after the frame's Update calls.
/// </summary>
internal sealed class NavigationSystem : EngineSystem
{
    private static NavigationSystem? s_last;
    private readonly World _owner;
    private readonly List<NavMeshAgent> _agents = new(16);
    private readonly GridPathfinder _finder = new();
    private NavGrid? _grid;
    private bool _stale = true;

    private NavigationSystem(World owner) => _owner = owner;

    public static NavigationSystem For(World world)
    {
        var last = s_last;
        // The shortcut holds only for the world asked about last; another world goes through its
        // own system list.
        if (last is not null && ReferenceEquals(last._owner, world)) return last;
        var system = world.GetSystem<NavigationSystem>();
        if (system is null)
        {
            system = new NavigationSystem(world);
            world.AddSystem(system);
        }
        s_last = system;
        return system;
    }

    public static NavigationSystem Current => For(World.Require());

    public NavBakeSettings Settings { get; } = new();

    /// <summary>The grid, baked now if the scene changed since the last bake.</summary>
    public NavGrid? Grid
    {
        get
        {
            if (_stale) Bake();
            return _grid;
        }
    }

    public void Bake()
    {
        var skip = new HashSet<Collider>(ReferenceEqualityComparer.Instance);
        foreach (var agent in _agents)
            foreach (var c in agent.GetComponentsInChildren<Collider>(true))
                skip.Add(c);
        _grid = NavGridBaker.Bake(PhysicsWorld.For(_owner), Settings, skip);
        // Must come before the agents are told: they replan through Grid, which would start
        // another bake while stale. It is cleared for a null result too, so an empty scene is not
        // baked again on each read.
        _stale = false;
        foreach (var agent in _agents) agent.OnGridChanged();
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var grid = Grid;
        if (grid is null)
        {
            corners.Clear();
            return false;
        }
        return _finder.FindPath(grid, from, to, corners);
    }

    public void Add(NavMeshAgent agent)
    {
        // A second entry would move the agent twice per frame.
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    public void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    public override void AfterUpdate()
    {
        float dt = Time.deltaTime;
        // Tick divides by dt to get the velocity, so a paused frame must not reach it.
        if (dt <= 0f) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Tick(dt);
    }

    public override void OnSceneUnloading(Scene scene)
    {
        _stale = true;
        _grid = null;
    }
}
