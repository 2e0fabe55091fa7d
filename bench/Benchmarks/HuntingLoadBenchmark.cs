/*
 * Times four kinds of repeated load and reports the median of nine runs for each: the green scene
 * and a lone terrain collider, both in a world that is kept and in a new world per run. Every case
 * does one untimed load first, so one-time work such as making assets stays out of the figures.
 * The two terrain cases share one HeightField, built once in Run, so filling its heights is not
 * timed either. Scene loads also fail on logged errors, and terrain placement fails when its ray
 * misses.
 */
using System.Diagnostics;
using Wildscope.Content.Environments;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// Loading a hunting ground again, as each level start does: the green environment loaded into the same world and
/// into a fresh world (its assets already made by a first load), and the ground's collider alone, a 129 × 129 height
/// field joining physics again in the same world and in a fresh one. Medians of several loads.
/// </summary>
internal sealed class HuntingLoadBenchmark : IBenchmark
{
    /// <summary>
    /// Odd, so that the sorted times have a true middle element.
    /// </summary>
    private const int Loads = 9;
    private const int Points = 129;

    public string Name => "hunting-load";

    public IEnumerable<Figure> Run()
    {
        yield return new Figure("hunting-ground scene load, same world", SameWorld(), "ms");
        yield return new Figure("hunting-ground scene load, new world", NewWorld(), "ms");
        var field = Field();
        yield return new Figure($"terrain collider {Points} × {Points} joining physics again, same world", TerrainAgain(field), "ms", 2);
        yield return new Figure($"terrain collider {Points} × {Points} joining physics, new world", TerrainNewWorld(field), "ms", 2);
    }

    private static double SameWorld()
    {
        using var host = Host();
        host.Load(EnvironmentCatalog.Green);
        return Median(() => host.Load(EnvironmentCatalog.Green), host);
    }

    private static double NewWorld()
    {
        // Disposed before the loop starts: only what outlives a world, such as assets already
        // made, carries over to the timed loads.
        using (var first = Host()) first.Load(EnvironmentCatalog.Green);
        var times = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            // Made before the watch starts and disposed after the time is read, so creating and
            // tearing down the world are not counted.
            using var host = Host();
            var watch = Stopwatch.StartNew();
            host.Load(EnvironmentCatalog.Green);
            times[i] = watch.Elapsed.TotalMilliseconds;
            Check(host);
        }
        return Median(times);
    }

    private static HeightField Field()
    {
        // Stored row by row along x: the point x = 3, z = 2 is at index 2 * 129 + 3 = 261.
        var heights = new float[Points * Points];
        for (int z = 0; z < Points; z++)
            for (int x = 0; x < Points; x++)
                heights[z * Points + x] = 4f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.07f) + 0.01f * x * z;
        return new HeightField(Points, Points, 3.75f, heights);
    }

    /// <summary>A terrain object made, hit by a ray and destroyed, over and over in one world.</summary>
    private static double TerrainAgain(HeightField field)
    {
        using var host = new HeadlessHost();
        // This first terrain stays in the world throughout; the timed ones are added beside it and
        // removed again.
        PlaceTerrain(field);
        // The time covers creation, the ray and the destruction, whereas the new-world case below
        // never destroys its terrain explicitly.
        return Median(() => EngineObject.DestroyImmediate(PlaceTerrain(field)), host);
    }

    private static double TerrainNewWorld(HeightField field)
    {
        using (new HeadlessHost()) PlaceTerrain(field);
        var times = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            using var host = new HeadlessHost();
            var watch = Stopwatch.StartNew();
            PlaceTerrain(field);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        return Median(times);
    }

    private static GameObject PlaceTerrain(HeightField field)
    {
        var go = new GameObject("Ground");
        go.AddComponent<TerrainCollider>().terrainData = field;
        // The ray proves that the collider has really joined physics before the watch is read, and
        // its cost is part of both terrain figures.
        if (!Physics.Raycast(new Vector3(100f, 50f, 100f), -Vector3.UnitY, out _)) throw new InvalidOperationException("the ray missed the terrain");
        return go;
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneCatalogue.Register(host.Registry);
        return host;
    }

    /// <summary>
    /// Callers do their own untimed first run, since all nine runs here count. Errors are checked
    /// once at the end, outside the timed spans.
    /// </summary>
    private static double Median(Action action, HeadlessHost host)
    {
        var times = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Check(host);
        return Median(times);
    }

    private static double Median(double[] times)
    {
        // Sorts the caller's array in place; with nine times the result is index 4, the fifth
        // smallest, so a single slow load cannot shift it far.
        Array.Sort(times);
        return times[times.Length / 2];
    }

    private static void Check(HeadlessHost host)
    {
        if (host.Log.Errors.Count > 0)
            throw new InvalidOperationException($"the scene logged errors: {host.Log.Errors[0].Text}");
    }
}
