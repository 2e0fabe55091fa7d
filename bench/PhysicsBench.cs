/*
 * Measures physics in two separate headless hosts, one for ray casts and one for stepping. Each
 * part builds its scene from a fixed random seed, runs some frames untimed, then times the work
 * and reads this thread's allocation counter around it. The results go straight to the console
 * instead of back to a caller.
 */
using System.Diagnostics;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Bench;

/// <summary>
/// Physics figures: 1,000 ray casts against a scene of 2,000 colliders, and one physics step with 200 dynamic
/// bodies tumbling onto a floor. Prints "name: value unit" lines.
/// </summary>
public static class PhysicsBench
{
    public static void Run()
    {
        RayCasts();
        Step();
    }

    private static void RayCasts()
    {
        using var host = new HeadlessHost();
        // The fixed seed gives the same props and rays on each run; adding or moving a Next call
        // shifts every value drawn after it.
        var rng = new System.Random(7);
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(400, 1, 400);
        floor.transform.position = new Vector3(0, -0.5f, 0);
        // With the floor, 1,999 props make 2,000 colliders: 1,000 boxes at even i and 999 spheres
        // at odd i. Every fourth prop goes on layer 15, and since those i are even, they are all
        // boxes.
        for (int i = 0; i < 1999; i++)
        {
            var go = new GameObject("Prop" + i) { layer = i % 4 == 0 ? 15 : 0 };
            go.transform.position = new Vector3(Next(rng, -190, 190), Next(rng, 0, 6), Next(rng, -190, 190));
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(Next(rng, 0.5f, 3), Next(rng, 0.5f, 3), Next(rng, 0.5f, 3));
            else go.AddComponent<SphereCollider>().radius = Next(rng, 0.3f, 1.5f);
        }
        host.Step(2);

        var origins = new Vector3[1000];
        var directions = new Vector3[1000];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(Next(rng, -150, 150), Next(rng, 1, 4), Next(rng, -150, 150));
            // Before normalising, y runs from -0.2 to 0.05, so about four rays in five slope down
            // towards the floor.
            directions[i] = Vector3.Normalize(new Vector3(Next(rng, -1, 1), Next(rng, -0.2f, 0.05f), Next(rng, -1, 1)));
        }

        int hits = 0;
        void Batch()
        {
            for (int i = 0; i < origins.Length; i++)
                if (Physics.Raycast(origins[i], directions[i], out _, 100f)) hits++;
        }
        // One untimed pass keeps first-call costs out of the timings, but its hits still add to
        // the count.
        Batch();
        var times = new double[15];
        long allocated = 0;
        for (int r = 0; r < times.Length; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Batch();
            times[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Print("physics.raycast_1000_in_2000_colliders", Median(times), "ms");
        Print("physics.raycast_1000_allocated", allocated / (double)times.Length, "bytes", 0);
        // The + 1 covers the untimed pass: 1,000 rays over 16 passes make 16,000 casts, so 8,000
        // hits would print 50.00 %.
        Print("physics.raycast_hit_share", hits * 100.0 / (origins.Length * (times.Length + 1)), "%");
    }

    private static void Step()
    {
        using var host = new HeadlessHost();
        // A frame lasts exactly one fixed step, so that time per frame can be reported as time per
        // physics step.
        host.Clock.FrameDelta = Time.fixedDeltaTime;
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(60, 1, 60);
        floor.transform.position = new Vector3(0, -0.5f, 0);
        var rng = new System.Random(11);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("Body" + i);
            // Each body starts 0.15 above the one before, from 1 up to 30.85 for i = 199, so they
            // come down over many steps.
            go.transform.position = new Vector3(Next(rng, -6, 6), 1 + i * 0.15f, Next(rng, -6, 6));
            go.AddComponent<Rigidbody>().mass = Next(rng, 0.5f, 3f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(Next(rng, 0.4f, 1.2f), Next(rng, 0.4f, 1.2f), Next(rng, 0.4f, 1.2f));
            else go.AddComponent<SphereCollider>().radius = Next(rng, 0.2f, 0.6f);
        }
        host.Step(20);
        const int steps = 200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.Step(steps);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / steps;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Print("physics.step_200_dynamic_bodies", ms, "ms", 3);
        Print("physics.step_200_allocated", allocated / (double)steps, "bytes", 0);
    }

    private static float Next(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's array keeps its order. With 15 values the median is index
        // 7; an even count gives the upper of the two middle values, and an empty array throws.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Print(string name, double value, string unit, int decimals = 2)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value.ToString("F" + decimals, CultureInfo.InvariantCulture)} {unit}"));
}
