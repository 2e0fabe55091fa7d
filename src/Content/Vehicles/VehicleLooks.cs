/*
 * Supplies the surfaces and shapes that the vehicle code draws with, all generated in code. Each
 * field is a Lazy that runs its factory when Value is first read and then gives that same object
 * to later readers, so vehicles share it and changing it in place shows on all of them.
 * VehicleBuilder puts the materials on its body parts and the mesh on its tyres, and hands the
 * burnt texture to the vehicle's controller.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Vehicles;

/// <summary>The mission vehicles' shared materials, the burnt texture a destroyed vehicle shows, and the tyre's mesh.</summary>
internal static class VehicleLooks
{
    public static readonly Lazy<Material> Olive = new(() => ModelMaterials.Clear("Vehicle olive", new Color(0.36f, 0.4f, 0.24f)));
    public static readonly Lazy<Material> Sand = new(() => ModelMaterials.Clear("Vehicle sand", new Color(0.66f, 0.56f, 0.38f)));
    public static readonly Lazy<Material> Steel = new(() => ModelMaterials.Clear("Vehicle steel", new Color(0.2f, 0.21f, 0.22f)));
    public static readonly Lazy<Material> Glass = new(() => ModelMaterials.Clear("Vehicle glass", new Color(0.45f, 0.6f, 0.7f)));
    public static readonly Lazy<Material> Rubber = new(() => ModelMaterials.Clear("Tyre rubber", new Color(0.09f, 0.09f, 0.1f)));
    public static readonly Lazy<Material> Hull = new(() => ModelMaterials.Clear("Boat hull", new Color(0.3f, 0.34f, 0.36f)));
    public static readonly Lazy<Mesh> Tyre = new(TyreMesh);

    /// <summary>Charred paint: soot with scorched patches and a few embers.</summary>
    public static readonly Lazy<Texture2D> Burnt = new(BurntTexture);

    private static Texture2D BurntTexture()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Burnt") { repeat = true };
        var noise = new Noise(4242);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Dividing by 9 stretches the noise into patches several pixels wide, and the
                // scaling turns -1 into 0 and 1 into 1 to suit the blend between dark and light
                // soot.
                float n = noise.Fractal(x / 9f, y / 9f, 3) * 0.5f + 0.5f;
                var soot = Color.Lerp(new Color(0.05f, 0.045f, 0.04f), new Color(0.24f, 0.2f, 0.17f), n);
                // Tested pixel by pixel, unlike the smooth patches, so an ember is a lone dot that
                // replaces the soot colour.
                if (noise.Hash(x, y) > 0.97f) soot = new Color(0.7f, 0.28f, 0.08f);
                texture.SetPixel(x, y, soot);
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A tyre lying along the x axis, centred on its origin.</summary>
    private static Mesh TyreMesh()
    {
        var mesh = new ModelMesh();
        // The 0.45 radius equals the height at which VehicleBuilder places a tyre, so the tread
        // just reaches the vehicle's ground level. The x axis is also the one its spin turns
        // about.
        mesh.Tube(new Vector3(-0.16f, 0f, 0f), new Vector3(0.16f, 0f, 0f), 0.45f, 0.45f, ModelMesh.Solid(new Color(0.1f, 0.1f, 0.11f)), 10);
        // Reaches 0.01 further out than the tread on both sides, so the hub's ends are not hidden
        // inside it.
        mesh.Tube(new Vector3(-0.17f, 0f, 0f), new Vector3(0.17f, 0f, 0f), 0.22f, 0.22f, ModelMesh.Solid(new Color(0.45f, 0.46f, 0.42f)), 8);
        return mesh.ToMesh("Tyre");
    }
}
