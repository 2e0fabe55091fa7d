using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Drawn;

/// <summary>What every enabled camera drew in one frame, copied out so that another loop can draw it again.</summary>
internal sealed class DrawnFrame
{
    /// <param name="Opaque">How many of <paramref name="Meshes"/> come first unblended; the sky is drawn after them.</param>
    /// <param name="Sky">The sky the camera draws behind its meshes, or null when it clears to a colour.</param>
    public sealed record View(Rect PixelRect, Matrix4x4 ViewMatrix, Matrix4x4 Projection, Vector3 Eye, Wildscope.Engine.Color Clear,
        bool ClearColour, MeshDraw[] Meshes, int Opaque, Material? Sky);

    public List<View> Views { get; } = new();

    public int Meshes { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>The same views with only the meshes that pass.</summary>
    public DrawnFrame Where(Func<MeshDraw, bool> keep)
    {
        var frame = new DrawnFrame();
        foreach (var v in Views)
            frame.Add(v with { Meshes = v.Meshes.Where(keep).ToArray(), Opaque = v.Meshes.Take(v.Opaque).Count(keep) });
        return frame;
    }

    /// <summary>The same views cleared to their colour, without a sky.</summary>
    public DrawnFrame WithoutSky()
    {
        var frame = new DrawnFrame();
        foreach (var v in Views) frame.Add(v with { Sky = null });
        return frame;
    }

    /// <summary>The same views with each draw's mesh replaced.</summary>
    public DrawnFrame Select(Func<MeshDraw, Mesh> mesh)
    {
        var frame = new DrawnFrame();
        foreach (var v in Views) frame.Add(v with { Meshes = v.Meshes.Select(d => d with { Mesh = mesh(d) }).ToArray() });
        return frame;
    }

    /// <summary>The same views drawn into a part of their rectangles, each side times <paramref name="scale"/>.</summary>
    public DrawnFrame Scaled(float scale)
    {
        var frame = new DrawnFrame();
        foreach (var v in Views)
            frame.Add(v with { PixelRect = new Rect(v.PixelRect.x * scale, v.PixelRect.y * scale, v.PixelRect.width * scale, v.PixelRect.height * scale) });
        return frame;
    }

    private void Add(View view)
    {
        Views.Add(view);
        Meshes += view.Meshes.Length;
        foreach (var m in view.Meshes) Triangles += m.Mesh.triangleCount;
    }

    public static DrawnFrame Capture(Presentation presentation)
    {
        var frame = new DrawnFrame();
        foreach (var camera in Camera.allCameras.OrderBy(c => c.depth))
        {
            var list = presentation.BuildDrawList(camera);
            var meshes = list.Opaque.Concat(list.Transparent).ToArray();
            // As the renderer clears: a camera with a sky clears to its horizon and draws the sky behind the meshes.
            var sky = camera.clearFlags == CameraClearFlags.Skybox ? list.Settings.skybox : null;
            var clear = sky is not null ? sky.GetColor("_HorizonColor") : camera.backgroundColor;
            frame.Views.Add(new View(list.PixelRect, list.View, list.Projection, list.CameraPosition,
                clear with { a = 1f }, camera.clearFlags != CameraClearFlags.Depth, meshes, list.Opaque.Count, sky));
            frame.Meshes += meshes.Length;
            foreach (var m in meshes) frame.Triangles += m.Mesh.triangleCount;
        }
        return frame;
    }
}
