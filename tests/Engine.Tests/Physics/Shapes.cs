/*
 * Builds named objects with one collider each for the physics tests, placing the object before its
 * components are added. The component is returned, and callers reach the object through it. Only
 * Ball adds a Rigidbody; a test that wants another shape to fall adds one itself.
 */
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class Shapes
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return sphere;
    }

    /// <summary>A dynamic ball: rigid body plus sphere collider.</summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        // Gravity and drag keep their defaults, so tests that need exact speeds must set them on
        // the returned body.
        rb.mass = mass;
        go.AddComponent<SphereCollider>().radius = radius;
        return rb;
    }

    /// <summary>A flat floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// Samples height at count by count grid points, passing grid indices rather than world
    /// positions.
    /// </summary>
    public static TerrainCollider Terrain(string name, Vector3 origin, int count, float cell, Func<int, int, float> height)
    {
        var heights = new float[count * count];
        // Rows run along x, one after another in z: with count 3, the point x = 2, z = 1 lands at
        // index 5.
        for (int z = 0; z < count; z++)
            for (int x = 0; x < count; x++)
                heights[z * count + x] = height(x, z);
        var go = new GameObject(name);
        go.transform.position = origin;
        var terrain = go.AddComponent<TerrainCollider>();
        terrain.terrainData = new HeightField(count, count, cell, heights);
        return terrain;
    }
}
