using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Bench.Drawn;

/// <summary>What every enabled camera drew in one frame, copied out so that another loop can draw it again.</summary>
internal sealed class DrawnFrame
{
    public sealed record View(Rect PixelRect, Matrix4x4 ViewMatrix, Matrix4x4 Projection, Vector3 Eye, Wildscope.Engine.Color Clear,
        bool ClearColour, MeshDraw[] Meshes);

    public List<View> Views { get; } = new();

    public int Meshes { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>The same views with only the meshes that pass.</summary>
    public DrawnFrame Where(Func<MeshDraw, bool> keep)
    {
        var frame = new DrawnFrame();
        foreach (var v in Views) frame.Add(v with { Meshes = v.Meshes.Where(keep).ToArray() });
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
            frame.Views.Add(new View(list.PixelRect, list.View, list.Projection, list.CameraPosition,
                camera.backgroundColor with { a = 1f }, camera.clearFlags != CameraClearFlags.Depth, meshes));
            frame.Meshes += meshes.Length;
            foreach (var m in meshes) frame.Triangles += m.Mesh.triangleCount;
        }
        return frame;
    }
}
