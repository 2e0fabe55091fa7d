/*
 * Checks the camera's conversions between world, viewport and screen against points whose place is
 * known beforehand. Most tests pose a camera through MakeCamera, send a point through one
 * conversion and back, or compare two routes to the same answer, with DistanceToRay as the measure
 * for rays. The conventions they pin down are +Z as forward, screen Y growing downward and screen
 * Z as depth in front of the camera. The last two tests cover the lookup of the main camera and
 * the copying of cull distances. xUnit builds a new instance per test case, so each case runs in
 * its own headless host.
 */
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var go = new GameObject("Eye");
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        return cam;
    }

    /// <summary>
    /// Projects p onto the ray's line and measures the gap left over, which is right for a
    /// direction of unit length. The projection may be negative, so a point behind the origin also
    /// scores near zero; where the side matters, the sign of the dot product has to be checked as
    /// well.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 p)
    {
        var along = Vector3.Dot(p - ray.origin, ray.direction);
        return Vector3.Distance(ray.origin + ray.direction * along, p);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f)]
    [InlineData(true, 0f, 0f, 1f, 1f)]
    [InlineData(false, 0.5f, 0.25f, 0.5f, 0.5f)]
    public void A_ray_through_the_viewport_centre_meets_what_the_camera_looks_at(bool ortho, float x, float y, float w, float h)
    {
        var target = new Vector3(4, 0, 3);
        var cam = MakeCamera(new Vector3(1, 2, -5), target, ortho);
        // Viewport coordinates are relative to this rectangle. For (0.5, 0.25, 0.5, 0.5) the
        // viewport centre lies at 0.75 of the screen's width and 0.5 of its height, and the ray
        // through it must still meet the target.
        cam.rect = new Rect(x, y, w, h);
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.True(DistanceToRay(ray, target) < 1e-3f, $"the ray passes {DistanceToRay(ray, target)} from the target");
        Assert.True(Vector3.Dot(ray.direction, target - ray.origin) > 0f);
        // The ray starts on the near plane, not at the camera: measured along the forward axis,
        // its origin lies nearClipPlane away.
        Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 3);
        var centre = cam.pixelRect.center;
        Assert.True(DistanceToRay(cam.ScreenPointToRay(centre), target) < 1e-3f);
    }

    [Theory]
    [InlineData(false, 3f, 1f, 10f)]
    [InlineData(false, -7f, -2f, 30f)]
    [InlineData(false, 0.2f, 0.1f, 0.5f)]
    [InlineData(true, 3f, 1f, 10f)]
    [InlineData(true, -2f, 4f, 60f)]
    public void World_to_screen_to_world_and_ray_round_trip(bool ortho, float x, float y, float z)
    {
        var cam = MakeCamera(new Vector3(0, 1, -2), new Vector3(1, 0, 8), ortho);
        // The roll tilts the camera's up axis, so a conversion that assumed a level camera would
        // miss the point.
        cam.transform.Rotate(new Vector3(0, 0, 15));
        // Placed in camera space, so the expected depth is z whatever the pose: the first case
        // becomes (0.6, 0.2, 10) before the transform, and the screen point's Z must be 10.
        var p = cam.transform.TransformPoint(new Vector3(x * 0.2f, y * 0.2f, z));
        var screen = cam.WorldToScreenPoint(p);
        Assert.Equal(z, screen.Z, 3);
        Assert.True(Vector3.Distance(p, cam.ScreenToWorldPoint(screen)) < 1e-3f);
        Assert.True(DistanceToRay(cam.ScreenPointToRay(screen), p) < 1e-3f);
        var viewport = cam.WorldToViewportPoint(p);
        Assert.True(Vector3.Distance(p, cam.ViewportToWorldPoint(viewport)) < 1e-3f);
    }

    [Theory]
    [InlineData(5f, 0f, true, false)]
    [InlineData(-5f, 0f, false, false)]
    [InlineData(0f, 4f, false, true)]
    [InlineData(3f, -4f, true, false)]
    public void The_picture_is_not_mirrored(float x, float y, bool right, bool above)
    {
        var cam = new GameObject("Eye").AddComponent<Camera>();
        var s = cam.WorldToScreenPoint(new Vector3(x, y, 20f));
        // The one-pixel margin makes a centred point count as neither side: for x = 0 both the
        // right and the left comparison must be false, and likewise above and below for y = 0.
        Assert.Equal(right, s.X > Screen.width / 2f + 1f);
        Assert.Equal(x < 0f, s.X < Screen.width / 2f - 1f);
        Assert.Equal(above, s.Y < Screen.height / 2f - 1f);
        Assert.Equal(y < 0f, s.Y > Screen.height / 2f + 1f);
        Assert.Equal(20f, s.Z, 4);
    }

    [Fact]
    public void A_camera_turned_to_face_plus_x_has_minus_z_on_its_right()
    {
        var go = new GameObject("Eye");
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        var cam = go.AddComponent<Camera>();
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, -3)).X > Screen.width / 2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, 3)).X < Screen.width / 2f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-10, 0, 0)).Z < 0f);
    }

    [Fact]
    public void The_back_end_matrices_put_points_where_the_camera_says()
    {
        var cam = MakeCamera(new Vector3(2, 3, -6), new Vector3(0, 1, 4));
        cam.fieldOfView = 45f;
        // The 800 and 600 in the mapping below have to match this size.
        Presentation.Of(_host.World).SetScreenSize(800, 600);
        foreach (var p in new[] { new Vector3(0, 1, 4), new Vector3(3, 0, 2), new Vector3(-2, 4, 10) })
        {
            // System.Numerics multiplies row vectors from the left, so the view matrix comes first
            // in the product and the projection second.
            var clip = Vector4.Transform(new Vector4(p, 1f), cam.worldToCameraMatrix * cam.projectionMatrix);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Maps -1..1 to pixels, with Y flipped because screen Y grows downward: (0, 0) becomes
            // (400, 300) and a Y of 1 becomes 0. The first point is the one looked at, so it
            // belongs in the middle.
            var fromMatrices = new Vector2((ndc.X * 0.5f + 0.5f) * 800f, (0.5f - ndc.Y * 0.5f) * 600f);
            var s = cam.WorldToScreenPoint(p);
            Assert.True(Vector2.Distance(fromMatrices, new Vector2(s.X, s.Y)) < 0.05f, $"{fromMatrices} against {s}");
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so()
    {
        Assert.Null(Camera.main);
        // Made first but left untagged, so the lookup has to pass over it and yield null whenever
        // the tagged camera is disabled or inactive.
        var other = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        main.tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        main.enabled = true;
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
        Assert.Same(other, Camera.allCameras[0]);
    }

    [Fact]
    public void Cull_distances_are_copied_in_and_out()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var d = new float[32];
        d[14] = 180f;
        cam.layerCullDistances = d;
        // Changing the caller's array after the assignment must not reach the camera, which still
        // answers 180.
        d[14] = 1f;
        Assert.Equal(180f, cam.layerCullDistances[14]);
        Assert.Throws<ArgumentException>(() => cam.layerCullDistances = new float[5]);
        var copy = EngineObject.Instantiate(cam.gameObject).GetComponent<Camera>()!;
        Assert.Equal(180f, copy.layerCullDistances[14]);
    }
}
