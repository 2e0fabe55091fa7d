using Wildscope.Content.Core;
using Wildscope.Content.Environments;
using Wildscope.Content.Models;
using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Vehicles;

/// <summary>
/// A river laid down the dead land's floor along z: reaches of water (layer 4, tagged "Water") each a little above the
/// ground it covers, buoys bobbing on it, and the river mouth that a boat escapes through.
/// </summary>
public sealed class RiverBuilder(string environment, float x, float width)
{
    public const float ReachLength = 20f;

    private static readonly Lazy<Material> s_water = new(() => ModelMaterials.Clear("River", new Color(0.22f, 0.45f, 0.5f)));
    private static readonly Lazy<Material> s_red = new(() => ModelMaterials.Clear("Buoy red", new Color(0.85f, 0.18f, 0.12f)));
    private static readonly Lazy<Material> s_white = new(() => ModelMaterials.Clear("Buoy white", new Color(0.92f, 0.92f, 0.9f)));
    private static readonly Lazy<AudioClip> s_splash = new(VehicleSounds.Splash);

    public float X => x;

    /// <summary>The water's surface at <paramref name="z"/>.</summary>
    public float Surface(float z)
    {
        float reach = MathF.Floor(z / ReachLength) * ReachLength;
        float top = float.MinValue;
        for (int i = 0; i <= 2; i++)
            for (int j = 0; j <= 2; j++)
                top = MathF.Max(top, EnvironmentCatalog.GroundHeight(environment, x - width * 0.5f + width * 0.5f * i, reach + ReachLength * 0.5f * j));
        return top + 0.3f;
    }

    /// <summary>A point on the water at <paramref name="z"/>, <paramref name="across"/> from the middle.</summary>
    public Vector3 On(float z, float across = 0f) => new(x + across, Surface(z), z);

    /// <summary>The water from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void Lay(float fromZ, float toZ, Transform parent)
    {
        var river = new GameObject("River", parent);
        for (float z = MathF.Floor(fromZ / ReachLength) * ReachLength; z < toZ; z += ReachLength)
        {
            float top = Surface(z);
            var reach = Parts.Primitive(PrimitiveType.Cube, "Reach", river.transform, new Vector3(x, top - 0.6f, z + ReachLength * 0.5f),
                new Vector3(width, 1.2f, ReachLength + 0.2f), s_water.Value);
            reach.layer = EnvironmentBuilder.WaterLayer;
            reach.tag = EnvironmentBuilder.WaterTag;
            // Wading, not walking on it: the water only marks where it is.
            reach.AddComponent<BoxCollider>().isTrigger = true;
        }
    }

    /// <summary>A buoy bobbing at <paramref name="z"/>, water slapping against it.</summary>
    public Floater Buoy(float z, float across, Transform parent)
    {
        var buoy = new GameObject("Buoy", parent);
        buoy.transform.position = On(z, across);
        Parts.Primitive(PrimitiveType.Cylinder, "Float", buoy.transform, Vector3.Zero, new Vector3(0.7f, 0.35f, 0.7f), s_red.Value);
        Parts.Primitive(PrimitiveType.Cylinder, "Band", buoy.transform, new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.15f, 0.4f), s_white.Value);
        Parts.Primitive(PrimitiveType.Cylinder, "Mast", buoy.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.12f, 0.4f, 0.12f), s_red.Value);
        var floater = buoy.AddComponent<Floater>();
        floater.amplitude = 0.15f;
        floater.frequency = 0.6f;
        floater.degreesPerSecond = 10f;
        VehicleParts.LoopSound(buoy, s_splash.Value, 0.4f, 2f, 25f);
        return floater;
    }

    /// <summary>The mouth at <paramref name="z"/>: a boat that reaches it has escaped.</summary>
    public BoatEscape Mouth(float z, Transform parent)
    {
        var mouth = new GameObject("River mouth", parent);
        mouth.transform.position = On(z) + new Vector3(0f, -1f, 0f);
        Parts.Trigger(mouth, new Vector3(width + 4f, 6f, 6f));
        return mouth.AddComponent<BoatEscape>();
    }
}
