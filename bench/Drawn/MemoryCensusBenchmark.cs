/*
 * Plays a level for a fixed number of frames, drawn if there is a window, and then takes its
 * measurements in order. Census forces a full collection, reads the heap's size and sums the
 * meshes and textures found in the components' fields; Heap then walks the object graph through
 * HeapCensus, whose own allocations would otherwise count in the heap's size. Both append to one
 * list of figures that Run returns at the end. Resident, called before the level is built and on
 * either side of the collection, writes to the console instead, as does the breakdown of the large
 * static fields.
 */
using System.Reflection;
using Raylib_cs;
using Mesh = Wildscope.Engine.Rendering.Mesh;
using Texture2D = Wildscope.Engine.Rendering.Texture2D;
using Material = Wildscope.Engine.Rendering.Material;
using Wildscope.Bench.Benchmarks;
using Wildscope.Desktop.Rendering;
using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;

namespace Wildscope.Bench.Drawn;

/// <summary>
/// Where a level's memory goes: level 1 played and (with a display) drawn for a while, then the managed heap, the
/// meshes and textures that the scene's components hold (grouped by name, with the bytes their arrays take and how
/// many meshes hold the same geometry as another), the objects that the world and the game's statics reach, by
/// type and by static field (<see cref="HeapCensus"/>), and the process's resident memory by mapping. Run it under
/// xvfb-run -a to count what drawing adds (the GPU's copies, the software rasteriser's compiler).
/// </summary>
internal sealed class MemoryCensusBenchmark(string ground, int level, string label) : IBenchmark
{
    private const int PlayFrames = 600;

    public string Name => "memory-" + label;

    /// <summary>
    /// Not an iterator: the list is complete, and the window, host and renderer are disposed of,
    /// before the caller reads the first figure.
    /// </summary>
    public IEnumerable<Figure> Run()
    {
        LevelPlay.Forget();
        var figures = new List<Figure>();
        // Without a display this is null, and so are the renderer, fonts and UI drawer below; a
        // using on null does nothing. Disposal runs in reverse order, so the window outlives
        // everything that draws in it.
        using var window = BenchWindow.Available ? BenchWindow.Open() : null;
        using var host = new HeadlessHost(registry: LevelPlay.Registry());
        // Each frame stands for 1/60 s however long it really takes, so the 600 frames make 10 s
        // on the host's clock.
        host.Clock.FrameDelta = 1.0 / 60.0;
        // As in the game, the renderer is there while the level is built: what it is handed then counts.
        using var renderer = window is null ? null : new RaylibRenderer();
        using var fonts = window is null ? null : new FontService();
        using var ui = fonts is null ? null : new UiDrawer(host.World, fonts);
        try
        {
            if (renderer is not null)
            {
                var presentation = Presentation.Of(host.World);
                presentation.Device = renderer;
                presentation.SetScreenSize(BenchWindow.Width, BenchWindow.Height);
                UiSystem.Of(host.World).TextMetrics = UiTextMetrics.Load(fonts!);
                host.World.AddSystem(ui!);
            }
            // The baseline for the later breakdowns: the host exists, and the renderer if there is
            // a window, but the level isn't built yet.
            Resident("window open");
            LevelPlay.Begin(host, ground, level);
            for (int i = 0; i < PlayFrames; i++) Frame(host, window is not null);
            Census(figures);
            if (renderer is not null) figures.Add(new Figure($"{label}: meshes uploaded", renderer.MeshUploads, "", 0));
            Heap(host, figures);
            // Lets go of the renderer before the using declarations dispose of it.
            Presentation.Of(host.World).Device = null;
        }
        finally
        {
            // The time scale is static and outlives this host, so it is put back even when the run
            // throws; otherwise the next benchmark could start with time slowed or stopped.
            Wildscope.Engine.Time.timeScale = 1f;
            LevelPlay.Forget();
        }
        return figures;
    }

    /// <summary>
    /// The host's step does the drawing itself, so it must run between BeginDrawing and EndDrawing.
    /// Pass true only while a window is open.
    /// </summary>
    private static void Frame(HeadlessHost host, bool drawn)
    {
        if (!drawn)
        {
            host.Step();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        host.Step();
        Raylib.EndDrawing();
    }

    private void Census(List<Figure> figures)
    {
        // GetGCMemoryInfo describes the latest collection, not the present moment, so this
        // committed size dates from whichever collection ran last during play.
        var before = GC.GetGCMemoryInfo();
        figures.Add(new Figure($"{label}: managed heap before a full collection", GC.GetTotalMemory(false) / 1048576.0, "MiB", 1));
        figures.Add(new Figure($"{label}: managed heap before a full collection, committed", before.TotalCommittedBytes / 1048576.0, "MiB", 1));
        Resident(label + " before a full collection");
        // The first collection finds unreachable objects that have finalizers, the wait lets those
        // run, and the second frees them. With one collection alone, they would still count as
        // live.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gc = GC.GetGCMemoryInfo();
        figures.Add(new Figure($"{label}: managed heap, live", GC.GetTotalMemory(false) / 1048576.0, "MiB", 1));
        figures.Add(new Figure($"{label}: managed heap, committed", gc.TotalCommittedBytes / 1048576.0, "MiB", 1));

        // Compared by reference, so a mesh shared by a hundred components counts once, while two
        // separate meshes with the same content count as two and can show up as repeats below.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var component in EngineObject.FindObjectsOfType<Component>(includeInactive: true))
            Collect(component, meshes, textures);

        long meshBytes = 0;
        var byName = new Dictionary<string, (int Count, long Bytes)>();
        var shapes = new Dictionary<long, int>();
        long duplicateBytes = 0;
        foreach (var m in meshes)
        {
            long bytes = Bytes(m);
            meshBytes += bytes;
            var key = GroupName(m.name);
            var g = byName.GetValueOrDefault(key);
            byName[key] = (g.Count + 1, g.Bytes + bytes);
            long shape = Shape(m);
            // The first mesh of a shape isn't a repeat, each later one is: three alike of 2 MiB
            // add 4 MiB. When the lookup fails, seen is 0, so the shape is stored with a count of
            // 1.
            if (shapes.TryGetValue(shape, out int seen)) duplicateBytes += bytes;
            shapes[shape] = seen + 1;
        }
        figures.Add(new Figure($"{label}: meshes held by the scene ({meshes.Count})", meshBytes / 1048576.0, "MiB", 1));
        figures.Add(new Figure($"{label}: of which repeat another mesh's geometry", duplicateBytes / 1048576.0, "MiB", 1));
        foreach (var (name, g) in byName.OrderByDescending(g => g.Value.Bytes).Take(15))
            figures.Add(new Figure($"{label}:   meshes '{name}' ({g.Count})", g.Bytes / 1048576.0, "MiB", 2));

        // An estimate from the dimensions at 4 bytes a pixel, without mipmaps: 1024 × 1024 gives 4
        // MiB. The cast to long keeps the product from overflowing.
        long textureBytes = textures.Sum(t => (long)t.width * t.height * 4);
        figures.Add(new Figure($"{label}: textures held by the scene ({textures.Count})", textureBytes / 1048576.0, "MiB", 1));
        figures.Add(new Figure($"{label}: of which pixels still in memory, not only the GPU's", textures.Sum(t => t.pixelBytes) / 1048576.0, "MiB", 1));
        // The size is part of the key, so textures of one name but different dimensions are listed
        // apart.
        foreach (var g in textures.GroupBy(t => $"{GroupName(t.name)} {t.width}×{t.height}").OrderByDescending(g => g.Sum(t => (long)t.width * t.height)).Take(12))
            figures.Add(new Figure($"{label}:   textures '{g.Key}' ({g.Count()})", g.Sum(t => (long)t.width * t.height * 4) / 1048576.0, "MiB", 2));
        Resident(label);
    }

    /// <summary>The largest types among the objects that the world and the scene's components reach.</summary>
    private void Heap(HeadlessHost host, List<Figure> figures)
    {
        // Components are roots in their own right, so they are counted even if no chain of fields
        // leads to them from the world.
        var roots = new List<object> { host.World };
        roots.AddRange(EngineObject.FindObjectsOfType<Component>(includeInactive: true));
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var census = HeapCensus.ByType(roots, seen);
        figures.Add(new Figure($"{label}: reached from the world, in all", census.Values.Sum(c => c.Bytes) / 1048576.0, "MiB", 1));
        foreach (var (type, c) in census.OrderByDescending(c => c.Value.Bytes).Take(30))
            figures.Add(new Figure($"{label}:   {type} ({c.Count})", c.Bytes / 1048576.0, "MiB", 2));
        // Must follow the walk above, which filled the set: what the world reaches is then left
        // out of the statics' bytes. The callback prints at once, field by field, while the
        // statics are still being walked.
        var statics = HeapCensus.ByStatic(seen, (field, types) =>
        {
            foreach (var (type, c) in types.OrderByDescending(c => c.Value.Bytes).Take(6))
                Console.WriteLine($"{label}:   {field}: {type} ({c.Count}) {c.Bytes / 1048576.0:F2} MiB");
        });
        figures.Add(new Figure($"{label}: reached only from statics", statics.Sum(s => s.Bytes) / 1048576.0, "MiB", 1));
        foreach (var (field, bytes) in statics.OrderByDescending(s => s.Bytes).Take(15))
            figures.Add(new Figure($"{label}:   {field}", bytes / 1048576.0, "MiB", 2));
    }

    /// <summary>The process's resident memory, in all and by kind of mapping, from /proc/self/smaps.</summary>
    private static void Resident(string label)
    {
        // Only Linux offers this file; elsewhere nothing is printed.
        if (!File.Exists("/proc/self/smaps")) return;
        var groups = new Dictionary<string, long>();
        string current = "[anon]";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMapping(line))
            {
                // The limit of six keeps a path with spaces whole: address range, permissions,
                // offset, device, inode, path. A line ending in /usr/lib/libGL.so.1 is grouped as
                // "libGL.so.1", and one without a path as "[anon]".
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                current = parts.Length > 5 ? Path.GetFileName(parts[5].Trim()) : "[anon]";
                // A path that ends in a slash has an empty file name, so the whole path names the
                // group.
                if (current.Length == 0) current = parts[5].Trim();
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                // A line such as "Rss:    1234 kB" gives 1234, added to the mapping whose first
                // line was read last. One library has several mappings, which meet under its name.
                long kb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
                groups[current] = groups.GetValueOrDefault(current) + kb;
            }
        }
        Console.WriteLine($"{label}: resident {groups.Values.Sum() / 1024.0:F1} MiB");
        foreach (var (name, kb) in groups.OrderByDescending(g => g.Value).Take(8))
            Console.WriteLine($"{label}:   {name}: {kb / 1024.0:F1} MiB");
    }

    /// <summary>A mapping's first line starts with its address range ("7f12a000-7f12b000 r-xp …"); its fields' lines with a name and a colon.</summary>
    private static bool IsMapping(string line)
    {
        // A field's line like "Anonymous:   4 kB" also begins with a hexadecimal letter, but it
        // has no dash, so the index is -1 and the test fails.
        int dash = line.IndexOf('-');
        int space = line.IndexOf(' ');
        return dash > 0 && space > dash && char.IsAsciiHexDigit(line[0]) && !line[..space].Contains(':');
    }

    private static readonly BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Collect(Component component, HashSet<Mesh> meshes, HashSet<Texture2D> textures)
    {
        // Climbs the base types because private fields are returned only by the type that declares
        // them.
        for (var type = component.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields | BindingFlags.DeclaredOnly))
            {
                // Matches on the value's runtime type, so a field declared as object or as a base
                // class counts too, and null matches no case. Only direct fields and arrays of
                // these kinds are opened.
                switch (field.GetValue(component))
                {
                    case Mesh m: meshes.Add(m); break;
                    case Mesh[] ms: foreach (var m in ms) if (m is not null) meshes.Add(m); break;
                    case Texture2D t: textures.Add(t); break;
                    case Sprite s: textures.Add(s.texture); break;
                    case Material mat when mat.mainTexture is { } t: textures.Add(t); break;
                    case Material[] mats: foreach (var mat in mats) if (mat?.mainTexture is { } t) textures.Add(t); break;
                    case Sprite[] ss: foreach (var s in ss) if (s is not null) textures.Add(s.texture); break;
                }
            }
        }
    }

    private static long Bytes(Mesh m) => m.arrayBytes;

    /// <summary>A fingerprint of a mesh's geometry: its counts and a hash of its points.</summary>
    private static long Shape(Mesh m)
    {
        // Takes in the counts and the bounding box but no vertex positions, so two different
        // meshes with equal counts and equal bounds pass for the same geometry. HashCode is seeded
        // anew in each process, so the value means nothing outside this run.
        var hash = new HashCode();
        hash.Add(m.vertexCount);
        hash.Add(m.triangleCount);
        hash.Add(m.bounds.center);
        hash.Add(m.bounds.size);
        // The vertex count fills the upper 32 bits and the hash the lower. The cast to uint stops
        // a negative hash from spreading its sign over the count.
        return ((long)m.vertexCount << 32) ^ (uint)hash.ToHashCode();
    }

    /// <summary>A mesh's name without the numbers that tell its copies apart.</summary>
    private static string GroupName(string name)
    {
        // "Rock 12, 3" loses its digits, then the trailing comma and spaces, and becomes "Rock".
        // Digits inside a name go as well, so "Lod2Tree" is grouped as "LodTree".
        var trimmed = new string(name.Where(c => !char.IsAsciiDigit(c)).ToArray()).Trim(' ', ',', '-', '#');
        return trimmed.Length == 0 ? "(unnamed)" : trimmed;
    }
}
