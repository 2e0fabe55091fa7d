/*
 * Turns colliders into a NavGrid in two passes: TryBounds measures the box around the accepted
 * colliders, then Bake lays cells over that box and probes each one from above. The same accept
 * test and layer mask serve both the measuring and the rays. The result is null when no collider
 * gives bounds. A cell stores one height, so two floors above each other cannot both be walkable.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Navigation;

/// <summary>
/// Bakes the walkable grid from the static colliders in physics: a ray down through each cell finds the ground
/// (walkable when not steeper than the slope limit), and an agent-sized capsule above it must touch nothing.
/// Rigid bodies, triggers, character controllers, colliders moved since they appeared and the agents' own colliders
/// are left out.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid? Bake(PhysicsWorld physics, NavBakeSettings settings, HashSet<Collider> skip)
    {
        physics.Sync();
        Predicate<Collider> accept = c => c.Body is null && !c.IsMover && !c.isTrigger && !skip.Contains(c);
        int mask = settings.layerMask;
        if (!TryBounds(physics, mask, accept, out var min, out var max)) return null;

        float cell = Math.Max(settings.cellSize, 0.05f);
        float sizeX = Math.Max(max.X - min.X, cell), sizeZ = Math.Max(max.Z - min.Z, cell);
        int limit = Math.Max(settings.maxCells, 1);
        // Too many cells: the size is worked out from the area, with 1% to spare for rounding up.
        // A 400 by 400 area at 0.5 needs 640,000 cells; with a limit of 160,000 the cell becomes
        // 1.01 and the grid 397 by 397.
        if (sizeX / cell * (sizeZ / cell) > limit) cell = MathF.Sqrt(sizeX * sizeZ / limit) * 1.01f;
        int width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        var grid = new NavGrid(min.X, min.Z, cell, width, depth, Math.Max(settings.stepHeight, 0f));

        float r = Math.Max(settings.agentRadius, 0.01f);
        float step = Math.Max(settings.stepHeight, 0f);
        // Heights of the capsule's two end centres above the ground. Starting a step up keeps low
        // ledges and the ground itself from blocking: with radius 0.4, step 0.4 and height 1.8
        // they are 0.8 and 1.4, so the capsule spans 0.4 to 1.8.
        float bottom = step + r;
        float top = Math.Max(bottom, settings.agentHeight - r);
        var capsule = SupportPrimitives.CreateCapsule(r, (top - bottom) * 0.5f);
        var extent = new Vector3(r, (top - bottom) * 0.5f + r, r);
        // The small allowance keeps ground exactly at the limit walkable despite rounding.
        float cosSlope = MathF.Cos(Math.Clamp(settings.maxSlope, 0f, 90f) * Mathx.Deg2Rad) - 1e-4f;
        // The ray runs from 1 above the highest point to 1 below the lowest, so surfaces on the
        // edge of the box are not missed.
        float rayStart = max.Y + 1f, rayLength = max.Y - min.Y + 2f;

        var queries = physics.Queries;
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                int index = grid.Index(x, z);
                float cx = min.X + (x + 0.5f) * cell, cz = min.Z + (z + 0.5f) * cell;
                queries.Filter(mask, false, null, accept);
                if (!queries.Raycast(new Vector3(cx, rayStart, cz), -Vector3.UnitY, rayLength, out var ground))
                {
                    grid.Set(index, false, min.Y);
                    continue;
                }
                float h = ground.point.Y;
                bool walkable = ground.normal.Y >= cosSlope;
                if (walkable)
                {
                    var center = new Vector3(cx, h + (bottom + top) * 0.5f, cz);
                    walkable = queries.Overlap(in capsule, center, extent, null, 1) == 0;
                }
                grid.Set(index, walkable, h);
            }
        }
        return grid;
    }

    /// <summary>
    /// When false, min and max still hold their inverted starting values and must not be used.
    /// </summary>
    private static bool TryBounds(PhysicsWorld physics, int mask, Predicate<Collider> accept, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        foreach (var c in physics.Colliders)
        {
            if ((mask & (1 << c.gameObject.layer)) == 0 || !accept(c)) continue;
            if (c is TerrainCollider terrain && terrain.GroundBounds(out var low, out var high))
            {
                // A terrain's triangles go into physics only where something comes near: its box is its grid's.
                min = Vector3.Min(min, low);
                max = Vector3.Max(max, high);
                any = true;
                continue;
            }
            foreach (var shape in c.Shapes)
            {
                JBoundingBox box = shape.WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
                any = true;
            }
        }
        return any;
    }
}
