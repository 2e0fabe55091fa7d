/*
 * Checks ray hits against shapes whose surface can be worked out by hand. Make places one collider
 * on a new object, and the test casts straight away without stepping the host, so a collider must
 * be visible to queries as soon as it is set up. The first theory compares distance and normal;
 * the second starts the ray inside the shape and expects it to reach a wall behind.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;

namespace Wildscope.Engine.Tests.Physics;

using Physics = Wildscope.Engine.Physics.Physics;

/// <summary>
/// Rays along +X from x = -10 (at a given height and depth) meet one collider at the origin, set off from its object's centre or turned: each is
/// met at its true surface, with its true normal, and a ray passing just outside misses it.
/// </summary>
public sealed class ShapeRayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum Kind { UprightCapsule, CapsuleAlongX, TurnedCapsule, Controller, OffsetBox, TurnedBox, OffsetSphere }

    private static void Make(Kind kind)
    {
        var go = new GameObject(kind.ToString());
        switch (kind)
        {
            // Height counts the round caps, so the capsule spans y = -0.5 to 2.5 and its core
            // segment runs from 0 to 2. A ray at y = 2.4 passes 0.4 above the segment's end and
            // meets the cap at x = -sqrt(0.25 - 0.16) = -0.3: distance 9.7, normal (-0.6, 0.8, 0).
            case Kind.UprightCapsule:
                var upright = go.AddComponent<CapsuleCollider>();
                (upright.radius, upright.height, upright.center) = (0.5f, 3f, new Vector3(0, 1, 0));
                break;
            case Kind.CapsuleAlongX:
                var along = go.AddComponent<CapsuleCollider>();
                (along.radius, along.height, along.direction) = (0.5f, 3f, 0);
                break;
            // A quarter turn about Z lays the default upright capsule along X, so it must give the
            // same hit as CapsuleAlongX at y = 0.3.
            case Kind.TurnedCapsule:
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                var turned = go.AddComponent<CapsuleCollider>();
                (turned.radius, turned.height) = (0.5f, 3f);
                break;
            case Kind.Controller:
                var cc = go.AddComponent<CharacterController>();
                (cc.radius, cc.height, cc.center) = (0.5f, 3f, new Vector3(0, 1, 0));
                break;
            case Kind.OffsetBox:
                go.AddComponent<BoxCollider>().center = new Vector3(0, 1, 0);
                break;
            // Turned by 45 degrees, the unit box points an edge at the ray, at x = -0.70711. The
            // row uses z = 0.1 to hit a face beside that edge, where the normal is definite:
            // -0.70711 + 0.1 gives distance 9.39289.
            case Kind.TurnedBox:
                go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                go.AddComponent<BoxCollider>().center = new Vector3(0, 1, 0);
                break;
            case Kind.OffsetSphere:
                var sphere = go.AddComponent<SphereCollider>();
                (sphere.radius, sphere.center) = (0.5f, new Vector3(0, 1, 0));
                break;
        }
    }

    /// <summary>
    /// The numbers are the ray's y and z, then the expected distance and normal. A distance of -1
    /// marks a miss, and its normal is not checked.
    /// </summary>
    [Theory]
    [InlineData(Kind.UprightCapsule, 1f, 0f, 9.5f, -1f, 0f, 0f)]
    [InlineData(Kind.UprightCapsule, 2.4f, 0f, 9.7f, -0.6f, 0.8f, 0f)]
    [InlineData(Kind.UprightCapsule, -0.4f, 0f, 9.7f, -0.6f, -0.8f, 0f)]
    [InlineData(Kind.UprightCapsule, 2.52f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(Kind.CapsuleAlongX, 0f, 0f, 8.5f, -1f, 0f, 0f)]
    [InlineData(Kind.CapsuleAlongX, 0.3f, 0f, 8.6f, -0.8f, 0.6f, 0f)]
    [InlineData(Kind.CapsuleAlongX, 0.52f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(Kind.TurnedCapsule, 0.3f, 0f, 8.6f, -0.8f, 0.6f, 0f)]
    [InlineData(Kind.Controller, 2.4f, 0f, 9.7f, -0.6f, 0.8f, 0f)]
    [InlineData(Kind.Controller, -0.52f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(Kind.OffsetBox, 1.4f, 0f, 9.5f, -1f, 0f, 0f)]
    [InlineData(Kind.OffsetBox, 1.52f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(Kind.TurnedBox, 1f, 0.1f, 9.39289f, -0.70711f, 0f, 0.70711f)]
    [InlineData(Kind.OffsetSphere, 1.3f, 0f, 9.6f, -0.8f, 0.6f, 0f)]
    [InlineData(Kind.OffsetSphere, 0.48f, 0f, -1f, 0f, 0f, 0f)]
    public void A_ray_meets_a_placed_shape_at_its_surface(Kind kind, float y, float z, float distance, float normalX, float normalY, float normalZ)
    {
        Make(kind);
        bool hit = Physics.Raycast(new Vector3(-10f, y, z), Vector3.UnitX, out var info, 20f);

        Assert.Equal(distance >= 0f, hit);
        if (!hit) return;
        Assert.Equal(distance, info.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(normalX, normalY, normalZ), info.normal) < 2e-3f, $"normal {info.normal}");
    }

    [Theory]
    [InlineData(Kind.UprightCapsule)]
    [InlineData(Kind.Controller)]
    [InlineData(Kind.TurnedBox)]
    public void A_ray_that_starts_inside_a_placed_shape_passes_out_to_the_next(Kind kind)
    {
        Make(kind);
        Shapes.Box("Wall", new Vector3(5f, 1f, 0f), Vector3.One);

        // The start, (0, 1, 0), is the centre of each shape listed. The shape around it must not
        // count as a hit, so the first one is the wall's near face at 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out var info, 20f));
        Assert.Equal("Wall", info.collider.name);
        Assert.Equal(4.5f, info.distance, 3);
    }
}
