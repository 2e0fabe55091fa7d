/*
 * Checks the arithmetic of Transform and VectorMath with poses simple enough to work out by hand:
 * refusal of values that are not finite, the sense of Euler angles, changes of parent, and looking
 * and turning. Results go through Near, which allows for rounding. Forward is +z at rest, and a
 * yaw of 90 degrees turns it to +x.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A NaN in the actual value fails as well, since comparing NaN with the tolerance gives false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row spoils either the position or the angle. The bad half is refused and keeps its
    /// earlier value, while the good half still applies: a NaN position leaves the parent at (1, 2,
    /// 3) but turned to angle 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(0f, float.NegativeInfinity)]
    public void A_pose_that_is_not_a_number_is_refused_with_one_warning(float position, float angle)
    {
        var parent = new GameObject("Eye").transform;
        var child = new GameObject("Child", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);
        parent.position = new Vector3(1, 2, 3);
        parent.eulerAngles = new Vector3(0, 90, 0);

        // Repeated so that the check at the end can show one warning per object rather than one
        // per attempt.
        for (var i = 0; i < 3; i++)
        {
            parent.position = new Vector3(position, 2, 3);
            parent.eulerAngles = new Vector3(0, angle, 0);
        }

        Near(float.IsFinite(position) ? new Vector3(position, 2, 3) : new Vector3(1, 2, 3), parent.position);
        Near(float.IsFinite(angle) ? Vector3.UnitZ : Vector3.UnitX, parent.forward);
        // One sum covers three checks, because a NaN or an infinity in any part makes the sum not
        // finite.
        Assert.True(float.IsFinite(child.position.X + child.position.Y + child.position.Z), $"the child is at {child.position}");
        Assert.Single(_host.Log.Warnings, w => w.Text.Contains("\"Eye\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the last row y is -sin 30 = -0.5, and x and z are both cos 30 * sin 45 = 0.866 * 0.7071,
    /// about 0.6124.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]      // a positive yaw turns forward to the right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]     // a positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(30, 45, 0, 0.612372f, -0.5f, 0.612372f)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_read_back_what_was_set(float x, float y, float z)
    {
        var q = VectorMath.FromEuler(x, y, z);
        var back = VectorMath.FromEuler(VectorMath.ToEuler(q));
        // Compares rotations, not angles, because different triples can describe the same
        // rotation, such as 350 and -10 degrees.
        Assert.True(VectorMath.AngleBetween(q, back) < 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").transform;
        child.position = new Vector3(5, 0, 4);

        child.SetParent(parent);
        Near(new Vector3(5, 0, 4), child.position);
        // The child lies 4 ahead of the parent in the world. Undoing the parent's yaw of 90 turns
        // that into -4 on x, and its scale of 2 halves it to -2.
        Near(new Vector3(-2, 0, 0), child.localPosition);
        Near(Vector3.One, child.lossyScale);

        var other = new GameObject("O").transform;
        other.localPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), other.localPosition);
        // Here the local position stays: 1 on x is scaled to 2 and turned by the yaw to -z, giving
        // (5, 0, 0) + (0, 0, -2).
        Near(new Vector3(5, 0, -2), other.position);

        child.SetParent(null);
        Near(new Vector3(5, 0, 4), child.position);
        // The child was just detached, so the condition picks other, which is still below parent.
        // Making it the parent's parent would close a loop and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child.parent is null ? other : child));
    }

    [Fact]
    public void LookAt_and_point_transforms_agree()
    {
        var t = new GameObject("T").transform;
        t.position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 2, 7));
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.forward);
        var p = new Vector3(0.5f, -1, 2);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)));
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        // A quarter turn about y takes (x, y, z) to (z, y, -x), so (1, 2, 3) becomes (3, 2, -1).
        Near(new Vector3(3, 2, -1), t.position);
    }
}
