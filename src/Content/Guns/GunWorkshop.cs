using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Guns;

/// <summary>
/// The pieces guns are put together from, in the gun's space (+Z along the barrel, +Y up): side profiles cut out
/// of a board of some width (stocks, receivers, grips, magazines), tubes along the barrel's line, scopes, boxes.
/// </summary>
internal sealed class GunWorkshop
{
    public ModelMesh Mesh { get; } = new();

    /// <summary>A side profile through (z, y) points going round its edge, <paramref name="width"/> across.</summary>
    public GunWorkshop Profile(float width, Color colour, params float[] zy)
    {
        var outline = new Vector3[zy.Length / 2];
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector3(0f, zy[i * 2 + 1], zy[i * 2]);
        Mesh.Plate(outline, width, Grain(colour));
        return this;
    }

    /// <summary>A profile moved sideways, for parts off the middle line.</summary>
    public GunWorkshop ProfileAt(float x, float width, Color colour, params float[] zy)
    {
        var outline = new Vector3[zy.Length / 2];
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector3(x, zy[i * 2 + 1], zy[i * 2]);
        Mesh.Plate(outline, width, Grain(colour));
        return this;
    }

    /// <summary>A tube along the barrel's line from <paramref name="z0"/> to <paramref name="z1"/> at height <paramref name="y"/>.</summary>
    public GunWorkshop Tube(float z0, float z1, float y, float r0, float r1, Color colour, float x = 0f, int sides = 8)
    {
        Mesh.Tube(new Vector3(x, y, z0), new Vector3(x, y, z1), r0, r1, Grain(colour), sides);
        return this;
    }

    public GunWorkshop Box(Vector3 centre, Vector3 size, Color colour)
    {
        Mesh.Box(centre, size, Quaternion.Identity, Grain(colour));
        return this;
    }

    /// <summary>A telescopic sight on two rings: a body, a wider bell at each end and glass in them.</summary>
    public GunWorkshop Scope(float z0, float z1, float y, float r, float mountY)
    {
        var body = GunPalette.Blued;
        float bell = (z1 - z0) * 0.22f;
        Tube(z0 + bell, z1 - bell, y, r, r, body, sides: 10);
        Tube(z0, z0 + bell, y, r * 1.35f, r, body, sides: 10);
        Tube(z1 - bell, z1, y, r, r * 1.55f, body, sides: 10);
        Tube(z1 - 0.004f, z1, y, r * 1.4f, r * 1.4f, GunPalette.Glass, sides: 10);
        Tube(z0, z0 + 0.004f, y, r * 1.15f, r * 1.15f, GunPalette.Glass, sides: 10);
        Box(new Vector3(0f, (y + mountY) * 0.5f, z0 + (z1 - z0) * 0.3f), new Vector3(r * 0.9f, y - mountY + r * 0.5f, r * 0.9f), body);
        Box(new Vector3(0f, (y + mountY) * 0.5f, z0 + (z1 - z0) * 0.7f), new Vector3(r * 0.9f, y - mountY + r * 0.5f, r * 0.9f), body);
        Box(new Vector3(0f, y + r * 1.1f, (z0 + z1) * 0.5f), new Vector3(r * 0.8f, r * 0.6f, r * 0.8f), body);
        return this;
    }

    /// <summary>A folding bipod under the barrel at <paramref name="z"/>.</summary>
    public GunWorkshop Bipod(float z, float y, float length)
    {
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            Mesh.Tube(new Vector3(0f, y, z), new Vector3(s * length * 0.35f, y - length, z + length * 0.15f), 0.009f, 0.007f, Grain(GunPalette.Polymer), 5);
        Box(new Vector3(0f, y, z), new Vector3(0.03f, 0.02f, 0.04f), GunPalette.Polymer);
        return this;
    }

    /// <summary>The trigger and its guard below the grip.</summary>
    public GunWorkshop Trigger(float z, float y)
    {
        Profile(0.008f, GunPalette.Blued, z - 0.045f, y, z + 0.06f, y, z + 0.055f, y - 0.05f, z - 0.03f, y - 0.05f);
        Profile(0.006f, GunPalette.Steel, z + 0.005f, y, z + 0.02f, y, z + 0.005f, y - 0.035f);
        return this;
    }

    private static Paint Grain(Color colour) => (c, n) =>
    {
        float k = 0.93f + n.Y * 0.07f + ((int)MathF.Floor(c.Z * 60f) % 2) * 0.025f;
        return new Color(Mathx.Clamp01(colour.r * k), Mathx.Clamp01(colour.g * k), Mathx.Clamp01(colour.b * k));
    };
}
